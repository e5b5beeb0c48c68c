namespace Corvale.Engine.Raylib;

/// <summary>
/// The characters one rasterised font size holds. Small sizes hold the whole glyph set; a large size holds
/// only the characters drawn at it so far and '?' (the stand-in for a missing glyph): the whole set at 200 px
/// is a 4096×4096 picture, 64 MiB before it even becomes a texture, and even the ten digits fill a sixth of
/// an atlas page at 300 px, while large text is a countdown or a title of a few letters.
/// </summary>
internal sealed class GlyphCoverage
{
    /// <summary>Largest pixel size rasterised with the whole glyph set (it still fits an atlas page).</summary>
    public const int FullSetLargest = 48;

    private const char Missing = '?';

    private readonly SortedSet<int>? _chars;

    private GlyphCoverage(SortedSet<int>? chars) => _chars = chars;

    public static GlyphCoverage Full { get; } = new(null);

    /// <summary>True when every character of the glyph set is held.</summary>
    public bool IsFull => _chars == null;

    /// <summary>The codepoints to rasterise.</summary>
    public int[] Codepoints => _chars == null ? GlyphSet.Codepoints : _chars.ToArray();

    /// <summary>What a size should hold when it is first loaded for this text.</summary>
    public static GlyphCoverage For(int pixelSize, string text) =>
        pixelSize <= FullSetLargest ? Full : new GlyphCoverage(new SortedSet<int>()).With(text);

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
