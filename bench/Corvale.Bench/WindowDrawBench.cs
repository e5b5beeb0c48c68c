using BenchmarkDotNet.Attributes;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Raylib;
using Corvale.Engine.Ui;
using Corvale.Game.Content;

namespace Corvale.Bench;

/// <summary>
/// Cost of a window frame in the Raylib host (run under Xvfb, where nothing waits for vsync): a screen of
/// 500 images with sprites and 100 labels, against an empty frame measured the same way. One operation is
/// one whole frame: game loop, drawing, buffer swap and input polling.
/// </summary>
[MemoryDiagnoser]
public class WindowDrawBench
{
    private RaylibHost _host = null!;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => Open(_ => new GameObject("Empty").Rect.Stretch());

    [GlobalSetup(Target = nameof(ImagesAndLabels))]
    public void SetupFull() => Open(BuildScreen);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public bool EmptyFrame() => _host.Frame();

    [Benchmark]
    public bool ImagesAndLabels() => _host.Frame();

    private void Open(Action<Host> scene)
    {
        _host = new RaylibHost(new HostOptions());
        _host.Scenes.Register("Bench", scene);
        _host.Scenes.LoadScene("Bench");
        // Past the first frames, which paint every sprite once and rasterise the fonts.
        for (int i = 0; i < 30; i++)
        {
            _host.Frame();
        }
    }

    private static void BuildScreen(Host host)
    {
        var sprites = CatalogArt.Ingredients.SelectMany(i => new[] { i.Plain, i.Framed })
            .Concat(CatalogArt.Boosts.SelectMany(b => new[] { b.Plain, b.Framed }))
            .Concat(CatalogArt.Icons.Values)
            .ToList();
        var root = new GameObject("Screen");
        root.Rect.Stretch();
        root.AddComponent<Image>().Color = Color.Hex("#F6EBDD");
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("Image" + i, root);
            go.Rect.SetRect(10 + i % 25 * 76, 10 + i / 25 * 44, 64, 40);
            var image = go.AddComponent<Image>();
            image.Sprite = sprites[i % sprites.Count];
            image.PreserveAspect = true;
        }
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("Label" + i, root);
            go.Rect.SetRect(10 + i % 5 * 380, 900 + i / 5 % 4 * 40, 370, 36);
            var label = go.AddComponent<Label>();
            label.Text = $"Order {i} · {1 + i % 3} × €{2 + i % 7}.50";
            label.FontSize = i % 2 == 0 ? 26 : 32;
            label.Font = i % 3 == 0 ? Font.Bold : Font.Regular;
            label.Color = Color.Hex("#4B2E2A");
        }
        _ = host;
    }
}
