/*
 * Runs the app three times on one home folder, so a size left by one run can reach the next, and
 * reads the opened sizes back from the logs. The first run is resized from outside by xdotool, the
 * second gets no size and the third an explicit one.
 */
namespace Corvale.Window.Tests;

/// <summary>The window opens at the size the player left it, unless a size is asked for.</summary>
public sealed class WindowMemoryTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("corvale-window-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void A_window_resized_by_the_player_opens_at_that_size_next_time_and_an_asked_size_wins()
    {
        using var x = new XDisplay(1920, 1080);
        var xdo = new XDo(x);
        var first = AppRun.Launch(x.Name, _home, "--frames", "240");
        string window = xdo.Run("search", "--sync", "--name", "^Corvale$").Split('\n')[0];
        xdo.Run("windowsize", window, "900", "600");
        Assert.Equal(0, AppRun.Finish(first).ExitCode);

        Assert.Equal(0, AppRun.Start(x.Name, _home, "--frames", "5").ExitCode);
        Assert.Equal(0, AppRun.Start(x.Name, _home, "--frames", "5", "--windowed", "1000x700").ExitCode);

        // File names must sort in run order. The cut skips the 8 characters of " Window " and
        // stops at the comma, leaving for example "900x600".
        var opened = Directory.GetFiles(Path.Combine(_home, "corvale"), "*.log").Order(StringComparer.Ordinal)
            .Select(f => File.ReadLines(f).First(l => l.Contains(" Window ", StringComparison.Ordinal)))
            .Select(l => l[(l.IndexOf(" Window ", StringComparison.Ordinal) + 8)..].Split(',')[0])
            .ToList();
        Assert.Equal(["1280x720", "900x600", "1000x700"], opened);
    }
}
