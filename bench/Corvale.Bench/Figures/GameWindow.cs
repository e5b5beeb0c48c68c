using System.Diagnostics;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Raylib;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Bench.Figures;

/// <summary>
/// The game in its window, started as the app starts it, on the busy café's save, played by a slow
/// autoplayer so the board fills up. Prints the time from process start to the first interactive frame
/// (the first scene after start-up is in and no loading overlay is up), the times of the shift's frames
/// once the board is full, how full it was, how many of those frames were drawn only where they changed,
/// and the peak resident memory.
/// </summary>
public static class GameWindow
{
    public const string Command = "game-window";

    /// <summary>Writes the busy café's save into a data folder for <see cref="Run"/>, outside the timed process.</summary>
    public static void Prepare(string folder)
    {
        using var host = new HeadlessHost(Options(folder));
        BusyCafe.Save(host);
    }

    /// <summary>
    /// Plays in a folder made by <see cref="Prepare"/>. With no frames asked for it runs in real time and stops
    /// at the first interactive frame; otherwise game time runs three times faster than the frames, so the board
    /// fills in a few seconds (what a frame costs to draw does not depend on it).
    /// </summary>
    public static int Run(int width, int height, int frames, string folder, string? screenshot = null)
    {
        bool startOnly = frames == 0;
        var data = GameFiles.StartReading();
        using var host = new RaylibHost(Options(folder),
            new WindowOptions { Width = width, Height = height, FixedDelta = startOnly ? null : 0.05f, PaceFixedDelta = false });
        GameSetup.LoadData(host, data);
        GameSetup.Configure(host);
        host.Scenes.LoadScene(GameSetup.StartupScene);
        // Slow hands on Insane: customers pile up until the board is full, while every station keeps brewing.
        Autoplayer.Attach(host, new AutoplayOptions { Skill = new AutoplaySkill(1.5f, 0.02f), Difficulty = GameDifficulty.Insane });
        var times = new List<double>(frames);
        var board = new List<int>(frames);
        int partial = 0;
        var watch = new Stopwatch();
        bool interactive = false;
        for (int frame = 0; startOnly ? !interactive && frame < 10_000 : times.Count < frames && frame < frames * 20; frame++)
        {
            long partialBefore = host.RaylibCanvas.PartialFrames;
            watch.Restart();
            // The screenshot is of the last frame the loop draws: the same moment of the same shift on every run.
            bool last = screenshot != null && (times.Count + 1 >= frames || frame + 1 >= frames * 20);
            if (!host.Frame(last ? screenshot : null))
            {
                break;
            }
            watch.Stop();
            if (frame == 0)
            {
                Console.WriteLine(FormattableString.Invariant($"first-frame-ms {ProcessClock.SinceStart().TotalMilliseconds:0.0}"));
                // As the app does, once the first frame is on screen.
                _ = GameSetup.CheckSaving(host);
            }
            if (!interactive && IsInteractive(host))
            {
                interactive = true;
                Console.WriteLine(FormattableString.Invariant($"interactive-ms {ProcessClock.SinceStart().TotalMilliseconds:0.0}"));
            }
            var shop = host.World.FindFirst<CoffeeShopManager>();
            int orders = shop?.OrderStation?.OrdersCount ?? 0;
            if (shop is { IsStarted: true, IsEnded: false } && orders >= NUMBER_ORDERS_MAX)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
                board.Add(orders);
                partial += host.RaylibCanvas.PartialFrames > partialBefore ? 1 : 0;
            }
        }
        Console.WriteLine("frame-ms " + string.Join(' ', times.Select(t => t.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture))));
        Console.WriteLine($"board-max {(board.Count > 0 ? board.Max() : 0)}");
        Console.WriteLine($"partial-frames {partial}");
        Console.WriteLine($"peak-kib {ProcessClock.PeakResidentKib()}");
        return 0;
    }

    private static HostOptions Options(string folder) => new() { DataDirectory = folder, Seed = 5, MachineIdPaths = [] };

    private static bool IsInteractive(Host host)
    {
        host.MakeCurrent();
        return host.Scenes.ActiveScene != GameSetup.StartupScene && LoadingManager.Instance is not { IsLoading: true };
    }
}
