using System.Security.Cryptography;
using Corvale.Engine.Core;
using Corvale.Engine.Platform;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

// The local file. Saves never lose progress: a write replaces the file atomically and keeps the previous
// save as "<id>.byte.backup"; a file that cannot be read, or holds a café the game cannot run, is moved
// aside as "….damaged-<time>" (never deleted) and the backup is tried next; a new profile is made only when
// nothing reads. Only a file known to be good (read without repairs, or written here) becomes the backup.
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

    /// <summary>
    /// Writes the loaded profile, enciphered, over the local file; a failed write (or a profile that cannot be
    /// written as XML) keeps the profile in memory and is kept in <see cref="LastSaveError"/>.
    /// </summary>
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
        byte[] bytes;
        try
        {
            bytes = XMLEncryption.EncryptData(PlayerXml.ToXml(player));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Such as half an emoji in a name: the XML writer refuses it, and the file in place stays as it was.
            string why = e.InnerException?.Message ?? e.Message;
            store._lastSaveError = "the profile cannot be written: " + why;
            Host.Current.Log.Warn($"Save {store.PlayerFile} not written, the profile cannot be written as XML: {why}");
            return;
        }
        try
        {
            if (store._fileInPlaceIsGood && File.Exists(store.PlayerFile))
            {
                store.Disk.Write(store.BackupFile, File.ReadAllBytes(store.PlayerFile));
            }
            store.Disk.Write(store.PlayerFile, bytes);
            store._fileInPlaceIsGood = true;
            store._lastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store._lastSaveError = e.Message;
            Host.Current.Log.Warn($"Save {store.PlayerFile} cannot be written: {e.Message}");
        }
    }

    /// <summary>
    /// The loaded profile if there is one; else the profile in this user's file (or its backup, or the one
    /// save of another device id); else a new profile for this device. Null only for an empty user id.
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
        bool inPlace = file == PlayerFile;
        if (hadFile && TryRead(file) is { } player)
        {
            bool clean = Repaired(player, file);
            if (inPlace)
            {
                _fileInPlaceIsGood = clean;
            }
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
            else
            {
                Repaired(fromBackup, backup);
            }
        }
        if (damaged != null)
        {
            _damagedSaveNotice = new DamagedSaveNotice(damaged, fromBackup != null);
            Host.Current.Log.Warn($"Save of {userId} could not be used and was moved to {damaged}; " +
                (fromBackup != null ? "the backup was loaded" : "a new profile is made"));
        }
        return fromBackup ?? (damaged == null && inPlace ? AdoptOtherSave() : null);
    }

    // The device id can change (a lost id file on a machine without a machine id): when the folder holds
    // exactly one other device's save, that is this player's café and is loaded rather than a new one made.
    // Its file stays as it is; saves go to this device's file from now on.
    private PlayerData? AdoptOtherSave()
    {
        List<string> others;
        try
        {
            others = Directory.GetFiles(PlayerFolder, "*" + BYTE_EXTENSION)
                .Where(f => f.EndsWith(BYTE_EXTENSION, StringComparison.Ordinal) && f != PlayerFile)
                .Where(f => Engine.Platform.Device.IsWellFormed(Path.GetFileNameWithoutExtension(f)))
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (others.Count != 1 || TryRead(others[0]) is not { } player)
        {
            return null;
        }
        Repaired(player, others[0]);
        Host.Current.Log.Info($"No save for this device; the only other save, {others[0]}, is loaded");
        return player;
    }

    // Puts a read profile's values in range; true when nothing needed changing.
    private static bool Repaired(PlayerData player, string path)
    {
        var changes = ProfileCheck.Repair(player);
        if (changes.Count > 0)
        {
            Host.Current.Log.Warn($"Save {path} held values out of range, repaired: {string.Join("; ", changes)}");
        }
        return changes.Count == 0;
    }

    // The profile in the file, or null when it cannot be deciphered, is not a profile, or is a café the game cannot run.
    private static PlayerData? TryRead(string path)
    {
        PlayerData? player;
        try
        {
            player = PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(path)), Instance.Clock.Now);
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (player != null && ProfileCheck.Fault(player) is { } fault)
        {
            Host.Current.Log.Warn($"Save {path} cannot be used: {fault}");
            return null;
        }
        return player;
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
