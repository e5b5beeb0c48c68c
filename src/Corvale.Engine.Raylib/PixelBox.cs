namespace Corvale.Engine.Raylib;

/// <summary>A rectangle of whole device pixels, rows counted from the top; right and bottom are outside it.</summary>
internal readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public long Area => IsEmpty ? 0 : (long)(Right - Left) * (Bottom - Top);

    public PixelBox Union(PixelBox o) =>
        IsEmpty ? o : o.IsEmpty ? this
        : new(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

    public PixelBox Intersect(PixelBox o)
    {
        var r = new PixelBox(Math.Max(Left, o.Left), Math.Max(Top, o.Top), Math.Min(Right, o.Right), Math.Min(Bottom, o.Bottom));
        return r.IsEmpty ? default : r;
    }

    public bool Overlaps(PixelBox o) => !Intersect(o).IsEmpty;

    /// <summary>A scissor rectangle as OpenGL takes it (rows from the bottom of a target this many pixels high).</summary>
    public static PixelBox FromScissor(Rectangle r, int targetHeight)
    {
        int x = (int)r.X, w = (int)r.Width, h = (int)r.Height, top = targetHeight - (int)r.Y - h;
        return new PixelBox(x, top, x + w, top + h);
    }

    public Rectangle ToScissor(int targetHeight) =>
        IsEmpty ? new Rectangle(0, 0, 0, 0) : new Rectangle(Left, targetHeight - Bottom, Right - Left, Bottom - Top);
}
