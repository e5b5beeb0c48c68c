/*
 * Each level method prefixes its message and hands it to Add, which stores the line before
 * forwarding it.
 */
namespace Corvale.Engine.Core;

/// <summary>Keeps messages in memory and optionally forwards them (hosts add a file or console writer).</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();
    private readonly Action<string>? _forward;

    public MemoryLog(Action<string>? forward = null) => _forward = forward;

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string message) => Add("info", message);

    public void Warn(string message) => Add("warn", message);

    public void Error(string message) => Add("error", message);

    private void Add(string level, string message)
    {
        var line = $"{level}: {message}";
        // Trimming in blocks avoids shifting the list on each message: at 2001 lines the oldest
        // 1000 go, and the new one makes 1002.
        if (_lines.Count > 2000)
        {
            _lines.RemoveRange(0, 1000);
        }
        _lines.Add(line);
        _forward?.Invoke(line);
    }
}
