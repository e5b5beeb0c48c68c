using System.Numerics;
namespace Corvale.Game.Content.Art;

/// <summary>Small helpers for convex polygons given in order (either winding).</summary>
public static class ConvexGeometry
{
    public static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points)
        {
            sum += p;
        }
        return sum / MathF.Max(1, points.Length);
    }

    /// <summary>Moves every edge outwards by <paramref name="by"/> (mitred corners, limited to three times the offset).</summary>
    public static void Grow(ReadOnlySpan<Vector2> points, float by, Span<Vector2> result)
    {
        int n = points.Length;
        if (by == 0 || n < 3)
        {
            points.CopyTo(result);
            return;
        }
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        // Screen coordinates have y down: a positive area is clockwise on screen.
        float sign = area >= 0 ? 1 : -1;
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var n1 = OutwardNormal(prev, cur, sign);
            var n2 = OutwardNormal(cur, next, sign);
            var dir = n1 + n2;
            if (dir.LengthSquared() < 1e-6f)
            {
                dir = n1;
            }
            dir = Vector2.Normalize(dir);
            float cos = Vector2.Dot(dir, n1);
            float length = MathF.Min(by / MathF.Max(cos, 0.01f), 3 * MathF.Abs(by));
            result[i] = cur + dir * length;
        }
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, float sign)
    {
        var e = b - a;
        if (e.LengthSquared() < 1e-9f)
        {
            return Vector2.Zero;
        }
        e = Vector2.Normalize(e);
        return new Vector2(e.Y, -e.X) * sign;
    }
}
