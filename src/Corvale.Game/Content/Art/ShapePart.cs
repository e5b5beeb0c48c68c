/*
 * Defines the simple pieces a Shape is built from: circles and ellipses, boxes, polygons, thick
 * lines and arcs. Shape calls Fill on each part with a grow and an offset, so the same part serves
 * as shadow, outline and plain fill; each kind passes the moved and grown figure on to Pen in
 * native units. Inset returns a new, smaller part, which Shape.FillInset draws over the shade
 * tone. Neither call changes the part itself, so a shape can be drawn in several passes.
 */
using System.Numerics;
using Corvale.Engine.Drawing;

namespace Corvale.Game.Content.Art;

/// <summary>One convex piece of a <see cref="Shape"/>.</summary>
public abstract record ShapePart
{
    public abstract void Fill(Pen pen, Color color, float grow, Vector2 offset);

    /// <summary>A copy scaled by <paramref name="factor"/> towards a point in the upper part of the piece.</summary>
    public abstract ShapePart Inset(float factor);

    protected static Vector2 Toward(Vector2 point, Vector2 about, float factor) => about + (point - about) * factor;
}

public sealed record CirclePart(Vector2 Center, float Rx, float Ry) : ShapePart
{
    public override void Fill(Pen pen, Color color, float grow, Vector2 offset)
    {
        var c = Center + offset;
        if (MathF.Abs(Rx - Ry) < 0.001f)
        {
            pen.Circle(c.X, c.Y, Rx + grow, color);
        }
        else
        {
            pen.Ellipse(c.X, c.Y, Rx + grow, Ry + grow, color);
        }
    }

    public override ShapePart Inset(float factor)
    {
        // Scaling about a point 0.6 Ry above the centre moves the centre up. With Ry = 10 and
        // factor 0.86 the centre rises 0.84 and the radius becomes 8.6, leaving 0.56 at the top
        // and 2.24 at the bottom.
        var about = Center - new Vector2(0, Ry * 0.6f);
        return new CirclePart(Toward(Center, about, factor), Rx * factor, Ry * factor);
    }
}

public sealed record BoxPart(float X, float Y, float W, float H, float Radius) : ShapePart
{
    public override void Fill(Pen pen, Color color, float grow, Vector2 offset)
    {
        float x = X + offset.X - grow, y = Y + offset.Y - grow, w = W + 2 * grow, h = H + 2 * grow;
        // Any growth sends even a square box to RoundBox, with the growth as its radius, so its
        // outline has soft corners.
        if (Radius <= 0 && grow <= 0)
        {
            pen.Box(x, y, w, h, color);
        }
        else
        {
            pen.RoundBox(x, y, w, h, Radius + grow, color);
        }
    }

    public override ShapePart Inset(float factor)
    {
        // Shrink mostly from the bottom: keeps a shade band under the box.
        float dw = W * (1 - factor) * 0.5f, dh = MathF.Min(H * (1 - factor) * 1.2f, H * 0.3f);
        // For 100 by 100 at factor 0.86, dw is 7 and dh 16.8: 3.5 goes from each side, 3.36 from
        // the top and 13.44 from the bottom. The 0.3 cap takes over below a factor of 0.75.
        return new BoxPart(X + dw * 0.5f, Y + dh * 0.2f, W - dw, H - dh, Radius * factor);
    }
}

public sealed record PolyPart(Vector2[] Points) : ShapePart
{
    public override void Fill(Pen pen, Color color, float grow, Vector2 offset)
    {
        Span<Vector2> pts = Points.Length <= 32 ? stackalloc Vector2[Points.Length] : new Vector2[Points.Length];
        ConvexGeometry.Grow(Points, grow, pts);
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] += offset;
        }
        pen.Poly(color, pts);
    }

    public override ShapePart Inset(float factor)
    {
        var centroid = ConvexGeometry.Centroid(Points);
        // Min throws on an empty array, so a polygon needs at least one point here.
        float top = Points.Min(p => p.Y);
        var about = new Vector2(centroid.X, centroid.Y + (top - centroid.Y) * 0.6f);
        return new PolyPart(Points.Select(p => Toward(p, about, factor)).ToArray());
    }
}

public sealed record StickPart(Vector2 A, Vector2 B, float Radius) : ShapePart
{
    public override void Fill(Pen pen, Color color, float grow, Vector2 offset)
    {
        var a = A + offset;
        var b = B + offset;
        pen.Stick(a.X, a.Y, b.X, b.Y, 2 * (Radius + grow), color);
    }

    public override ShapePart Inset(float factor)
    {
        // For radius 10 at factor 0.86 the line rises 1.12 while its radius drops by 1.4, so it
        // stays inside the full stick.
        var shift = new Vector2(0, -Radius * (1 - factor) * 0.8f);
        return new StickPart(A + shift, B + shift, Radius * factor);
    }
}

/// <summary>A band between two radii over an angle range (degrees, clockwise from east), with round ends.</summary>
public sealed record ArcPart(Vector2 Center, float Inner, float Outer, float Start, float End) : ShapePart
{
    public override void Fill(Pen pen, Color color, float grow, Vector2 offset)
    {
        var c = Center + offset;
        float inner = MathF.Max(0, Inner - grow), outer = Outer + grow;
        pen.Ring(c.X, c.Y, inner, outer, Start, End, color);
        // Caps sit on the middle radius of the band and grow with it, so the outline also runs
        // round the ends.
        float mid = (Inner + Outer) / 2f, capR = (Outer - Inner) / 2f + grow;
        foreach (var angle in new[] { Start, End })
        {
            float rad = angle * MathF.PI / 180f;
            pen.Circle(c.X + MathF.Cos(rad) * mid, c.Y + MathF.Sin(rad) * mid, capR, color);
        }
    }

    /// <summary>
    /// Both new radii are worked out from the old values, since a with expression reads this and
    /// not the copy: radii 10 and 20 at factor 0.86 become 10.42 and 18.6.
    /// </summary>
    public override ShapePart Inset(float factor) =>
        this with { Outer = Inner + (Outer - Inner) * factor, Inner = Inner + (Outer - Inner) * (1 - factor) * 0.3f };
}
