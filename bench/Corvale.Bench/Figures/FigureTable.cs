/*
 * Gathers rows for one table by running groups of measurements in turn, all adding to the same
 * list, which is printed at the end. Window, start-up and simulator figures come from child
 * processes whose keyed output is read through Child, while game logic and saves are measured in
 * this process. The window, start-up, save and simulator groups each make a temporary folder and
 * delete it in a finally block. A missing measurement travels as NaN, which prints as a dash and
 * fails any goal comparison.
 */
using System.Diagnostics;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Profile;

namespace Corvale.Bench.Figures;

/// <summary>
/// Measures every performance figure of the game and prints one table: figure → value → reference → ratio →
/// goal. Window figures need a display (run under xvfb-run) and run in processes of their own, the game's
/// and a bare Raylib window's interleaved; the rest runs here, headless. Every run is bounded.
/// </summary>
public static class FigureTable
{
    public const string Command = "figures";

    /// <summary>
    /// Bounds one window child, not the whole run; the simulator gets its own longer limit.
    /// </summary>
    private static readonly TimeSpan ChildLimit = TimeSpan.FromMinutes(4);

    /// <summary>
    /// Returns 0 even when a goal is missed or a child fails: those show in the table and on
    /// standard error. Without --app the simulator row is left out, and a missing or unparsable
    /// --sim-shifts means 100.
    /// </summary>
    public static int Run(string[] args)
    {
        string? app = Value(args, "--app");
        int shifts = int.TryParse(Value(args, "--sim-shifts"), out int n) ? n : 100;
        // The window children are this same assembly, started again with the command word as first
        // argument.
        string dll = typeof(FigureTable).Assembly.Location;
        var rows = new List<FigureRow>();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("figures: no DISPLAY, so no window figures (run under xvfb-run -a)");
        }
        else
        {
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
            {
                Window(rows, dll, w, h);
            }
            Startup(rows, dll);
        }
        Headless(rows);
        Saves(rows);
        if (app != null)
        {
            Simulator(rows, app, shifts);
        }
        Print(rows);
        return 0;
    }

    /// <summary>
    /// Adds four rows for one window size from three children run one after another: an empty
    /// window, the game on the prepared save, and a bare window drawing 450 shapes. Frame times are
    /// compared with the empty window, memory with the one that draws.
    /// </summary>
    private static void Window(List<FigureRow> rows, string dll, int w, int h)
    {
        string size = $"{w}×{h}";
        var folder = Directory.CreateTempSubdirectory("corvale-figures-").FullName;
        try
        {
            GameWindow.Prepare(folder);
            var empty = Child.Run(ChildLimit, dll, BareWindow.Command, $"{w}", $"{h}", "600", "0");
            var game = Child.Run(ChildLimit, dll, GameWindow.Command, $"{w}", $"{h}", "600", folder);
            var bare = Child.Run(ChildLimit, dll, BareWindow.Command, $"{w}", $"{h}", "300", "450");
            // A failure is only reported here. The rows are still added, with NaN for each key the
            // child did not print, so their goals read NO.
            foreach (var (name, child) in new[] { ("empty frame", empty), ("game", game), ("bare window", bare) })
            {
                if (!child.Ok)
                {
                    Console.Error.WriteLine($"figures: {name} at {size} failed ({child.ExitCode}): {child.Errors.Trim()}");
                }
            }
            var frames = game.Numbers("frame-ms");
            // Leaves out the empty window's first 60 frames, so 600 become 540. The game's list
            // needs no such cut, since it only holds frames from when the board is full.
            var emptyFrames = empty.Numbers("frame-ms").Skip(60).ToList();
            double p50 = Stats.Percentile(frames, 50), p95 = Stats.Percentile(frames, 95), emptyP50 = Stats.Percentile(emptyFrames, 50);
            string board = $"board {game.Text("board-max").Split(' ')[0]}/25, {frames.Count} frames, {game.Text("partial-frames")} drawn in part";
            rows.Add(new FigureRow($"Busiest shift frame p50, {size} ({board})", p50, "ms", emptyP50, "empty frame", "—", null));
            rows.Add(new FigureRow($"Busiest shift frame p95, {size}", p95, "ms", 16.7, "goal", "≤ 16.7 ms", p95 <= 16.7));
            // Higher is better here, unlike the other window rows. A game frame of 8 ms is 125 fps
            // and an empty one of 4 ms is 250 fps: ratio 0.5, just enough. The goal thus allows a
            // frame twice as long as the empty one.
            double rate = 1000 / p50, emptyRate = 1000 / emptyP50;
            rows.Add(new FigureRow($"Busiest frame rate against the empty frame's, {size}", rate, "fps", emptyRate, "empty frame", "≥ 0.5×",
                rate / emptyRate >= 0.5));
            // Children report KiB, the row shows MiB. Where /proc is absent both print 0, and 0 /
            // 0 is NaN, so the goal reads NO.
            double peak = game.Number("peak-kib") / 1024, barePeak = bare.Number("peak-kib") / 1024;
            rows.Add(new FigureRow($"Peak resident memory in a shift, {size}", peak, "MiB", barePeak, "bare window, 450 shapes", "≤ 2×",
                peak / barePeak <= 2));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Three start-ups of each, interleaved, at the default window size; medians.</summary>
    private static void Startup(List<FigureRow> rows, string dll)
    {
        var folder = Directory.CreateTempSubdirectory("corvale-figures-").FullName;
        try
        {
            GameWindow.Prepare(folder);
            var bare = new List<double>();
            var first = new List<double>();
            var interactive = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                bare.Add(Child.Run(ChildLimit, dll, BareWindow.Command, "1280", "720", "1", "450").Number("first-frame-ms"));
                // Zero frames makes the game stop at its first interactive frame, so one run gives
                // both start-up times.
                var game = Child.Run(ChildLimit, dll, GameWindow.Command, "1280", "720", "0", folder);
                first.Add(game.Number("first-frame-ms"));
                interactive.Add(game.Number("interactive-ms"));
            }
            // The middle of three runs. A run that printed no time adds NaN, which sorts first, so
            // the result is then the smaller of the two others.
            double reference = Stats.Percentile(bare, 50), value = Stats.Percentile(first, 50);
            rows.Add(new FigureRow("Process start to the first frame", value, "ms", reference, "bare window", "≤ 1.5×", value / reference <= 1.5));
            rows.Add(new FigureRow("Process start to the first interactive frame (after the splash's 0.5 s)", Stats.Percentile(interactive, 50), "ms",
                reference, "bare window", "—", null));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Measures twice on one host: the second call steps on until the next shift opens, then weighs
    /// that one.
    /// </summary>
    private static void Headless(List<FigureRow> rows)
    {
        using var shift = new HeadlessShift();
        shift.Measure(); // a first shift warms the code up
        var f = shift.Measure();
        // The figure is converted to milliseconds for display, while the goal is tested in
        // microseconds: 200 µs is the 0.2 ms shown.
        rows.Add(new FigureRow($"Game logic per frame, Insane two-room shift ({f.Served} served)", f.MeanMicros / 1000, "ms", 0.2, "goal", "≤ 0.2 ms",
            f.MeanMicros <= 200));
        // A NaN reference leaves only the reference name in its cell and a dash for the ratio.
        rows.Add(new FigureRow("Managed bytes per steady frame (median)", f.MedianBytes, "B", double.NaN, "—", "0 B", f.MedianBytes == 0));
        rows.Add(new FigureRow($"Managed bytes per frame (mean; {f.FramesAllocating} of {f.Bytes.Count} frames allocate)", f.MeanBytes, "B",
            double.NaN, "—", "—", null));
        rows.Add(new FigureRow("Gen-0 collections in a shift", f.Gen0Collections, "", double.NaN, "—", "0", f.Gen0Collections == 0));
        // Simulated seconds per real second: 600 game seconds played in 2 s give 300×.
        double speed = f.GameSeconds / f.WallSeconds;
        rows.Add(new FigureRow($"Headless simulation speed, full shift ({f.GameSeconds:0} game s)", speed, "× real time", 200, "goal", "≥ 200×",
            speed >= 200));
    }

    /// <summary>
    /// Times the local save and the load of the busy café's profile. LoadPlayer has to come first,
    /// because the save works on PlayerLoader.Player; the café's rooms, decorations and shop name
    /// are then put on that player.
    /// </summary>
    private static void Saves(List<FigureRow> rows)
    {
        var folder = Directory.CreateTempSubdirectory("corvale-figures-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = folder, MachineIdPaths = [] });
            PlayerLoader.LoadPlayer();
            var busy = BusyCafe.Create(host);
            var player = PlayerLoader.Player!;
            player.Rooms = busy.Rooms;
            player.OwnedDecorations = busy.OwnedDecorations;
            player.ShopName = busy.ShopName;
            // Saves must run before loads and the size check, which both read the file written
            // here.
            var saves = Repeat(50, PlayerLoader.SavePlayerLocal);
            // Each load reads the file again, so disk access and decryption count along with the
            // parsing.
            var loads = Repeat(50, () => PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(PlayerLoader.Instance.PlayerFile)), host.Clock.Now));
            long bytes = new FileInfo(PlayerLoader.Instance.PlayerFile).Length;
            double save = Stats.Percentile(saves, 50);
            rows.Add(new FigureRow($"Save of a full two-room profile ({bytes / 1024} KiB, median of 50)", save, "ms", 5, "goal", "≤ 5 ms", save <= 5));
            rows.Add(new FigureRow("Load of the same profile (median of 50)", Stats.Percentile(loads, 50), "ms", double.NaN, "—", "—", null));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Simulator(List<FigureRow> rows, string app, int shifts)
    {
        var output = Directory.CreateTempSubdirectory("corvale-figures-sim-").FullName;
        try
        {
            // The clock spans the whole child, so starting the runtime counts towards the 30 s.
            var watch = Stopwatch.StartNew();
            var sim = Child.Run(TimeSpan.FromMinutes(10), app, "sim", "--shifts", $"{shifts}", "--skill", "novice,casual,expert",
                "--difficulty", "Medium", "--seed", "1", "--out", output, "--quiet");
            watch.Stop();
            if (!sim.Ok)
            {
                Console.Error.WriteLine($"figures: the simulator failed ({sim.ExitCode}): {sim.Errors.Trim()}");
            }
            // A failed run shows no time, as a quick crash would otherwise look like a fast
            // result; its goal is set to false outright.
            double seconds = sim.Ok ? watch.Elapsed.TotalSeconds : double.NaN;
            rows.Add(new FigureRow($"Simulator: {shifts} shifts at each of three skills, in parallel ({Environment.ProcessorCount} cores here)",
                seconds, "s", 30, "goal", "< 30 s on 4 cores", sim.Ok ? seconds < 30 : false));
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    /// <summary>
    /// Runs the action once untimed, so first-call costs stay out of the list, then times each
    /// further run in milliseconds: 50 asked for means 51 calls.
    /// </summary>
    private static List<double> Repeat(int times, Action action)
    {
        var result = new List<double>(times);
        action();
        for (int i = 0; i < times; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            result.Add(watch.Elapsed.TotalMilliseconds);
        }
        return result;
    }

    private static void Print(List<FigureRow> rows)
    {
        string[] head = ["Figure", "Value", "Reference", "Ratio", "Goal", "Met"];
        var cells = rows.Select(r => r.Cells()).Prepend(head).ToList();
        // Each column is as wide as its longest cell, heading included, which is why the heading
        // is put in front of the rows first.
        var widths = Enumerable.Range(0, head.Length).Select(i => cells.Max(c => c[i].Length)).ToArray();
        string Line(string[] c) => "| " + string.Join(" | ", c.Select((x, i) => x.PadRight(widths[i]))) + " |";
        Console.WriteLine(Line(head));
        // Two more dashes than the column width cover the spaces Line puts around a cell: `Figure`
        // alone would give 8.
        Console.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var c in cells.Skip(1))
        {
            Console.WriteLine(Line(c));
        }
    }

    /// <summary>
    /// Gives the argument after the first match of the name, whatever it is, or null when the name
    /// is absent or comes last.
    /// </summary>
    private static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
