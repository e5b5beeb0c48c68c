/*
 * Starts the built app as a separate process and judges it by what it leaves behind: exit code,
 * output, logs and screenshot. The screenshot test needs a real X display, taken from the class
 * fixture; the other tests pass a null display name and mostly run headless. The folder in _home
 * is given to each run, so logs and blocked save paths stay inside it.
 */
namespace Corvale.Window.Tests;

/// <summary>The real window under X: the game runs frames and its screenshot shows the start-up scene.</summary>
public sealed class WindowTests : IClassFixture<XDisplayFixture>, IDisposable
{
    private static readonly (byte R, byte G, byte B) Cream = (0xF6, 0xEB, 0xDD);
    private static readonly (byte R, byte G, byte B) Caramel = (0xC8, 0x89, 0x4B);
    private static readonly (byte R, byte G, byte B) Espresso = (0x4B, 0x2E, 0x2A);
    private static readonly (byte R, byte G, byte B) Bar = (20, 14, 12);

    /// <summary>
    /// Shared by the tests of this class, and its X server starts only when Display is first read.
    /// </summary>
    private readonly XDisplayFixture _x;
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with an empty folder; runs
    /// within one test share it.
    /// </summary>
    private readonly string _home = Directory.CreateTempSubdirectory("corvale-window-").FullName;

    public WindowTests(XDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Theory]
    [InlineData(1280, 720)]  // the default: same aspect as the virtual screen, no bars
    [InlineData(1000, 800)]  // taller: bars above and below
    [InlineData(1600, 700)]  // wider: bars left and right
    public void Screenshot_shows_the_start_up_scene_letterboxed_into_the_window(int width, int height)
    {
        var file = Path.Combine(_home, "shot.png");
        var args = new List<string> { "--screenshot", file, "--frames", "20" };
        // The 1280 case passes no size, so it checks the default the app picks itself.
        if (width != 1280)
        {
            args.AddRange(new[] { "--windowed", $"{width}x{height}" });
        }

        var run = AppRun.Start(_x.Display.Name, _home, args.ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var png = PngImage.Load(file);
        Assert.Equal((width, height), (png.Width, png.Height));
        // Dropping the low three bits leaves 32 levels per channel, so near-equal shades count as
        // one: 0xF6 and 0xF1 both become 30.
        var colours = png.Pixels().Select(p => (p.R >> 3, p.G >> 3, p.B >> 3)).Distinct().Count();
        Assert.True(colours > 40, $"only {colours} distinct colours: the frame looks blank");
        Assert.True(Share(png, Cream) > 0.3, "the cream background is missing");
        Assert.True(Share(png, Caramel) > 0.005, "the caramel button is missing");
        Assert.True(Share(png, Espresso) > 0.001, "the espresso title text is missing");

        // Compares the aspect with 16:9 in whole numbers. 1000x800 gives 9000 < 12800, so taller;
        // 1600x700 gives 14400 > 11200, so wider; 1280x720 gives 11520 on both sides, so neither.
        bool taller = width * 9 < height * 16, wider = width * 9 > height * 16;
        // Samples sit just inside the middle of each edge. Comparing with the flag also proves
        // that bars are absent where the shape needs none.
        Assert.Equal(taller, Near(png[width / 2, 2], Bar));
        Assert.Equal(taller, Near(png[width / 2, height - 3], Bar));
        Assert.Equal(wider, Near(png[2, height / 2], Bar));
        Assert.Equal(wider, Near(png[width - 3, height / 2], Bar));
        Assert.False(Near(png[width / 2, height / 2], Bar));
    }

    [Fact]
    public void Each_run_writes_a_log_in_the_state_folder_and_keeps_the_last_five()
    {
        // Six runs are one more than the five logs kept, so the last must push one out.
        for (int i = 0; i < 6; i++)
        {
            var run = AppRun.Start(null, _home, "--headless", "--frames", "3");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        }
        var logs = Directory.GetFiles(Path.Combine(_home, "corvale"), "*.log");
        Assert.Equal(5, logs.Length);
    }

    /// <summary>
    /// Code 2 marks a command line that is refused, code 1 a start that fails later, here on an
    /// unknown scene name.
    /// </summary>
    [Theory]
    [InlineData(2, "--frames wants a whole number", "--frames", "ten")]
    [InlineData(2, "unknown option '--fast'", "--fast")]
    [InlineData(2, "cannot be combined with --headless", "--headless", "--screenshot", "x.png")]
    [InlineData(1, "no scene named 'Nowhere'", "--scene", "Nowhere", "--headless", "--frames", "1")]
    [InlineData(2, "--data-dir wants a folder", "--data-dir", "", "--headless", "--frames", "1")]
    public void A_bad_start_fails_with_one_clear_line(int exitCode, string message, params string[] args)
    {
        var run = AppRun.Start(null, _home, args);

        Assert.Equal(exitCode, run.ExitCode);
        var first = run.Stderr.Split('\n')[0];
        Assert.StartsWith("corvale: ", first);
        Assert.Contains(message, first);
    }

    [Fact]
    public void Without_a_display_the_window_fails_cleanly_and_headless_still_runs()
    {
        var window = AppRun.Start(null, _home, "--frames", "2");
        var headless = AppRun.Start(null, _home, "--headless", "--seconds", "2", "--scene", "startup");

        Assert.Equal(1, window.ExitCode);
        Assert.StartsWith("corvale: ", window.Stderr);
        Assert.True(headless.ExitCode == 0, $"exit {headless.ExitCode}: {headless.Stderr}");
    }

    [Fact]
    public void Headless_autoplay_plays_a_new_players_shifts_and_prints_a_line_for_each()
    {
        var run = AppRun.Start(null, _home, "--headless", "--autoplay", "--shifts", "2", "--data-dir", Path.Combine(_home, "autoplay"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            // Shifts are numbered from 1, and reputation is the only figure allowed to be
            // negative.
            Assert.Matches($@"^shift {i + 1}: money \d+ tips \d+ reputation -?\d+ served \d+ lost \d+ level \d+$", lines[i]);
        }
    }

    [Theory]
    [InlineData("blocker")]          // --data-dir names a file
    [InlineData("blocker/inside")]   // a folder under a file
    public void A_run_that_cannot_save_says_so_at_start_and_at_exit_and_exits_non_zero(string dataDir)
    {
        // A plain file where a folder is needed makes creating the folder fail even for root,
        // which a permission bit would not.
        File.WriteAllText(Path.Combine(_home, "blocker"), "not a folder");

        var run = AppRun.Start(null, _home, "--headless", "--autoplay", "--shifts", "1", "--data-dir", Path.Combine(_home, dataDir));

        // Code 3 sets a failed save apart from the codes 1 and 2 of a bad start.
        Assert.Equal(3, run.ExitCode);
        var errors = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("corvale: progress cannot be saved: ", errors[0]);
        Assert.StartsWith("corvale: the progress of this run could not be saved: ", errors[1]);
        // The shift is still played and reported although nothing can be saved.
        Assert.Matches(@"^shift 1: money \d+", run.Stdout);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(_home, "blocker")));
    }

    /// <summary>
    /// The tolerance holds for each channel separately, so a bar's red of 20 matches anything from
    /// 6 to 34.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance = 14) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>
    /// The cast to double comes before the division; whole-number division would turn a share below
    /// 1 into 0.
    /// </summary>
    private static double Share(PngImage png, (byte R, byte G, byte B) colour) =>
        png.Pixels().Count(p => Near(p, colour)) / (double)(png.Width * png.Height);
}
