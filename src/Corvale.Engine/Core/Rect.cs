/*
 * Derives edges, hit tests and overlaps from a top-left corner and a size.
 */
namespace Corvale.Engine.Core;

/// <summary>An axis-aligned rectangle in virtual-screen pixels; y grows downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Right and bottom edges are excluded, so rectangles sharing an edge don't both claim a point
    /// on it.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public Rect Intersect(Rect other)
    {
        float x = MathF.Max(X, other.X), y = MathF.Max(Y, other.Y);
        float r = MathF.Min(Right, other.Right), b = MathF.Min(Bottom, other.Bottom);
        // Disjoint inputs give a zero size, not a negative one: spans 0 to 10 and 20 to 30 yield x
        // 20, width 0.
        return new Rect(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }

    public Rect Inflate(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);
}
