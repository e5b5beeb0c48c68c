using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Raylib;

namespace Corvale.Window.Tests;

/// <summary>Real mouse and keyboard input sent to the window with xdotool.</summary>
public sealed class InputTests : IClassFixture<XDisplayFixture>, IDisposable
{
    private const int Width = 1000, Height = 800;
    private readonly XDisplayFixture _x;
    private readonly string _home = Directory.CreateTempSubdirectory("corvale-input-").FullName;

    public InputTests(XDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void Clicks_reach_the_button_through_the_letterbox_while_f12_and_escape_change_nothing()
    {
        var clicked = Path.Combine(_home, "clicked.png");
        var untouched = Path.Combine(_home, "untouched.png");
        string size = $"{Width}x{Height}";
        var app = AppRun.Launch(_x.Display.Name, _home, "--windowed", size, "--frames", "2000", "--screenshot", clicked);
        string window = Xdo("search", "--sync", "--name", "^Corvale$").Split('\n')[0];
        // The middle of the start-up button, from virtual pixels into this window.
        var at = ScreenFit.For(Width, Height).ToPixels(new Vector2(960, 684));
        Xdo("mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < 2; i++)
        {
            Xdo("mousedown", "1");
            Thread.Sleep(100);
            Xdo("mouseup", "1");
            Thread.Sleep(100);
        }
        Xdo("key", "F12");
        Xdo("key", "Escape");
        var run = AppRun.Finish(app);
        var reference = AppRun.Start(_x.Display.Name, _home, "--windowed", size, "--frames", "5", "--screenshot", untouched);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}"); // Escape did not close the window
        Assert.Equal(0, reference.ExitCode);
        Assert.Empty(Directory.GetFiles(_home, "screenshot*")); // F12 wrote nothing into the working directory
        var after = PngImage.Load(clicked);
        var before = PngImage.Load(untouched);
        int changed = 0;
        for (int y = (int)at.Y - 15; y <= (int)at.Y + 15; y++)
        {
            for (int x = (int)at.X - 100; x <= (int)at.X + 100; x++)
            {
                changed += after[x, y] != before[x, y] ? 1 : 0;
            }
        }
        Assert.True(changed > 100, $"the caption did not change after the clicks ({changed} pixels differ)");
    }

    [Fact]
    public void Every_click_and_key_counts_when_press_and_release_come_with_no_gap()
    {
        const int clicks = 40, keys = 25;
        var app = AppRun.Launch(_x.Display.Name, _home, "--windowed", $"{Width}x{Height}", "--frames", "900",
            "--screenshot", Path.Combine(_home, "end.png"));
        string window = Xdo("search", "--sync", "--name", "^Corvale$").Split('\n')[0];
        // In the letterbox bar above the game, so the clicks change nothing in it.
        Xdo("mousemove", "--window", window, "500", "4");
        var burst = new List<string>();
        for (int i = 0; i < clicks; i++)
        {
            burst.AddRange(new[] { "mousedown", "1", "mouseup", "1" });
        }
        Xdo(burst.ToArray());
        // 2 ms between keystrokes, still several in a frame: X stamps events in whole milliseconds, and two presses
        // of one key with the same stamp are one press to the window library (a typing-method duplicate).
        Xdo(new[] { "key", "--delay", "2" }.Concat(Enumerable.Repeat("Insert", keys)).ToArray());
        var run = AppRun.Finish(app);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        string log = string.Join('\n', Directory.GetFiles(Path.Combine(_home, "corvale"), "*.log").Select(File.ReadAllText));
        Assert.Contains("every press and release from the window library", log);
        string counted = log.Split('\n').Single(l => l.Contains("Input: ", StringComparison.Ordinal));
        Assert.EndsWith($"Input: {clicks} presses, {clicks} releases of the left button, {keys} key presses", counted);
    }

    private string Xdo(params string[] args)
    {
        var tool = XDisplay.FindOnPath("xdotool") ?? throw new InvalidOperationException(
            "xdotool is not installed; the input test needs it. Install it with: apt-get install -y xdotool");
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = _x.Display.Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"xdotool {string.Join(' ', args)} hung");
        return output.Result.Trim();
    }
}
