namespace Corvale.Engine.Raylib;

/// <summary>
/// UTF-8 bytes of the strings drawn lately, split into null-terminated lines, so a label whose text has
/// not changed is handed to Raylib without converting or allocating again. Entries unused for a while go.
/// </summary>
internal sealed class TextCache
{
    private const int KeepFrames = 300;

    private readonly Dictionary<string, TextLines> _entries = new(StringComparer.Ordinal);
    private long _lastSweep;

    public int Count => _entries.Count;

    public TextLines Get(string text, long frame)
    {
        if (!_entries.TryGetValue(text, out var lines))
        {
            lines = TextLines.From(text);
            _entries[text] = lines;
        }
        lines.LastUsedFrame = frame;
        return lines;
    }

    public void Sweep(long frame)
    {
        if (frame - _lastSweep < KeepFrames)
        {
            return;
        }
        _lastSweep = frame;
        foreach (var (text, lines) in _entries)
        {
            if (frame - lines.LastUsedFrame > KeepFrames)
            {
                _entries.Remove(text);
            }
        }
    }
}
