using BenchmarkDotNet.Attributes;
using Corvale.Bench.Figures;

namespace Corvale.Bench;

/// <summary>
/// Game logic of a busy shift: two rooms of five stations on Insane, played by the autoplayer (expert) in the
/// headless host, which draws nothing, so a frame is the game's own work. The benchmark is one frame; shifts
/// follow one another, start popup and countdown included. Before it, the setup plays one whole shift frame by
/// frame and prints per-frame time and managed bytes (median and mean) and how many frames allocate, which is
/// the number to watch: a frame where nothing happens must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AutoplayShiftBench
{
    private HeadlessShift _shift = null!;

    [GlobalSetup]
    public void Setup()
    {
        _shift = new HeadlessShift();
        var f = _shift.Measure();
        Console.WriteLine($"// One Insane shift: {f.Micros.Count} frames, {f.Served} served; " +
                          $"time per frame median {Stats.Percentile(f.Micros, 50):0.0} us, mean {f.MeanMicros:0.0} us; " +
                          $"bytes per frame median {f.MedianBytes:0}, mean {f.MeanBytes:0}; " +
                          $"frames allocating {f.FramesAllocating} of {f.Bytes.Count}; gen-0 collections {f.Gen0Collections}");
        _shift.UntilOpen();
    }

    [GlobalCleanup]
    public void Cleanup() => _shift.Dispose();

    [Benchmark]
    public void Frame()
    {
        _shift.Host.MakeCurrent();
        _shift.Host.Step();
    }
}
