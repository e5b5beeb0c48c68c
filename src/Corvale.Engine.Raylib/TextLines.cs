using System.Text;

namespace Corvale.Engine.Raylib;

/// <summary>A string as UTF-8 lines, each followed by a zero byte.</summary>
internal sealed class TextLines
{
    private TextLines(byte[] bytes, int[] starts)
    {
        Bytes = bytes;
        Starts = starts;
    }

    public byte[] Bytes { get; }
    /// <summary>Offset of each line in <see cref="Bytes"/>.</summary>
    public int[] Starts { get; }
    public int Count => Starts.Length;
    public long LastUsedFrame { get; set; }

    // Measurement of the last font and size asked for; labels keep theirs from frame to frame.
    public int MeasuredFont { get; set; } = -1;
    public float MeasuredSize { get; set; }
    public float[]? Widths { get; set; }

    public static TextLines From(string text)
    {
        var parts = text.Replace("\r\n", "\n").Split('\n');
        var starts = new int[parts.Length];
        var bytes = new byte[parts.Sum(p => Encoding.UTF8.GetByteCount(p) + 1)];
        int at = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            starts[i] = at;
            at += Encoding.UTF8.GetBytes(parts[i], 0, parts[i].Length, bytes, at);
            bytes[at++] = 0;
        }
        return new TextLines(bytes, starts);
    }
}
