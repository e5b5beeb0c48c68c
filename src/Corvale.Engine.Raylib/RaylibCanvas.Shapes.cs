using Corvale.Engine.Core;

namespace Corvale.Engine.Raylib;

public sealed unsafe partial class RaylibCanvas
{
    public void FillRect(Rect r, Color c)
    {
        if (c.A > 0)
        {
            Rl.DrawRectangleRec(R(r), Pm(c));
        }
    }

    public void FillRoundedRect(Rect r, float radius, Color c)
    {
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
        Rl.DrawRectangleRounded(R(r), Roundness(r, rad), Segments(rad, 90), Pm(c));
    }

    /// <summary>The outline lies inside the rectangle, so outlined and filled boxes line up.</summary>
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c)
    {
        if (c.A == 0 || thickness <= 0)
        {
            return;
        }
        var inner = r.Inflate(-thickness);
        float rad = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f) - thickness;
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(r, radius, c);
            return;
        }
        if (rad <= 0.5f)
        {
            StrokeRect(r, thickness, c);
            return;
        }
        // Raylib draws the line outside the rectangle it is given, with the corner radius growing by the thickness.
        Rl.DrawRectangleRoundedLinesEx(R(inner), Roundness(inner, rad), Segments(rad + thickness, 90), thickness, Pm(c));
    }

    public void StrokeRect(Rect r, float thickness, Color c)
    {
        if (c.A > 0 && thickness > 0)
        {
            Rl.DrawRectangleLinesEx(R(r), thickness, Pm(c));
        }
    }

    public void FillCircle(Vector2 center, float radius, Color c)
    {
        if (c.A > 0 && radius > 0)
        {
            Rl.DrawCircleSector(center, radius, 0, 360, Segments(radius, 360), Pm(c));
        }
    }

    public void FillEllipse(Vector2 center, Vector2 radii, Color c)
    {
        if (c.A == 0 || radii.X <= 0 || radii.Y <= 0)
        {
            return;
        }
        int segments = Segments(MathF.Max(radii.X, radii.Y), 360);
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0);
        Rlgl.Scalef(radii.X, radii.Y, 1);
        Rl.DrawCircleSector(Vector2.Zero, 1f, 0, 360, segments, Pm(c));
        Rlgl.PopMatrix();
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c)
    {
        if (c.A > 0 && outerRadius > 0 && startAngle != endAngle)
        {
            Rl.DrawRing(center, MathF.Max(0, innerRadius), outerRadius, startAngle, endAngle,
                Segments(outerRadius, endAngle - startAngle), Pm(c));
        }
    }

    public void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color c)
    {
        if (c.A > 0 && radius > 0 && startAngle != endAngle)
        {
            Rl.DrawCircleSector(center, radius, startAngle, endAngle, Segments(radius, endAngle - startAngle), Pm(c));
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A > 0)
        {
            Rl.DrawTriangle(a, b, c, Pm(color));
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (c.A == 0 || points.Length < 3)
        {
            return;
        }
        fixed (Vector2* p = points)
        {
            Rl.DrawTriangleFan(p, points.Length, Pm(c));
        }
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        if (c.A > 0 && thickness > 0)
        {
            Rl.DrawLineEx(a, b, thickness, Pm(c));
        }
    }

    public void FillGradient(Rect r, Color top, Color bottom)
    {
        if (top.A == 0 && bottom.A == 0)
        {
            return;
        }
        RlColor t = Pm(top), b = Pm(bottom);
        // The native library takes the corners counter-clockwise from the top left.
        Rl.DrawRectangleGradientEx(R(r), t, b, b, t);
    }

    private static float Roundness(Rect r, float radius) => Math.Clamp(radius * 2f / MathF.Min(r.Width, r.Height), 0f, 1f);
}
