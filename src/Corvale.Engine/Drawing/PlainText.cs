using System.Numerics;

namespace Corvale.Engine.Drawing;

/// <summary>
/// What can be said about text with no renderer at hand: a fixed average glyph width, and the characters the
/// shipped font covers everywhere. Canvases that draw nothing, and labels on a host without a canvas, answer with it.
/// </summary>
public static class PlainText
{
    /// <summary>Average advance of a glyph as a fraction of the font size.</summary>
    public const float GlyphWidth = 0.55f;

    public static Vector2 Measure(string text, float size) => new(text.Length * size * GlyphWidth, size);

    /// <summary>Latin-1, general punctuation and the euro sign.</summary>
    public static bool HasCharacter(char ch) =>
        ch is >= ' ' and <= '~' or >= '\u00A0' and <= '\u017F' or >= '\u2010' and <= '\u2027' or '\u20AC' or '\u00D7';
}
