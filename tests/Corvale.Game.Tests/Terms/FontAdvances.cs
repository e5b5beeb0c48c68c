/*
 * Parses the bytes of a font file once and then answers width and coverage questions from memory.
 * The constructor first indexes the tables by tag, because the units per em, the advances and the
 * character map are all located through that index. Reading the map fills the dictionary from
 * character to glyph number, and Width uses that number to pick an advance. An instance does not
 * change after construction.
 */
using System.Buffers.Binary;

namespace Corvale.Game.Tests.Terms;

/// <summary>
/// The advance widths of a TrueType font, read from its character map (format 4) and horizontal metrics, so a
/// headless test measures text as the window's text renderer does (per-glyph advances, no kerning).
/// </summary>
internal sealed class FontAdvances
{
    private readonly Dictionary<char, int> _glyphs = new();
    private readonly ushort[] _advances;
    private readonly int _unitsPerEm;

    private FontAdvances(byte[] file)
    {
        var tables = new Dictionary<string, (int At, int Length)>(StringComparer.Ordinal);
        int count = U16(file, 4);
        for (int i = 0; i < count; i++)
        {
            // The table records start at byte 12 and take 16 bytes each: tag, checksum, offset,
            // length. The third record is therefore at 12 + 16 * 2 = 44.
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(file, at, 4);
            tables[tag] = ((int)U32(file, at + 8), (int)U32(file, at + 12));
        }
        _unitsPerEm = U16(file, tables["head"].At + 18);
        int metrics = U16(file, tables["hhea"].At + 34);
        _advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++)
        {
            // Each entry is 4 bytes, the advance followed by a side bearing that is skipped.
            _advances[i] = U16(file, tables["hmtx"].At + 4 * i);
        }
        ReadCharacterMap(file, tables["cmap"].At);
    }

    public static FontAdvances Load(string path) => new(File.ReadAllBytes(path));

    /// <summary>The first of the paths that exists, or a failure saying what to install.</summary>
    public static string Find(params string[] paths) => paths.FirstOrDefault(File.Exists) ?? throw new InvalidOperationException(
        "The layout test measures text with DejaVu Sans; install it with: apt-get install -y fonts-dejavu-core");

    public bool Has(char ch) => _glyphs.ContainsKey(ch);

    public float Width(string text, float size)
    {
        float units = 0;
        foreach (var ch in text)
        {
            // An unmapped character yields glyph 0, so it still adds that glyph's advance. Glyphs
            // numbered past the metrics share the last advance, hence the Math.Min.
            int glyph = _glyphs.GetValueOrDefault(ch);
            units += _advances[Math.Min(glyph, _advances.Length - 1)];
        }
        // Font units become pixels here: 3000 units at size 20 with 2000 units per em give 30.
        return units * size / _unitsPerEm;
    }

    private void ReadCharacterMap(byte[] file, int cmap)
    {
        int subtables = U16(file, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(file, cmap + 4 + 8 * i), encoding = U16(file, cmap + 6 + 8 * i);
            int at = cmap + (int)U32(file, cmap + 8 + 8 * i);
            if (U16(file, at) == 4 && (platform == 3 && encoding == 1 || platform == 0))
            {
                ReadFormat4(file, at);
                return;
            }
        }
        throw new InvalidDataException("no Unicode character map of format 4");
    }

    private void ReadFormat4(byte[] file, int at)
    {
        int segments = U16(file, at + 6) / 2;
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(file, ends + 2 * s), start = U16(file, starts + 2 * s);
            short delta = (short)U16(file, deltas + 2 * s);
            int rangeAt = ranges + 2 * s, range = U16(file, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A range of 0 means the glyph is the character code plus delta, wrapped to 16
                // bits: code 65 with delta -29 gives 36. Otherwise range is a byte offset counted
                // from its own position in the file, which is why rangeAt is kept.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(file, rangeAt + range + 2 * (c - start));
                if (glyph != 0 && range != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    _glyphs[(char)c] = glyph;
                }
            }
        }
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
