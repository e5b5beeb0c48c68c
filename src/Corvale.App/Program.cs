using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Engine.Raylib;
using Corvale.Game.Dev;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Shell;

namespace Corvale.App;

/// <summary>
/// Starts the game in a window (or headless), on the start-up scene or the one asked for. A fatal error
/// prints one line to stderr, closes the window and exits non-zero; so does a run whose progress could
/// not be saved.
/// </summary>
public static class Program
{
    /// <summary>Exit code of a run that played but whose last save failed.</summary>
    public const int UnsavedExitCode = 3;

    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e)
        {
            // Whatever fails outside the game loop (the log folder, the options, the exit) is one line too.
            Console.Error.WriteLine($"corvale: {OneLine(e)}");
            return 1;
        }
    }

    private static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "data")
        {
            return DataCommand.Run(args[1..], Console.Out, Console.Error);
        }
        if (args.Length > 0 && args[0] == "sim")
        {
            return Sim.SimCommand.Run(args[1..], Console.Out, Console.Error);
        }
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"corvale: {e.Message}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        // The log exists before the host, so that a host that cannot start is logged too.
        using var log = new RunLog(PlatformPaths.ForProcess(options.DataDirectory).LogsFolder, DateTime.Now);
        var hostOptions = new HostOptions
        {
            Log = new MemoryLog(log.Write),
            DataDirectory = options.DataDirectory,
        };
        Host? host = null;
        try
        {
            // Read while the window opens.
            var data = GameFiles.StartReading();
            host = options.Headless
                ? new HeadlessHost(hostOptions)
                : new RaylibHost(hostOptions, new WindowOptions
                {
                    Width = options.Width,
                    Height = options.Height,
                    // A screenshot is of the size asked for, whatever the player's last window was.
                    Remember = !options.SizeGiven && options.Screenshot == null,
                    // A screenshot of frame N shows the same moment on a slow or a fast machine.
                    FixedDelta = options.Screenshot != null ? 1f / 60f : null,
                    // Said here, since the process ends inside the window's start without coming back.
                    OnStartFailure = why => ReportFatal(log, why, why),
                });
            GameSetup.LoadData(host, data);
            string logNote = log.FilePath != null ? $" (log: {log.FilePath})" : "";
            void CheckSaving()
            {
                if (GameSetup.CheckSaving(host) is { } problem)
                {
                    Console.Error.WriteLine($"corvale: progress cannot be saved: {OneLine(problem)}; the game runs, but nothing will be kept{logNote}");
                }
            }
            Start(host, options);
            if (host is RaylibHost window)
            {
                // The test write waits on the disk: the splash is on screen first.
                window.Run(options.Frames, options.Screenshot, afterFirstFrame: CheckSaving);
            }
            else
            {
                CheckSaving();
                RunHeadless((HeadlessHost)host, options);
            }
            if (GameSetup.UnsavedProgress(host) is { } why)
            {
                log.Write("exit: progress not saved: " + why);
                Console.Error.WriteLine($"corvale: the progress of this run could not be saved: {OneLine(why)}{logNote}");
                return UnsavedExitCode;
            }
            return 0;
        }
        catch (Exception e)
        {
            return ReportFatal(log, e.ToString(), OneLine(e));
        }
        finally
        {
            (host as IDisposable)?.Dispose();
        }
    }

    private static void Start(Host host, AppOptions options)
    {
        GameSetup.Configure(host);
        DevSetup.Configure(host);
        host.Scenes.LoadScene(SceneName(host, options.Scene));
        if (options.Autoplay)
        {
            Autoplayer.Attach(host, options.AutoplayOptions).OnShiftEnded += summary => Console.WriteLine(summary);
        }
    }

    /// <summary>The scene to start in: the start-up scene, or a registered one named on the command line.</summary>
    public static string SceneName(Host host, string? asked)
    {
        if (asked == null)
        {
            return GameSetup.StartupScene;
        }
        var match = host.Scenes.Names.FirstOrDefault(n => string.Equals(n, asked, StringComparison.OrdinalIgnoreCase));
        return match ?? throw new ArgumentException(
            $"no scene named '{asked}' (scenes: {string.Join(", ", host.Scenes.Names.Order(StringComparer.Ordinal))})");
    }

    private static void RunHeadless(HeadlessHost host, AppOptions options)
    {
        if (options.Frames is { } frames)
        {
            for (int i = 0; i < frames && !host.QuitRequested; i++)
            {
                host.Step();
            }
            return;
        }
        if (options.Seconds is { } seconds)
        {
            new TestDriver(host).RunSeconds(seconds);
            return;
        }
        // No limit: keep real time until the game quits or the process is stopped; autoplay does not wait.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!host.QuitRequested)
        {
            host.Step();
            if (options.Autoplay)
            {
                continue;
            }
            var ahead = TimeSpan.FromSeconds(host.World.Time.UnscaledTime) - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
            {
                Thread.Sleep(ahead);
            }
        }
    }

    /// <summary>Logs a fatal error in full and says it in one line on stderr; answers the exit code.</summary>
    private static int ReportFatal(RunLog log, string full, string line)
    {
        log.Write("fatal: " + full);
        Console.Error.WriteLine($"corvale: {OneLine(line)}" + (log.FilePath != null ? $" (log: {log.FilePath})" : ""));
        return 1;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static string OneLine(Exception e)
    {
        var inner = e is TypeInitializationException or System.Reflection.TargetInvocationException && e.InnerException != null
            ? e.InnerException!
            : e;
        var text = inner is DllNotFoundException
            ? "could not load the native graphics library (raylib): " + inner.Message
            : inner.Message;
        return text.ReplaceLineEndings(" ");
    }
}
