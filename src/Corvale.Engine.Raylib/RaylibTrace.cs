using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Corvale.Engine.Core;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Raylib's own log lines, forwarded to the host's log. While the window opens they are also watched for
/// the platform failing: raylib then goes on into its renderer set-up with no OpenGL functions loaded and
/// the process dies on a null call, so the failure is acted on inside the callback, before raylib goes on.
/// </summary>
internal static unsafe class RaylibTrace
{
    // The lines raylib writes when the window, its GL context or the GL function loader could not be made.
    private static readonly string[] StartFailures =
    {
        "GLFW: Failed to initialize",
        "PLATFORM: Failed to initialize",
        "GLAD: Cannot load",
    };

    // GLFW's errors (as raylib passes them on) that only come when its display, window or context failed.
    // Missing features (a cursor shape, window position) are the other codes, and are no reason to stop.
    private static readonly int[] FatalGlfwErrors =
    {
        0x10001, // not initialised
        0x10005, // out of memory
        0x10006, // API unavailable
        0x10007, // version unavailable
        0x10008, // platform error
        0x10009, // format unavailable
        0x1000A, // no window context
        0x1000E, // platform unavailable
    };

    private const string GlfwErrorPrefix = "GLFW: Error: ";

    private static readonly object Gate = new();
    private static ILog? _log;
    private static Action<string>? _onStartFailure;
    private static List<string>? _startWarnings;
    private static bool _installed;

    /// <summary>Sends raylib's lines from now on to <paramref name="log"/>; only errors once the window is open.</summary>
    public static void Attach(ILog log)
    {
        lock (Gate)
        {
            _log = log;
            if (!_installed)
            {
                Rl.SetTraceLogCallback(&OnTraceLog);
                _installed = true;
            }
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
    }

    /// <summary>
    /// Opens the window; should raylib report that the window, the GL context or the GL loader failed,
    /// <paramref name="onFailure"/> gets one line saying why and must end the process (raylib would crash
    /// on return). Should it return anyway, the process exits with code 1.
    /// </summary>
    public static void OpenWindow(int width, int height, string title, Action<string> onFailure)
    {
        lock (Gate)
        {
            _onStartFailure = onFailure;
            _startWarnings = new List<string>();
        }
        // Everything raylib says while it starts goes to the log: the GL driver and version, or why not.
        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            Rl.InitWindow(width, height, title);
        }
        finally
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            lock (Gate)
            {
                _onStartFailure = null;
                _startWarnings = null;
            }
        }
    }

    /// <summary>True for raylib's line saying the window could not start.</summary>
    public static bool IsStartFailure(string line) =>
        StartFailures.Any(f => line.StartsWith(f, StringComparison.Ordinal)) ||
        (GlfwError(line) is { } error && FatalGlfwErrors.Contains(error.Code));

    /// <summary>The one line for a failed start: raylib's warnings up to the failure, GLFW's in its own words.</summary>
    public static string StartFailureMessage(IEnumerable<string> warnings) =>
        "the window could not start: " + string.Join("; ", warnings
            .Select(w => GlfwError(w) is { } e ? $"{e.Description} (GLFW error {e.Code})" : w)
            .Distinct());

    // "GLFW: Error: 65544 Description: X11: Failed to open display :3"
    private static (int Code, string Description)? GlfwError(string line)
    {
        if (!line.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var rest = line[GlfwErrorPrefix.Length..];
        int end = rest.IndexOf(' ', StringComparison.Ordinal);
        if (!int.TryParse(end < 0 ? rest : rest[..end], NumberStyles.None, CultureInfo.InvariantCulture, out int code))
        {
            return null;
        }
        var description = end < 0 ? "" : rest[(end + 1)..];
        const string Label = "Description: ";
        return (code, description.StartsWith(Label, StringComparison.Ordinal) ? description[Label.Length..] : description);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        string line;
        try
        {
            line = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)).TrimEnd();
        }
        catch (Exception e) when (e is ArgumentException or OutOfMemoryException)
        {
            line = "(unreadable raylib log line)";
        }
        Action<string>? fail = null;
        string? message = null;
        lock (Gate)
        {
            var severity = (TraceLogLevel)level;
            if (severity >= TraceLogLevel.Error)
            {
                _log?.Error("raylib: " + line);
            }
            else if (severity == TraceLogLevel.Warning)
            {
                _log?.Warn("raylib: " + line);
            }
            else
            {
                _log?.Info("raylib: " + line);
            }
            if (_startWarnings != null && severity >= TraceLogLevel.Warning)
            {
                _startWarnings.Add(line);
                if (IsStartFailure(line))
                {
                    fail = _onStartFailure;
                    message = StartFailureMessage(_startWarnings);
                    _log?.Error(message);
                }
            }
        }
        if (message != null)
        {
            fail?.Invoke(message);
            Environment.Exit(1);
        }
    }
}
