/*
 * Runs one xdotool command per call against the given display and returns its trimmed output,
 * failing the test if the tool hangs.
 */
using System.Diagnostics;

namespace Corvale.Window.Tests;

/// <summary>xdotool, pointed at a display the test started itself.</summary>
public sealed class XDo
{
    private readonly XDisplay _display;

    public XDo(XDisplay display) => _display = display;

    public string Run(params string[] args)
    {
        var tool = XDisplay.FindOnPath("xdotool") ?? throw new InvalidOperationException(
            "xdotool is not installed; the input tests need it. Install it with: apt-get install -y xdotool");
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Replaces any inherited DISPLAY, so the input cannot reach the desktop.
        start.Environment["DISPLAY"] = _display.Name;
        using var process = Process.Start(start)!;
        // Reading starts before the wait, because a full pipe would block the tool and it would
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"xdotool {string.Join(' ', args)} hung");
        return output.Result.Trim();
    }
}
