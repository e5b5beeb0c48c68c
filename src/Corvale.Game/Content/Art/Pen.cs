/*
 * Turns drawing calls in a picture's native units into calls on an ICanvas. Positions and box
 * sizes stretch with each axis on its own, while thicknesses, corner radii and text sizes use the
 * smaller of the two scales. The tint is applied in C at the moment of drawing, so callers pass
 * native coordinates and untinted colours; converting either beforehand would do it twice. Solid
 * and Flat hand the pen to a Shape, whose parts call back into Circle, Box, Poly and the like. The
 * pen's own fields never change, but clips live on the canvas and outlast it.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Game.Content.Art;

/// <summary>
/// Draws in a picture's own coordinates (its native size) into whatever rectangle it is shown in,
/// multiplying every colour by the tint.
/// </summary>
public readonly struct Pen
{
    /// <summary>Outline width in native pixels.</summary>
    public const float OutlineWidth = 3f;

    private readonly ICanvas _canvas;
    private readonly Rect _rect;
    private readonly float _sx;
    private readonly float _sy;
    private readonly Color _tint;

    /// <summary>
    /// Width and height are the native size and divide the target size, so both must be above zero.
    /// A picture of 1200 by 200 shown in 600 by 150 gets _sx = 0.5, _sy = 0.75 and Scale = 0.5; the
    /// point (120, 170) lands 60 right of and 127.5 below the rectangle's corner.
    /// </summary>
    public Pen(ICanvas canvas, Rect rect, float width, float height, Color tint)
    {
        _canvas = canvas;
        _rect = rect;
        _sx = rect.Width / width;
        _sy = rect.Height / height;
        _tint = tint;
    }

    public ICanvas Canvas => _canvas;
    /// <summary>
    /// Outline builds on this: at a scale of 0.25 it returns 1.5 / 0.25 = 6 native units, and its
    /// floor of 0.01 keeps an empty rectangle from causing a division by zero.
    /// </summary>
    public float Scale => MathF.Min(_sx, _sy);

    /// <summary>The outline in native units, never thinner than 1.5 screen pixels.</summary>
    public float Outline => MathF.Max(OutlineWidth, 1.5f / MathF.Max(Scale, 0.01f));

    public Vector2 P(float x, float y) => new(_rect.X + x * _sx, _rect.Y + y * _sy);

    public Vector2 P(Vector2 v) => P(v.X, v.Y);

    public Rect R(float x, float y, float w, float h) => new(_rect.X + x * _sx, _rect.Y + y * _sy, w * _sx, h * _sy);

    public Color C(Color c) => c.Multiply(_tint);

    /// <summary>A pen for a picture of the given native size drawn into a part of this one.</summary>
    public Pen Sub(float x, float y, float w, float h, float nativeWidth, float nativeHeight) =>
        new(_canvas, R(x, y, w, h), nativeWidth, nativeHeight, _tint);

    public void Circle(float x, float y, float r, Color c)
    {
        // With unequal scales a circle has to become an ellipse to stretch with the picture; Ring
        // and Sector use Scale instead and stay round.
        if (MathF.Abs(_sx - _sy) < 0.001f)
        {
            _canvas.FillCircle(P(x, y), r * _sx, C(c));
        }
        else
        {
            _canvas.FillEllipse(P(x, y), new Vector2(r * _sx, r * _sy), C(c));
        }
    }

    public void Ellipse(float x, float y, float rx, float ry, Color c) =>
        _canvas.FillEllipse(P(x, y), new Vector2(rx * _sx, ry * _sy), C(c));

    public void Box(float x, float y, float w, float h, Color c) => _canvas.FillRect(R(x, y, w, h), C(c));

    public void RoundBox(float x, float y, float w, float h, float radius, Color c)
    {
        // A radius above half the shorter side would make the corner curves overlap; a bar of 34
        // by 6 is held to 3.
        radius = MathF.Min(radius, MathF.Min(w, h) / 2f);
        _canvas.FillRoundedRect(R(x, y, w, h), radius * Scale, C(c));
    }

    public void StrokeBox(float x, float y, float w, float h, float radius, float thickness, Color c) =>
        _canvas.StrokeRoundedRect(R(x, y, w, h), radius * Scale, thickness * Scale, C(c));

    public void Gradient(float x, float y, float w, float h, Color top, Color bottom) =>
        _canvas.FillGradient(R(x, y, w, h), C(top), C(bottom));

    public void Poly(Color c, ReadOnlySpan<Vector2> points)
    {
        // Small polygons are mapped on the stack; above 32 points the heap is used, which keeps
        // stack use bounded.
        Span<Vector2> mapped = points.Length <= 32 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            mapped[i] = P(points[i]);
        }
        _canvas.FillPolygon(mapped, C(c));
    }

    public void Tri(Vector2 a, Vector2 b, Vector2 c, Color color) => _canvas.FillTriangle(P(a), P(b), P(c), C(color));

    public void Line(float x1, float y1, float x2, float y2, float thickness, Color c) =>
        _canvas.Line(P(x1, y1), P(x2, y2), thickness * Scale, C(c));

    /// <summary>A line with round ends.</summary>
    public void Stick(float x1, float y1, float x2, float y2, float thickness, Color c)
    {
        Line(x1, y1, x2, y2, thickness, c);
        Circle(x1, y1, thickness / 2f, c);
        Circle(x2, y2, thickness / 2f, c);
    }

    public void Ring(float x, float y, float inner, float outer, float start, float end, Color c) =>
        _canvas.Ring(P(x, y), inner * Scale, outer * Scale, start, end, C(c));

    public void Sector(float x, float y, float r, float start, float end, Color c) =>
        _canvas.Sector(P(x, y), r * Scale, start, end, C(c));

    public void Text(string text, float x, float y, float w, float h, float size, Color c, bool bold = true,
        TextAlign align = TextAlign.Center) =>
        _canvas.Text(text, R(x, y, w, h), bold ? Font.Bold : Font.Regular, size * Scale, C(c), align);

    /// <summary>
    /// Needs a matching EndClip on every path, or the clip stays on the canvas for whatever is
    /// drawn next.
    /// </summary>
    public void Clip(float x, float y, float w, float h) => _canvas.PushClip(R(x, y, w, h));

    public void EndClip() => _canvas.PopClip();

    /// <summary>
    /// The house style for one object: soft drop shadow, darker outline, a shade tone and the base tone on top.
    /// </summary>
    public void Solid(Shape shape, Color baseColor, float shadowDrop = 6f, Color? outline = null)
    {
        if (shadowDrop > 0)
        {
            shape.Fill(this, Palette.Shadow, Outline, new Vector2(0, shadowDrop));
        }
        // Each pass covers all parts before the next begins, so overlapping parts merge without
        // inner outlines.
        shape.Fill(this, outline ?? Palette.OutlineOf(baseColor), Outline, Vector2.Zero);
        shape.Fill(this, Palette.ShadeOf(baseColor), 0, Vector2.Zero);
        shape.FillInset(this, baseColor, 0.86f);
    }

    /// <summary>Like <see cref="Solid"/> but flat: outline and one tone (for small details).</summary>
    public void Flat(Shape shape, Color baseColor, Color? outline = null)
    {
        shape.Fill(this, outline ?? Palette.OutlineOf(baseColor), Outline, Vector2.Zero);
        shape.Fill(this, baseColor, 0, Vector2.Zero);
    }
}
