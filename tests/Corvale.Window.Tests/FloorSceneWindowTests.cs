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

    /// <summary>
    /// At 900×700 the 240-pixel wallpaper tiles are 112.5 pixels wide, so every other tile edge falls on a
    /// pixel's centre. Those columns must look like their neighbours: sampled half from outside the tile's
    /// picture they were drawn half transparent, a dark line down the wall.
    /// </summary>
    [Fact]
    public void Wallpaper_tiles_join_without_seams_where_their_edges_fall_on_pixel_centres()
    {
        var file = Path.Combine(_home, "seams.png");
        var run = AppRun.Start(_x.Display.Name, _home,
            "--scene", "FloorDev", "--windowed", "900x700", "--data-dir", Path.Combine(_home, "seams"), "--screenshot", file, "--frames", "30");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Load(file);
        // The bare wall left of the stations: rows 240–420 (virtual 307–691 under the 96-pixel bar).
        double Column(int x)
        {
            double sum = 0;
            for (int y = 240; y < 420; y++)
            {
                var (r, g, b) = png[x, y];
                sum += r + g + b;
            }
            return sum / 180 / 3;
        }
        foreach (int edge in new[] { 112, 337 })
        {
            double neighbours = (Column(edge - 2) + Column(edge + 2)) / 2;
            Assert.True(Math.Abs(Column(edge) - neighbours) < neighbours * 0.05,
                $"column {edge}: {Column(edge):0.0} beside {neighbours:0.0}");
        }
    }

    /// <summary>
    /// Under Mesa's software renderer frames are not swapped: only what changed is drawn into the back buffer
    /// and copied to the screen, and the screenshot is read back from the X server. A moment of the animated
    /// floor (clock, steam, a broken station's smoke) must look on screen as when every frame is swapped whole.
    /// </summary>
    [Fact]
    public void What_the_screen_shows_after_copying_only_the_changes_is_the_whole_frame()
    {
        PngImage Shot(string name, Dictionary<string, string> environment, out string log)
        {
            var folder = Path.Combine(_home, name);
            var file = Path.Combine(_home, name + ".png");
            var run = AppRun.StartWith(_x.Display.Name, _home, environment,
                "--scene", "FloorDev", "--windowed", "1280x720", "--data-dir", folder, "--screenshot", file, "--frames", "95");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
            log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(folder, "Logs"), "*.log")));
            return PngImage.Load(file);
        }

        var copied = Shot("copied", new(), out string copiedLog);
        var swapped = Shot("swapped", new() { ["CORVALE_PRESENT"] = "swap" }, out string swappedLog);

        Assert.Contains("only what changed is drawn and copied to the screen", copiedLog, StringComparison.Ordinal);
        Assert.Contains("Frames: swapped whole (asked for)", swappedLog, StringComparison.Ordinal);
        var partial = System.Text.RegularExpressions.Regex.Match(copiedLog, @"Frames: 95 drawn, (\d+) of them only where they changed");
        Assert.True(partial.Success && int.Parse(partial.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 60, copiedLog);
        Assert.Equal((swapped.Width, swapped.Height), (copied.Width, copied.Height));
        // The swapped frames go through a kept texture, whose blending rounds a few pixels one level apart.
        int off = 0, worst = 0;
        foreach (var (a, b) in copied.Pixels().Zip(swapped.Pixels()))
        {
            int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            off += d > 0 ? 1 : 0;
            worst = Math.Max(worst, d);
        }
        Assert.True(worst <= 2 && off < copied.Width * copied.Height / 100, $"{off} pixels differ, by up to {worst}");
    }
}
