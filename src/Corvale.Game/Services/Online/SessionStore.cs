using System.Text.Json;

namespace Corvale.Game.Services.Online;

/// <summary>
/// Keeps the refresh token between runs in "Account/session.json" in the data folder, readable and writable
/// by the owner only (the folder too), together with the server it belongs to: a token is never sent to
/// another server than the one that issued it. The token is never logged. Thread-safe: the client renews
/// tokens on worker threads.
/// </summary>
public sealed class SessionStore
{
    public const string FolderName = "Account";
    public const string FileName = "session.json";

    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    private readonly object _lock = new();

    public SessionStore(string dataFolder, string server)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        Server = server;
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    public string Server { get; }

    /// <summary>Why the last write or delete failed (for the main thread's log), or null.</summary>
    public string? LastProblem { get; private set; }

    /// <summary>The stored refresh token of this server, or null.</summary>
    public string? Load()
    {
        lock (_lock)
        {
            try
            {
                if (!File.Exists(FilePath))
                {
                    return null;
                }
                var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(FilePath), ServerApi.JsonOptions);
                return stored is { RefreshToken.Length: > 0 } && stored.Server == Server ? stored.RefreshToken : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                return null;
            }
        }
    }

    public void Save(string userId, string refreshToken)
    {
        lock (_lock)
        {
            string temp = FilePath + ".tmp";
            try
            {
                CreateFolder();
                File.Delete(temp);
                // Made owner-only from the first byte, then put in place in one step.
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
                if (!OperatingSystem.IsWindows())
                {
                    options.UnixCreateMode = OwnerFile;
                }
                using (var stream = new FileStream(temp, options))
                {
                    JsonSerializer.Serialize(stream, new Stored(Server, userId, refreshToken), ServerApi.JsonOptions);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, FilePath, overwrite: true);
                LastProblem = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastProblem = "the session cannot be kept: " + e.Message;
            }
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            try
            {
                File.Delete(FilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastProblem = "the session cannot be removed: " + e.Message;
            }
        }
    }

    private void CreateFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Folder);
            return;
        }
        Directory.CreateDirectory(Folder, OwnerFolder);
        File.SetUnixFileMode(Folder, OwnerFolder);
    }

    private sealed record Stored(string Server, string UserId, string RefreshToken);
}
