using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;

namespace Corvale.Bench;

/// <summary>
/// The engine's frame loop without drawing: 1,000 components that update every frame and each run a routine
/// waiting on the next frame, on seconds of game time and on the end of the frame, each on an object with an
/// image. One operation is one frame.
/// A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Components { get; set; }

    /// <summary>With a canvas that draws nothing, so the interface walk runs too; each worker has an image.</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(canvas: Draw ? new NullCanvas() : null);
        _host.Scenes.Register("Busy", _ =>
        {
            var root = new GameObject("Root");
            for (int i = 0; i < Components; i++)
            {
                var worker = new GameObject("Worker" + i, root);
                worker.Rect.SetRect(i % 40 * 48, i / 40 * 40, 40, 32);
                worker.AddComponent<Image>().Color = Color.White.WithAlpha(0.5f);
                worker.AddComponent<Worker>();
            }
        });
        _host.Scenes.LoadScene("Busy");
        _host.Step(120); // past every first-frame cost: starts, first routine steps, list growth
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (Draw)
        {
            // The window reports the mouse whenever it moves; so does this frame.
            _frame++;
            _host.Input.QueuePointer(PointerEventKind.Move, new Vector2(_frame % 1900, 500));
        }
        _host.Step();
    }

    private int _frame;

    private sealed class Worker : Component
    {
        private static readonly WaitForSeconds Pause = new(0.05f);
        private int _ticks;
        private float _sum;

        public int Ticks => _ticks;

        protected override void Start() => StartRoutine(Work());

        protected override void Update()
        {
            _ticks++;
            _sum += Time.Delta;
        }

        protected override void LateUpdate() => _sum *= 0.999f;

        private IEnumerator Work()
        {
            while (true)
            {
                yield return null;
                yield return Pause;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }
}
