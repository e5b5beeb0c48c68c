using System.Globalization;
using System.Numerics;
using Corvale.Engine.Raylib;

namespace Corvale.Window.Tests;

/// <summary>
/// A new player's first shift screen in real windows of several sizes, each in a virtual screen of its own:
/// every display along the top is drawn, and nothing is drawn into the bars.
/// </summary>
public sealed class ShiftScreenWindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Bar = (20, 14, 12);

    /// <summary>
    /// Where each display of the room and the shift screen stands (virtual pixels, inside its picture) and a
    /// colour only it has there, as the tutorial's opening message shows it: through its dim, which darkens
    /// the palette to 55 %.
    /// </summary>
    private static readonly (string Name, float X, float Y, float W, float H, (byte, byte, byte) Colour)[] Displays =
    {
        ("clock face", 110, 90, 50, 50, (0x59, 0x72, 0x63)),
        ("open sign", 260, 120, 60, 40, Dimmed(0x6B, 0xBF, 0x9B)),
        ("order board tab", 900, 10, 40, 30, Dimmed(0xC8, 0x89, 0x4B)),
        ("price board", 1420, 250, 200, 50, (0x5A, 0x3D, 0x22)),
        ("money coin", 1680, 60, 40, 36, Dimmed(0xE9, 0xB9, 0x49)),
        ("pause button", 1856, 60, 10, 40, Dimmed(0xC8, 0x89, 0x4B)),
    };

    private readonly string _home = Directory.CreateTempSubdirectory("corvale-shift-window-").FullName;

    /// <summary>A second after the welcome message has come up.</summary>
    private static string Frames => (WelcomeMessage.ShownAtFrame + 60).ToString(CultureInfo.InvariantCulture);

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]   // 4:3: bars above and below, where the hidden order board waits
    [InlineData(2560, 1440)]
    public void Every_display_is_drawn_and_the_bars_stay_empty(int width, int height)
    {
        using var x = new XDisplay(width, height);
        var file = Path.Combine(_home, "shift.png");

        var run = AppRun.Start(x.Name, _home, "--data-dir", Path.Combine(_home, "data"),
            "--windowed", $"{width}x{height}", "--screenshot", file, "--frames", Frames);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Load(file);
        Assert.Equal((width, height), (png.Width, png.Height));
        AssertDisplaysDrawn(png);
        AssertBarsEmpty(png);
    }

    [Fact]
    public void A_window_larger_than_the_screen_opens_at_the_largest_size_that_fits_and_says_so()
    {
        using var x = new XDisplay(1280, 720);
        var file = Path.Combine(_home, "clamped.png");
        var data = Path.Combine(_home, "data");

        var run = AppRun.Start(x.Name, _home, "--data-dir", data, "--windowed", "1600x900", "--screenshot", file, "--frames", Frames);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Load(file);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        AssertDisplaysDrawn(png);
        var log = File.ReadAllText(Directory.GetFiles(Path.Combine(data, "Logs"), "*.log").Single());
        Assert.Contains("Window 1600x900 does not fit the screen's work area 1280x720: opened at 1280x720", log);
    }

    [Fact]
    public void Full_screen_after_a_resize_draws_the_whole_screen()
    {
        using var x = new XDisplay(1920, 1080);
        var file = Path.Combine(_home, "full.png");
        // Screenshot runs keep their fixed step in real time: this one lasts four seconds past the message.
        var app = AppRun.Launch(x.Name, _home, "--data-dir", Path.Combine(_home, "data"), "--windowed", "1280x720",
            "--screenshot", file, "--frames", (WelcomeMessage.ShownAtFrame + 240).ToString(CultureInfo.InvariantCulture));
        var xdo = new XDo(x);
        string window = xdo.Run("search", "--sync", "--name", "^Corvale$").Split('\n')[0];
        xdo.Run("windowsize", window, "1000", "700");
        // No window manager gives the window the keyboard: the test does.
        xdo.Run("mousemove", "--window", window, "200", "200");
        xdo.Run("windowfocus", "--sync", window);
        Thread.Sleep(300);
        xdo.Run("key", "F11");

        var run = AppRun.Finish(app);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Load(file);
        Assert.Equal((1920, 1080), (png.Width, png.Height));
        AssertDisplaysDrawn(png);
    }

    private static (byte, byte, byte) Dimmed(byte r, byte g, byte b) =>
        ((byte)(r * 0.55f), (byte)(g * 0.55f), (byte)(b * 0.55f));

    private static void AssertDisplaysDrawn(PngImage png)
    {
        var fit = ScreenFit.For(png.Width, png.Height);
        var missing = new List<string>();
        foreach (var (name, vx, vy, vw, vh, colour) in Displays)
        {
            var from = fit.ToPixels(new Vector2(vx, vy));
            var to = fit.ToPixels(new Vector2(vx + vw, vy + vh));
            int matching = 0, all = 0;
            for (int y = (int)from.Y; y < (int)to.Y; y++)
            {
                for (int px = (int)from.X; px < (int)to.X; px++)
                {
                    matching += Near(png[px, y], colour) ? 1 : 0;
                    all++;
                }
            }
            double share = matching / (double)Math.Max(1, all);
            if (share < 0.25)
            {
                missing.Add($"{name} ({share.ToString("P0", CultureInfo.InvariantCulture)} of its colour)");
            }
        }
        Assert.True(missing.Count == 0, $"not drawn at {png.Width}x{png.Height}: {string.Join(", ", missing)}");
    }

    private static void AssertBarsEmpty(PngImage png)
    {
        var fit = ScreenFit.For(png.Width, png.Height);
        var screenEnd = fit.ToPixels(new Vector2(1920, 1080));
        int drawn = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int px = 0; px < png.Width; px++)
            {
                bool inBar = y < fit.OffsetY || y >= (int)MathF.Round(screenEnd.Y) || px < fit.OffsetX || px >= (int)MathF.Round(screenEnd.X);
                drawn += inBar && !Near(png[px, y], Bar, 2) ? 1 : 0;
            }
        }
        Assert.True(drawn == 0, $"{drawn} pixels drawn into the bars at {png.Width}x{png.Height}");
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance = 12) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
