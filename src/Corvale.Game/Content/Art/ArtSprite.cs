using System.Numerics;
using Corvale.Engine.Drawing;

namespace Corvale.Game.Content.Art;

/// <summary>Makes sprites whose painters draw with a <see cref="Pen"/> in native coordinates.</summary>
public static class ArtSprite
{
    /// <summary>Native size of every icon.</summary>
    public const float IconSize = 120f;

    public static Sprite Make(string name, float width, float height, Action<Pen> draw) =>
        new(name, width, height, (canvas, rect, tint) => draw(new Pen(canvas, rect, width, height, tint)));

    public static Sprite Icon(string name, Action<Pen> draw) => Make(name, IconSize, IconSize, draw);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A pointed lens from <paramref name="a"/> to <paramref name="b"/> (a leaf, a pod): convex.</summary>
    public static Vector2[] Lens(Vector2 a, Vector2 b, float halfWidth, int steps = 8)
    {
        var dir = b - a;
        var normal = Vector2.Normalize(new Vector2(-dir.Y, dir.X));
        var pts = new Vector2[steps * 2];
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)steps;
            pts[i] = a + dir * t + normal * (halfWidth * MathF.Sin(MathF.PI * t));
        }
        for (int i = 0; i < steps; i++)
        {
            float t = 1 - i / (float)steps;
            pts[steps + i] = a + dir * t - normal * (halfWidth * MathF.Sin(MathF.PI * t));
        }
        return pts;
    }

    /// <summary>A regular polygon (convex), first corner at <paramref name="startDegrees"/>.</summary>
    public static Vector2[] Regular(float x, float y, float r, int corners, float startDegrees = -90)
    {
        var pts = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = (startDegrees + 360f * i / corners) * MathF.PI / 180f;
            pts[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>A five-pointed star as a fan of triangles around its centre.</summary>
    public static void Star(Pen p, float x, float y, float outer, float inner, Color c, float startDegrees = -90)
    {
        var tips = Regular(x, y, outer, 5, startDegrees);
        var dents = Regular(x, y, inner, 5, startDegrees + 36);
        var centre = new Vector2(x, y);
        for (int i = 0; i < 5; i++)
        {
            p.Tri(centre, tips[i], dents[i], c);
            p.Tri(centre, dents[(i + 4) % 5], tips[i], c);
        }
    }

    /// <summary>Star outline: the same star drawn larger in the outline tone first.</summary>
    public static void OutlinedStar(Pen p, float x, float y, float outer, float inner, Color c, bool shadow = true)
    {
        if (shadow)
        {
            Star(p, x, y + 6, outer + p.Outline * 1.6f, inner + p.Outline, Palette.Shadow);
        }
        Star(p, x, y, outer + p.Outline * 1.6f, inner + p.Outline, Palette.OutlineOf(c));
        Star(p, x, y, outer, inner, Palette.ShadeOf(c));
        Star(p, x, y - outer * 0.05f, outer * 0.88f, inner * 0.88f, c);
    }

    /// <summary>A rectangle of size w×h centred at (x, y), turned by <paramref name="degrees"/> clockwise.</summary>
    public static Vector2[] TurnedBox(float x, float y, float w, float h, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        Vector2 T(float dx, float dy) => new(x + dx * c - dy * s, y + dx * s + dy * c);
        return new[] { T(-w / 2, -h / 2), T(w / 2, -h / 2), T(w / 2, h / 2), T(-w / 2, h / 2) };
    }

    /// <summary>An ellipse turned by <paramref name="degrees"/>, as a convex polygon.</summary>
    public static Vector2[] TurnedEllipse(float x, float y, float rx, float ry, float degrees, int steps = 28)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        var pts = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = MathF.Tau * i / steps;
            float dx = MathF.Cos(t) * rx, dy = MathF.Sin(t) * ry;
            pts[i] = new Vector2(x + dx * c - dy * s, y + dx * s + dy * c);
        }
        return pts;
    }
}
