using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Corvale.Window.Tests;

/// <summary>
/// A private Xvfb of a given screen size for the window tests, started on a free display number (Xvfb picks
/// it and reports it) and stopped afterwards. Never the desktop's own display: tests send input to it.
/// Without OpenGL it has no GLX, as a machine whose GL cannot start.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public XDisplay(int width = 1920, int height = 1080, bool withGl = true)
    {
        Width = width;
        Height = height;
        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "Xvfb is not installed; the window tests need it. Install it with: apt-get install -y xvfb xauth");
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: by default the server resets when its last client leaves, and drops the connections that
        // arrive meanwhile, such as the window of a game that has just checked the display and let go of it.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(arg);
        }
        if (!withGl)
        {
            start.ArgumentList.Add("-extension");
            start.ArgumentList.Add("GLX");
        }
        _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb");
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb started but did not report a display within 20 s");
        }
        Name = ":" + number;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; } = "";

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            // SIGTERM lets Xvfb remove its lock file and socket; kill it outright only if it hangs.
            _ = Terminate(_xvfb.Id, 15);
            if (!_xvfb.WaitForExit(5000))
            {
                _xvfb.Kill();
            }
        }
        _xvfb?.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
