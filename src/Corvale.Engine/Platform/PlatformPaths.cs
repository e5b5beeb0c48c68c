namespace Corvale.Engine.Platform;

/// <summary>
/// Where the game keeps its files. By default the XDG folders (config for preferences, data for saves, state
/// for logs); a data directory (option or <c>CORVALE_HOME</c>) moves all of them under one folder.
/// </summary>
public sealed record PlatformPaths(string ConfigFolder, string DataFolder, string LogsFolder)
{
    public const string AppFolderName = "corvale";
    public const string HomeVariable = "CORVALE_HOME";

    public string PreferencesFile => Path.Combine(ConfigFolder, "preferences.json");

    /// <summary>Resolves the folders from an explicit data directory or the environment.</summary>
    public static PlatformPaths Resolve(string? dataDirectory, Func<string, string?> getEnvironment, string homeFolder)
    {
        string? home = NonEmpty(dataDirectory) ?? NonEmpty(getEnvironment(HomeVariable));
        if (home != null)
        {
            string root = Path.GetFullPath(home);
            return new PlatformPaths(root, root, Path.Combine(root, "Logs"));
        }
        return new PlatformPaths(
            Xdg(getEnvironment, "XDG_CONFIG_HOME", homeFolder, ".config"),
            Xdg(getEnvironment, "XDG_DATA_HOME", homeFolder, Path.Combine(".local", "share")),
            Xdg(getEnvironment, "XDG_STATE_HOME", homeFolder, Path.Combine(".local", "state")));
    }

    /// <summary>The folders of this process: the option, else the real environment and home folder.</summary>
    public static PlatformPaths ForProcess(string? dataDirectory) =>
        Resolve(dataDirectory, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // The XDG rules ignore relative values.
    private static string Xdg(Func<string, string?> getEnvironment, string variable, string homeFolder, string fallback)
    {
        string? value = NonEmpty(getEnvironment(variable));
        string baseFolder = value != null && Path.IsPathRooted(value) ? value : Path.Combine(homeFolder, fallback);
        return Path.Combine(baseFolder, AppFolderName);
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
