using System.Diagnostics;
using System.Reflection;

namespace Corvale.Window.Tests;

/// <summary>Runs the built game executable as a child process and collects what it did.</summary>
public sealed record AppRun(int ExitCode, string Stdout, string Stderr)
{
    public static string AppAssembly { get; } = typeof(AppRun).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "AppAssembly").Value!;

    /// <summary>Runs <c>corvale</c> with arguments to the end; <paramref name="display"/> null means no display at all.</summary>
    public static AppRun Start(string? display, string stateHome, params string[] args) =>
        Finish(Launch(display, stateHome, args));

    /// <summary>Runs <c>corvale</c> to the end with some environment variables set.</summary>
    public static AppRun StartWith(string display, string stateHome, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Finish(Launch(display, stateHome, args, AppAssembly, environment));

    /// <summary>Runs another build of <c>corvale</c> (such as a copy with edited data files) without a display.</summary>
    public static AppRun StartAt(string assembly, string stateHome, params string[] args) =>
        Finish(Launch(null, stateHome, args, assembly));

    /// <summary>Starts <c>corvale</c> and leaves it running; <see cref="Finish"/> waits for it.</summary>
    public static Process Launch(string? display, string stateHome, params string[] args) => Launch(display, stateHome, args, AppAssembly);

    private static Process Launch(string? display, string stateHome, string[] args, string assembly,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        Assert.True(File.Exists(assembly), $"The app was not built at {assembly}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            // Not the app's folder: the game must not depend on the working directory.
            WorkingDirectory = stateHome,
        };
        start.ArgumentList.Add(assembly);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (display == null)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        // Preferences, saves and logs of test runs stay in the test's folder.
        start.Environment.Remove("CORVALE_HOME");
        start.Environment.Remove("CORVALE_PRESENT");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(stateHome, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(stateHome, "data");
        start.Environment["XDG_STATE_HOME"] = stateHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    public static AppRun Finish(Process process)
    {
        using var _ = process;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("corvale did not exit within 90 s");
        }
        return new AppRun(process.ExitCode, stdout.Result, stderr.Result);
    }
}
