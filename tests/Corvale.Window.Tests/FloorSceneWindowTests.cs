namespace Corvale.Window.Tests;

/// <summary>The brewing floor's development scene in a full-HD window, where every picture goes into the atlas.</summary>
public sealed class FloorSceneWindowTests : IClassFixture<XDisplayFixture>, IDisposable
{
    private readonly XDisplayFixture _x;
    private readonly string _home = Directory.CreateTempSubdirectory("corvale-floor-").FullName;

    public FloorSceneWindowTests(XDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void The_open_cup_is_drawn_in_its_own_colours_not_black()
    {
        var file = Path.Combine(_home, "floor.png");
        var run = AppRun.Start(_x.Display.Name, _home,
            "--scene", "FloorDev", "--windowed", "1920x1080", "--data-dir", _home, "--screenshot", file, "--frames", "30");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Load(file);
        Assert.Equal((1920, 1080), (png.Width, png.Height));
        // The first station's cup: 128×160 at (654, 570) on the 1920×1080 screen, three stations centred.
        int dark = 0, all = 0;
        for (int y = 600; y < 725; y += 2)
        {
            for (int x = 660; x < 776; x += 2)
            {
                var (r, g, b) = png[x, y];
                dark += r + g + b < 60 ? 1 : 0;
                all++;
            }
        }
        Assert.True(dark < all / 20, $"{dark} of {all} pixels of the cup are black");
    }
}
