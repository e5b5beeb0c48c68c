/*
 * Checks how a failed window start is recognised and reported. One test runs the whole app on a
 * display without GLX and reads its exit code, stderr and log. The others feed raylib log lines
 * straight to RaylibTrace: IsStartFailure decides whether a line means the start has failed, and
 * StartFailureMessage joins collected warnings into the one line the player sees.
 */
using Corvale.Engine.Raylib;

namespace Corvale.Window.Tests;

/// <summary>A window that cannot get OpenGL ends the run with one line saying why, never with a crash.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("corvale-start-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void On_a_display_without_opengl_the_game_exits_with_one_line_and_the_log_says_why()
    {
        // The display itself can be opened; only the GLX extension is missing, so the failure
        // comes when OpenGL is asked for.
        using var display = new XDisplay(withGl: false);
        var file = Path.Combine(_home, "shot.png");

        var run = AppRun.Start(display.Name, _home, "--screenshot", file, "--frames", "2");

        // 139 is 128 + 11, the usual code for a process ended by SIGSEGV.
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode} (139 is the crash): {run.Stderr}");
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("corvale: the window could not start: ", lines[0]);
        Assert.Contains("GLX", lines[0]);
        Assert.False(File.Exists(file));
        // Assert.Single returns the only element, so this also requires that the run left exactly
        // one log.
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(_home, "corvale"), "*.log")));
        Assert.Contains("raylib: Initializing raylib", log);
        Assert.Contains("fatal: the window could not start: ", log);
    }

    /// <summary>
    /// For a numbered GLFW error the number decides: 65548 and 65547 only report a missing feature
    /// and let the start go on. A number that cannot be parsed, such as "sixty", must give false
    /// rather than throw.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display :3", true)]  // platform error
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]    // API unavailable
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context", true)]   // version unavailable
    [InlineData("GLFW: Error: 65550 Description: X11: The DISPLAY environment variable is missing", true)]
    [InlineData("GLFW: Error: 65548 Description: X11: Window position retrieval is not supported", false)] // a missing feature
    [InlineData("GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable", false)]
    [InlineData("GLFW: Error: sixty Description: ?", false)]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("PLATFORM: Failed to initialize graphics device", true)]
    [InlineData("GLAD: Cannot load OpenGL extensions", true)]
    [InlineData("GLAD: OpenGL extensions loaded successfully", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void Only_the_lines_of_a_failed_window_or_context_stop_the_start(string line, bool stops)
    {
        Assert.Equal(stops, RaylibTrace.IsStartFailure(line));
    }

    [Fact]
    public void The_failure_line_gives_each_warning_once_and_glfw_errors_in_their_own_words()
    {
        // Three warnings go in and two come out, in the order first seen. The 65548 line is listed
        // although it would not stop a start by itself.
        var message = RaylibTrace.StartFailureMessage(new[]
        {
            "GLFW: Error: 65548 Description: X11: Window position retrieval is not supported",
            "GLFW: Error: 65548 Description: X11: Window position retrieval is not supported",
            "GLFW: Error: 65544 Description: X11: Failed to open display :3",
        });

        Assert.Equal("the window could not start: X11: Window position retrieval is not supported (GLFW error 65548); " +
            "X11: Failed to open display :3 (GLFW error 65544)", message);
    }
}
