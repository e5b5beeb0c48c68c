using BenchmarkDotNet.Attributes;
using Corvale.Bench.Figures;
using Corvale.Engine.Headless;

namespace Corvale.Bench;

/// <summary>
/// Game logic of a busy shift: two rooms of five stations on Insane, played by the autoplayer (expert) in the
/// headless host, which draws nothing, so a frame is the game's own work. The benchmark is one frame; shifts
/// follow one another, start popup and countdown included. Before it, the setup plays one whole shift frame by
/// frame and prints per-frame time and managed bytes (median and mean) and how many frames allocate, which is
/// the number to watch: a frame where nothing happens must allocate nothing. A first shift on a canvas that paints
/// nothing shows the same for the interface's layout and drawing walk.
/// </summary>
[MemoryDiagnoser]
public class AutoplayShiftBench
{
    private HeadlessShift _shift = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The same shift drawn on a canvas that paints nothing: layout and the drawing walk as in a window.
        using (var drawn = new HeadlessShift(new NullCanvas()))
        {
            Report("One Insane shift drawn on a null canvas", drawn.Measure());
        }
        _shift = new HeadlessShift();
        Report("One Insane shift", _shift.Measure());
        _shift.UntilOpen();
    }

    private static void Report(string what, ShiftFigures f) =>
        Console.WriteLine($"// {what}: {f.Micros.Count} frames, {f.Served} served; " +
                          $"time per frame median {Stats.Percentile(f.Micros, 50):0.0} us, mean {f.MeanMicros:0.0} us; " +
                          $"bytes per frame median {f.MedianBytes:0}, mean {f.MeanBytes:0}; " +
                          $"frames allocating {f.FramesAllocating} of {f.Bytes.Count}; gen-0 collections {f.Gen0Collections}");

    [GlobalCleanup]
    public void Cleanup() => _shift.Dispose();

    [Benchmark]
    public void Frame()
    {
        _shift.Host.MakeCurrent();
        _shift.Host.Step();
    }
}
