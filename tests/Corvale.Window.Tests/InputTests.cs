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
