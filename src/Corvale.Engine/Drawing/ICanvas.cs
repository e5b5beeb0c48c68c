using Corvale.Engine.Core;

namespace Corvale.Engine.Drawing;

/// <summary>
/// What the game draws with, in virtual-screen pixels (1920×1080, y down). Hosts map it to the window.
/// Angles are degrees, clockwise from the positive x axis (screen "east").
/// </summary>
public interface ICanvas
{
    void FillRect(Rect r, Color c);
    void FillRoundedRect(Rect r, float radius, Color c);
    void StrokeRoundedRect(Rect r, float radius, float thickness, Color c);
    void StrokeRect(Rect r, float thickness, Color c);
    void FillCircle(Vector2 center, float radius, Color c);
    void FillEllipse(Vector2 center, Vector2 radii, Color c);
    void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c);
    void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color c);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>Fills a convex polygon given in order.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color c);
    void Line(Vector2 a, Vector2 b, float thickness, Color c);
    /// <summary>Vertical two-stop gradient.</summary>
    void FillGradient(Rect r, Color top, Color bottom);

    void Text(string text, Rect box, Font font, float size, Color c, TextAlign align);
    Vector2 MeasureText(string text, Font font, float size);
    /// <summary>True when the font can draw this character (otherwise it would show a placeholder box).</summary>
    bool HasCharacter(Font font, char ch);

    /// <summary>Draws a sprite stretched into a rectangle with a tint.</summary>
    void DrawSprite(Sprite sprite, Rect r, Color tint);

    /// <summary>Restricts drawing to the intersection with the current clip until the matching pop.</summary>
    void PushClip(Rect r);
    void PopClip();
    /// <summary>Rotates (degrees) and scales subsequent drawing around a point until the matching pop.</summary>
    void PushTransform(Vector2 origin, float rotation, Vector2 scale);
    void PopTransform();
}
