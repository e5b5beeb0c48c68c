namespace Corvale.Engine.Raylib;

/// <summary>
/// The characters one rasterised font size holds: the characters drawn at it so far and '?' (the stand-in
/// for a missing glyph), and at text sizes printable ASCII as well, which nearly every label needs. The whole
/// glyph set at 20 px already fills a quarter of a million atlas texels, four times what ASCII does, while a
/// screen draws a handful of other characters; at 200 px it is a 4096×4096 picture. Large text is a
/// countdown or a title of a few letters, so large sizes start from the text alone.
/// </summary>
internal sealed class GlyphCoverage
{
    /// <summary>Largest pixel size that starts with printable ASCII.</summary>
    public const int AsciiLargest = 48;

    private const char Missing = '?';
    private const char FirstAscii = ' ', LastAscii = '~';

    private readonly SortedSet<int>? _chars;

    private GlyphCoverage(SortedSet<int>? chars) => _chars = chars;

    /// <summary>Every character of the glyph set (a font that is drawn scaled from one picture).</summary>
    public static GlyphCoverage Full { get; } = new(null);

    /// <summary>The codepoints to rasterise.</summary>
    public int[] Codepoints => _chars == null ? GlyphSet.Codepoints : _chars.ToArray();

    /// <summary>What a size should hold when it is first loaded for this text.</summary>
    public static GlyphCoverage For(int pixelSize, string text)
    {
        var chars = new SortedSet<int>();
        if (pixelSize <= AsciiLargest)
        {
            for (int c = FirstAscii; c <= LastAscii; c++)
            {
                chars.Add(c);
            }
        }
        return new GlyphCoverage(chars).With(text);
    }

    /// <summary>
    /// True when drawing the text needs nothing more: characters outside the glyph set are drawn as '?' at
    /// every size, so they never ask for more.
    /// </summary>
    public bool Covers(string text)
    {
        if (_chars == null)
        {
            return true;
        }
        foreach (char c in text)
        {
            if (GlyphSet.Contains(c) && !_chars.Contains(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>This coverage and the text's characters of the glyph set.</summary>
    public GlyphCoverage With(string text)
    {
        if (_chars == null)
        {
            return this;
        }
        var chars = new SortedSet<int>(_chars);
        chars.Add(Missing);
        foreach (char c in text)
        {
            if (GlyphSet.Contains(c))
            {
                chars.Add(c);
            }
        }
        return new GlyphCoverage(chars);
    }
}
