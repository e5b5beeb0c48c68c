using System.Diagnostics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Bench.Figures;

/// <summary>
/// The busy café played headless by the expert autoplayer on Insane: the game's own work per frame, with
/// nothing drawn. One shift after a warm-up shift, weighed frame by frame.
/// </summary>
public sealed class HeadlessShift : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly string _folder;

    /// <param name="canvas">Where frames are drawn: none by default; a <see cref="NullCanvas"/> lays out and walks the
    /// interface as a window would, without painting, so the drawing code's own allocations show.</param>
    public HeadlessShift(ICanvas? canvas = null)
    {
        _folder = Directory.CreateTempSubdirectory("corvale-figures-").FullName;
        _host = new HeadlessHost(new HostOptions { DataDirectory = _folder, Seed = 5, MachineIdPaths = [] }, canvas);
        GameSetup.Configure(_host);
        BusyCafe.Save(_host);
        _host.Scenes.LoadScene(GameSetup.StartupScene);
        Autoplayer.Attach(_host, new AutoplayOptions { Skill = AutoplaySkill.Expert, Difficulty = GameDifficulty.Insane });
    }

    public HeadlessHost Host => _host;

    /// <summary>Steps until the next shift has opened (after the start popup and countdown).</summary>
    public CoffeeShopManager UntilOpen(int frameLimit = 20_000)
    {
        for (int i = 0; i < frameLimit; i++)
        {
            if (Shop() is { IsStarted: true, IsEnded: false } shop)
            {
                return shop;
            }
            _host.Step();
        }
        throw new InvalidOperationException($"no shift opened within {frameLimit} frames");
    }

    /// <summary>Every frame of the open shift until its results, timed and weighed one by one.</summary>
    public ShiftFigures Measure(int frameLimit = 40_000)
    {
        var shop = UntilOpen();
        var micros = new List<double>(12_000);
        var bytes = new List<long>(12_000);
        var watch = new Stopwatch();
        var wall = Stopwatch.StartNew();
        int gen0 = GC.CollectionCount(0);
        while (!shop.IsEnded && micros.Count < frameLimit)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            _host.Step();
            watch.Stop();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            micros.Add(watch.Elapsed.TotalMicroseconds);
        }
        wall.Stop();
        gen0 = GC.CollectionCount(0) - gen0;
        // The last frame runs the end of the shift (credit, save, results): not a frame of play.
        micros.RemoveAt(micros.Count - 1);
        bytes.RemoveAt(bytes.Count - 1);
        return new ShiftFigures(micros, bytes, gen0, micros.Count * _host.FrameDelta, wall.Elapsed.TotalSeconds,
            shop.Operator?.GameStats.ClientServed ?? 0);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private CoffeeShopManager? Shop()
    {
        _host.MakeCurrent();
        return _host.World.FindFirst<CoffeeShopManager>();
    }
}

/// <summary>One measured shift: time (µs) and managed bytes of each frame, gen-0 collections, game and wall seconds.</summary>
public sealed record ShiftFigures(List<double> Micros, List<long> Bytes, int Gen0Collections, double GameSeconds, double WallSeconds, int Served)
{
    public double MeanMicros => Micros.Average();
    public double MeanBytes => Bytes.Average();
    public double MedianBytes => Stats.Percentile(Bytes.Select(b => (double)b).ToList(), 50);
    public int FramesAllocating => Bytes.Count(b => b > 0);
}
