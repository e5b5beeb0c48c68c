/*
 * Turns shape calls into draw commands, which Emit or EmitFan keeps or runs at once. Fully
 * transparent colours are dropped before anything is emitted, so they cost neither a command nor a
 * comparison between frames. Curves get a segment count from their radius and sweep, and rounded
 * boxes fall back to plain ones when their corners are too small to matter.
 */
using Corvale.Engine.Core;

namespace Corvale.Engine.Raylib;

public sealed unsafe partial class RaylibCanvas
{
    public void FillRect(Rect r, Color c)
    {
        if (c.A > 0)
        {
            Emit(new DrawCommand { Op = DrawOp.Rect, Rect = R(r), Color = Pm(c) });
        }
    }

    public void FillRoundedRect(Rect r, float radius, Color c)
    {
        // Capped at half the shorter side: radius 50 on a 100 by 20 box becomes 10, giving fully
        // round ends.
        float rad = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (c.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        if (rad <= 0.5f)
        {
            FillRect(r, c);
            return;
        }
        Emit(new DrawCommand { Op = DrawOp.Rounded, Rect = R(r), F1 = Roundness(r, rad), Segments = Segments(rad, 90), Color = Pm(c) });
    }

    /// <summary>The outline lies inside the rectangle, so outlined and filled boxes line up.</summary>
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c)
    {
        if (c.A == 0 || thickness <= 0)
        {
            return;
        }
        var inner = r.Inflate(-thickness);
        // This is the radius of the inner edge: radius 12 with thickness 2 leaves 10. Segments
        // adds the thickness back, so the count suits the longer outer curve.
        float rad = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f) - thickness;
        // The line is so thick that no hole remains, so the outline is the whole filled box.
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(r, radius, c);
            return;
        }
        // The inner corner decides here, not the outer one: radius 4 with thickness 4 leaves 0 and
        // gives a square outline.
        if (rad <= 0.5f)
        {
            StrokeRect(r, thickness, c);
            return;
        }
        // Raylib draws the line outside the rectangle it is given, with the corner radius growing by the thickness.
        Emit(new DrawCommand
        {
            Op = DrawOp.RoundedLines,
            Rect = R(inner),
            F1 = Roundness(inner, rad),
            Segments = Segments(rad + thickness, 90),
            F2 = thickness,
            Color = Pm(c),
        });
    }

    public void StrokeRect(Rect r, float thickness, Color c)
    {
        if (c.A > 0 && thickness > 0)
        {
            Emit(new DrawCommand { Op = DrawOp.RectLines, Rect = R(r), F1 = thickness, Color = Pm(c) });
        }
    }

    public void FillCircle(Vector2 center, float radius, Color c)
    {
        if (c.A > 0 && radius > 0)
        {
            Sector(center, radius, 0, 360, Segments(radius, 360), Pm(c));
        }
    }

    public void FillEllipse(Vector2 center, Vector2 radii, Color c)
    {
        // The segment count below follows the larger radius, so the longer axis stays smooth.
        if (c.A == 0 || radii.X <= 0 || radii.Y <= 0)
        {
            return;
        }
        Emit(new DrawCommand { Op = DrawOp.Ellipse, A = center, B = radii, Segments = Segments(MathF.Max(radii.X, radii.Y), 360), Color = Pm(c) });
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c)
    {
        // Equal angles sweep nothing and are skipped. A negative inner radius is raised to 0,
        // which makes the ring a full sector.
        if (c.A > 0 && outerRadius > 0 && startAngle != endAngle)
        {
            Emit(new DrawCommand
            {
                Op = DrawOp.Ring,
                A = center,
                B = new(MathF.Max(0, innerRadius), outerRadius),
                F1 = startAngle,
                F2 = endAngle,
                Segments = Segments(outerRadius, endAngle - startAngle),
                Color = Pm(c),
            });
        }
    }

    public void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color c)
    {
        if (c.A > 0 && radius > 0 && startAngle != endAngle)
        {
            // Goes to the private overload, which takes a finished segment count and colour and
            // checks nothing itself; FillCircle uses it with a fixed sweep of 0 to 360.
            Sector(center, radius, startAngle, endAngle, Segments(radius, endAngle - startAngle), Pm(c));
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A > 0)
        {
            Emit(new DrawCommand { Op = DrawOp.Triangle, A = a, B = b, C = c, Color = Pm(color) });
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        // Fewer than three points enclose no area. The triangles all fan out from the first point,
        // so the outline must be wholly visible from it, as in a convex polygon.
        if (c.A == 0 || points.Length < 3)
        {
            return;
        }
        EmitFan(points, Pm(c));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        if (c.A > 0 && thickness > 0)
        {
            Emit(new DrawCommand { Op = DrawOp.Line, A = a, B = b, F1 = thickness, Color = Pm(c) });
        }
    }

    public void FillGradient(Rect r, Color top, Color bottom)
    {
        // Skipped only when both ends are transparent; with one visible end it is a fade and must
        // be drawn.
        if (top.A == 0 && bottom.A == 0)
        {
            return;
        }
        Emit(new DrawCommand { Op = DrawOp.Gradient, Rect = R(r), Color = Pm(top), Color2 = Pm(bottom) });
    }

    private void Sector(Vector2 center, float radius, float start, float end, int segments, RlColor c) =>
        Emit(new DrawCommand { Op = DrawOp.Sector, A = center, F1 = radius, F2 = start, F3 = end, Segments = segments, Color = c });

    /// <summary>
    /// Turns a radius into Raylib's fraction of half the shorter side: 10 on a 100 by 40 box gives
    /// 20 / 40 = 0.5. Callers rule out empty rectangles first, as a zero side would divide by zero.
    /// </summary>
    private static float Roundness(Rect r, float radius) => Math.Clamp(radius * 2f / MathF.Min(r.Width, r.Height), 0f, 1f);
}
