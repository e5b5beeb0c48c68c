/*
 * Works out the absolute path of the data folder and creates it when missing. A DataDir from the
 * options wins; when that is blank, the folder is corvale-server under XDG_DATA_HOME, or under
 * .local/share in the user's profile when the variable is unset or empty.
 */
namespace Corvale.Server.Hosting;

/// <summary>The server's own folder, private to its owner.</summary>
public static class DataFolder
{
    public static string Resolve(ServerOptions options)
    {
        string dir = options.DataDir;
        if (string.IsNullOrWhiteSpace(dir))
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string root = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            dir = Path.Combine(root, "corvale-server");
        }
        dir = Path.GetFullPath(dir);
        if (!Directory.Exists(dir))
        {
            // The overload with a Unix mode is not supported on Windows; elsewhere it creates the
            // folder as 0700, for its owner alone.
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(dir);
            }
            else
            {
                Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        return dir;
    }
}
