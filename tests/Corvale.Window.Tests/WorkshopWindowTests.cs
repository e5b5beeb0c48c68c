using System.Numerics;
using Corvale.Engine.Raylib;

namespace Corvale.Window.Tests;

/// <summary>The workshop in a real window: what only the window's texture atlas can get wrong.</summary>
public sealed class WorkshopWindowTests : IClassFixture<XDisplayFixture>, IDisposable
{
    private static readonly (byte R, byte G, byte B) Gold = (0xE9, 0xB9, 0x49);

    private readonly XDisplayFixture _x;
    private readonly string _home = Directory.CreateTempSubdirectory("corvale-workshop-").FullName;

    public WorkshopWindowTests(XDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void The_purse_shows_its_coin_though_the_atlas_opened_a_page_while_the_coin_was_painted()
    {
        // At this size the coin's "$" is rasterised while the coin is painted, and its glyphs need a new atlas page.
        const int Width = 1000, Height = 800;
        var file = Path.Combine(_home, "workshop.png");
        var run = AppRun.Start(_x.Display.Name, _home, "--scene", "Factory", "--windowed", $"{Width}x{Height}",
            "--data-dir", Path.Combine(_home, "data"), "--screenshot", file, "--frames", "90");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Load(file);
        // The money icon: 80×80 at (1658, 38) on the 1920×1080 screen, a gold coin of about 3/4 its width.
        var fit = ScreenFit.For(Width, Height);
        var from = fit.ToPixels(new Vector2(1658, 38));
        var to = fit.ToPixels(new Vector2(1738, 118));
        int gold = 0, all = 0;
        for (int y = (int)from.Y; y < (int)to.Y; y++)
        {
            for (int x = (int)from.X; x < (int)to.X; x++)
            {
                var (r, g, b) = png[x, y];
                gold += Math.Abs(r - Gold.R) + Math.Abs(g - Gold.G) + Math.Abs(b - Gold.B) < 60 ? 1 : 0;
                all++;
            }
        }
        Assert.True(gold > all / 5, $"{gold} of {all} pixels of the money icon are gold: the coin is missing");
    }
}
