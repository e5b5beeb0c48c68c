using System.Globalization;
using System.Numerics;
using Corvale.Engine.Raylib;
using Corvale.Game.Content.Floor;

namespace Corvale.Window.Tests;

/// <summary>
/// Real mouse and keyboard input sent with xdotool to a window on a display the test started. Each run is
/// compared with a run of the same length that got no input: the tutorial's welcome message closes only when
/// its button is clicked or the back key is pressed, and only then does the shop open and fill its pantry.
/// </summary>
public sealed class InputTests : IDisposable
{
    private const int Width = 1000, Height = 800;
    /// <summary>The welcome message's button.</summary>
    private static readonly (byte R, byte G, byte B) ButtonColour = (0xC8, 0x89, 0x4B);
    /// <summary>Eight seconds past the welcome message: screenshot runs keep their fixed 1/60 s step in real time.</summary>
    private static int Frames => WelcomeMessage.ShownAtFrame + 480;

    private readonly string _home = Directory.CreateTempSubdirectory("corvale-input-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void A_click_through_the_letterbox_opens_the_shop_while_f12_writes_nothing()
    {
        var at = ScreenFit.For(Width, Height).ToPixels(WelcomeMessage.Button);

        var (clicked, untouched, run) = WithAndWithout("clicked", (xdo, window) =>
        {
            xdo.Run("mousemove", "--window", window, Px(at.X), Px(at.Y));
            // Down and up in different frames, as a person clicks.
            xdo.Run("mousedown", "1");
            Thread.Sleep(100);
            xdo.Run("mouseup", "1");
            xdo.Run("key", "F12");
        });

        Assert.Empty(Directory.GetFiles(_home, "screenshot*")); // F12 wrote nothing into the working directory
        AssertShopOpened(clicked, untouched, at, run);
    }

    [Fact]
    public void Escape_pressed_and_released_at_once_closes_the_welcome_message_not_the_window()
    {
        var at = ScreenFit.For(Width, Height).ToPixels(WelcomeMessage.Button);

        // No delay between press and release: both land in one frame.
        var (pressed, untouched, run) = WithAndWithout("escape", (xdo, _) => xdo.Run("key", "--delay", "0", "Escape"));

        AssertShopOpened(pressed, untouched, at, run);
    }

    /// <summary>Two runs of the same length in one display: one gets the input once the welcome message is up, one gets none.</summary>
    private (PngImage With, PngImage Without, AppRun Run) WithAndWithout(string name, Action<XDo, string> input)
    {
        using var x = new XDisplay(1920, 1080);
        var xdo = new XDo(x);
        var withFile = Path.Combine(_home, name + ".png");
        var withoutFile = Path.Combine(_home, name + "-none.png");
        string size = $"{Width}x{Height}";

        var app = AppRun.Launch(x.Name, _home, "--data-dir", Path.Combine(_home, name), "--windowed", size,
            "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", withFile);
        string window = xdo.Run("search", "--sync", "--name", "^Corvale$").Split('\n')[0];
        xdo.Run("mousemove", "--window", window, "10", "10");
        xdo.Run("windowfocus", "--sync", window);
        // Once the message is on screen (a loaded machine takes longer to get there), and a second more while
        // it opens: input sent before it is up changes nothing here. The run lasts eight seconds past it.
        var button = ScreenFit.For(Width, Height).ToPixels(WelcomeMessage.Button);
        using (var screen = new XScreen(x))
        {
            Assert.True(screen.WaitFor(window, Width, Height, shown => Share(shown, button, ButtonColour) > 0.3, TimeSpan.FromSeconds(60)),
                "the welcome message did not come up on screen");
        }
        Thread.Sleep(TimeSpan.FromSeconds(1));
        input(xdo, window);
        var run = AppRun.Finish(app);
        var reference = AppRun.Start(x.Name, _home, "--data-dir", Path.Combine(_home, name + "-none"), "--windowed", size,
            "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", withoutFile);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}"); // Escape did not close the window
        Assert.True(reference.ExitCode == 0, $"exit {reference.ExitCode}: {reference.Stderr}");
        return (PngImage.Load(withFile), PngImage.Load(withoutFile), run);
    }

    [Fact]
    public void Every_click_and_key_counts_when_press_and_release_come_with_no_gap()
    {
        const int clicks = 40, keys = 25;
        using var x = new XDisplay(1920, 1080);
        var xdo = new XDo(x);
        var app = AppRun.Launch(x.Name, _home, "--windowed", $"{Width}x{Height}", "--frames", "900",
            "--screenshot", Path.Combine(_home, "end.png"));
        string window = xdo.Run("search", "--sync", "--name", "^Corvale$").Split('\n')[0];
        // In the letterbox bar above the game, so the clicks change nothing in it.
        xdo.Run("mousemove", "--window", window, "500", "4");
        var burst = new List<string>();
        for (int i = 0; i < clicks; i++)
        {
            burst.AddRange(new[] { "mousedown", "1", "mouseup", "1" });
        }
        xdo.Run(burst.ToArray());
        // 2 ms between keystrokes, still several in a frame: X stamps events in whole milliseconds, and two presses
        // of one key with the same stamp are one press to the window library (a typing-method duplicate).
        xdo.Run(new[] { "key", "--delay", "2" }.Concat(Enumerable.Repeat("Insert", keys)).ToArray());
        var run = AppRun.Finish(app);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        string log = string.Join('\n', Directory.GetFiles(Path.Combine(_home, "corvale"), "*.log").Select(File.ReadAllText));
        Assert.Contains("every press and release from the window library", log);
        string counted = log.Split('\n').Single(l => l.Contains("Input: ", StringComparison.Ordinal));
        Assert.EndsWith($"Input: {clicks} presses, {clicks} releases of the left button, {keys} key presses", counted);
    }

    /// <summary>
    /// Without input the welcome message is still up and the pantry shelf empty; with it, the message was
    /// closed, the shop opened and the pantry's ingredients stand on the shelf.
    /// </summary>
    private static void AssertShopOpened(PngImage with, PngImage without, Vector2 button, AppRun run)
    {
        Assert.Equal((Width, Height), (with.Width, with.Height));
        Assert.True(Share(without, button, ButtonColour) > 0.3, "the welcome message is not up in the run without input");
        var fit = ScreenFit.For(Width, Height);
        var from = fit.ToPixels(new Vector2(RoomLayout.PantryRow.X, RoomLayout.PantryRow.Y));
        var to = fit.ToPixels(new Vector2(RoomLayout.PantryRow.Right, RoomLayout.PantryRow.Bottom));
        int changed = 0, all = 0;
        for (int y = (int)from.Y; y < (int)to.Y; y++)
        {
            for (int px = (int)from.X; px < (int)to.X; px++)
            {
                var (a, b) = (with[px, y], without[px, y]);
                changed += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40 ? 1 : 0;
                all++;
            }
        }
        Assert.True(changed > all / 20, $"the pantry looks as it does without input ({changed} of {all} pixels differ): the input did not reach the game; {run.Stderr}");
    }

    /// <summary>Share of a small box around a point that has a colour.</summary>
    private static double Share(PngImage png, Vector2 at, (byte R, byte G, byte B) colour)
    {
        int near = 0, all = 0;
        for (int y = (int)at.Y - 8; y <= (int)at.Y + 8; y++)
        {
            for (int px = (int)at.X - 40; px <= (int)at.X + 40; px++)
            {
                var (r, g, b) = png[px, y];
                near += Math.Abs(r - colour.R) <= 14 && Math.Abs(g - colour.G) <= 14 && Math.Abs(b - colour.B) <= 14 ? 1 : 0;
                all++;
            }
        }
        return near / (double)all;
    }

    private static string Px(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
