/*
 * Stands in for a real drawing surface by accepting drawing calls and discarding them. The two
 * text queries still return usable answers, taken from PlainText, so callers that size or filter
 * text work without a renderer. The methods are virtual, which lets RecordingCanvas override just
 * the calls it wants to keep and inherit the rest.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Headless;

/// <summary>A canvas that draws nothing; text is measured with a fixed average glyph width.</summary>
public class NullCanvas : ICanvas
{
    /// <summary>Average advance of a glyph as a fraction of the font size.</summary>
    public const float GlyphWidth = PlainText.GlyphWidth;

    public virtual void FillRect(Rect r, Color c) { }
    public virtual void FillRoundedRect(Rect r, float radius, Color c) { }
    public virtual void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) { }
    public virtual void StrokeRect(Rect r, float thickness, Color c) { }
    public virtual void FillCircle(Vector2 center, float radius, Color c) { }
    public virtual void FillEllipse(Vector2 center, Vector2 radii, Color c) { }
    public virtual void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c) { }
    public virtual void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color c) { }
    public virtual void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public virtual void FillPolygon(ReadOnlySpan<Vector2> points, Color c) { }
    public virtual void Line(Vector2 a, Vector2 b, float thickness, Color c) { }
    public virtual void FillGradient(Rect r, Color top, Color bottom) { }
    public virtual void Text(string text, Rect box, Font font, float size, Color c, TextAlign align) { }

    /// <summary>
    /// The font is ignored, so bold and regular measure alike: ten characters at size 20 give 110
    /// by 20. Empty text has zero width but keeps the height.
    /// </summary>
    public virtual Vector2 MeasureText(string text, Font font, float size) => PlainText.Measure(text, size);

    /// <summary>What the shipped font covers everywhere (<see cref="PlainText.HasCharacter"/>).</summary>
    public virtual bool HasCharacter(Font font, char ch) => PlainText.HasCharacter(ch);

    /// <summary>
    /// The sprite's Paint action is not run, so its inner drawing calls never reach a subclass
    /// either.
    /// </summary>
    public virtual void DrawSprite(Sprite sprite, Rect r, Color tint) { }
    /// <summary>
    /// No clip or transform stack is kept here, so an unmatched push or pop passes unnoticed.
    /// </summary>
    public virtual void PushClip(Rect r) { }
    public virtual void PopClip() { }
    public virtual void PushTransform(Vector2 origin, float rotation, Vector2 scale) { }
    public virtual void PopTransform() { }
}
