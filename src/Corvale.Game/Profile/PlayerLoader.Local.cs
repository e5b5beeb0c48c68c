using System.Security.Cryptography;
using Corvale.Engine.Core;
using Corvale.Engine.Platform;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

// The local file. Saves never lose progress: a write replaces the file atomically and keeps the previous
// save as "<id>.byte.backup"; a file that cannot be read is moved aside as "….damaged-<time>" (never
// deleted) and the backup is tried next; a new profile is made only when nothing reads.
public sealed partial class PlayerLoader
{
    public const string BackupSuffix = ".backup";

    public string PlayerFolder => Path.Combine(DataFolder, PLAYER_FOLDER_PATH);

    public string PlayerFile => FileOf(DeviceId);

    public string BackupFile => BackupOf(DeviceId);

    /// <summary>Where saves are written: the real disk, or in tests one that fails on purpose.</summary>
    public AtomicFile Disk { get; init; } = AtomicFile.Disk;

    /// <summary>
    /// Tries a write in the save folder, as start-up does: null when saving works, else why not. The reason is
    /// kept in <see cref="LastSaveError"/> until a save succeeds, so the player is told before playing.
    /// </summary>
    public static string? CheckSaveFolder()
    {
        var store = Instance;
        string? problem = store.Disk.CheckWritable(store.PlayerFolder);
        if (problem != null)
        {
            store._lastSaveError = problem;
            Host.Current.Log.Warn($"Saves cannot be written to {store.PlayerFolder}: {problem}");
        }
        return problem;
    }

    /// <summary>Creates the "Player/" folder; false (and logged) when it cannot be made.</summary>
    public static bool CheckPlayerFolderExists()
    {
        try
        {
            Directory.CreateDirectory(Instance.PlayerFolder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Current.Log.Warn($"Save folder {Instance.PlayerFolder} cannot be made: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes the loaded profile, enciphered, over the local file; a failed write keeps the profile in memory.</summary>
    public static void SavePlayerLocal()
    {
        var store = Instance;
        if (store._player is not { } player)
        {
            return;
        }
        if (!CheckPlayerFolderExists())
        {
            store._lastSaveError = "the save folder cannot be made";
            return;
        }
        try
        {
            var bytes = XMLEncryption.EncryptData(PlayerXml.ToXml(player));
            if (File.Exists(store.PlayerFile))
            {
                // A damaged file was moved aside at load, so the one in place is the last good save.
                store.Disk.Write(store.BackupFile, File.ReadAllBytes(store.PlayerFile));
            }
            store.Disk.Write(store.PlayerFile, bytes);
            store._lastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store._lastSaveError = e.Message;
            Host.Current.Log.Warn($"Save {store.PlayerFile} cannot be written: {e.Message}");
        }
    }

    /// <summary>
    /// The loaded profile if there is one; else the profile in this user's file (or its backup); else a new
    /// profile for this device. Null only for an empty user id.
    /// </summary>
    public static PlayerData? LoadPlayerLocal(string? userId)
    {
        var store = Instance;
        if (store._player != null)
        {
            return store._player;
        }
        if (string.IsNullOrEmpty(userId))
        {
            return null;
        }
        CheckPlayerFolderExists();
        return IsFileName(userId) ? store.ReadLocal(userId) ?? CreatePlayerData(store.DeviceId) : CreatePlayerData(store.DeviceId);
    }

    private PlayerData? ReadLocal(string userId)
    {
        string file = FileOf(userId), backup = BackupOf(userId);
        bool hadFile = File.Exists(file);
        if (hadFile && TryRead(file) is { } player)
        {
            return player;
        }
        string? damaged = hadFile ? MoveAside(file) : null;
        PlayerData? fromBackup = null;
        if (File.Exists(backup))
        {
            fromBackup = TryRead(backup);
            if (fromBackup == null)
            {
                var damagedBackup = MoveAside(backup);
                damaged ??= damagedBackup;
            }
        }
        if (damaged != null)
        {
            _damagedSaveNotice = new DamagedSaveNotice(damaged, fromBackup != null);
            Host.Current.Log.Warn($"Save of {userId} could not be read and was moved to {damaged}; " +
                (fromBackup != null ? "the backup was loaded" : "a new profile is made"));
        }
        return fromBackup;
    }

    private static PlayerData? TryRead(string path)
    {
        try
        {
            return PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string MoveAside(string path)
    {
        try
        {
            return Disk.MoveFileAside(path, Host.Current.Clock.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Current.Log.Warn($"Damaged save {path} cannot be moved aside: {e.Message}");
            return path;
        }
    }

    private string FileOf(string userId) => Path.Combine(PlayerFolder, userId + BYTE_EXTENSION);

    private string BackupOf(string userId) => FileOf(userId) + BackupSuffix;

    // A user id names a file in the save folder and nothing outside it.
    private static bool IsFileName(string userId) =>
        userId.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && userId != "." && userId != "..";
}
