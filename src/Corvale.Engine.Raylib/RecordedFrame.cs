namespace Corvale.Engine.Raylib;

/// <summary>
/// The state a drawing command draws under: where its virtual coordinates land in device pixels, the part
/// of its box the scissor leaves, and the texture shapes take their white texels from. Equal commands under
/// equal states draw equal pixels.
/// </summary>
internal readonly record struct DrawState(Matrix3x2 Transform, PixelBox Clip, uint Shapes);

/// <summary>
/// One window frame as commands, with the pixels each command may touch (<see cref="Boxes"/>, empty for
/// commands that only set state or draw nothing visible) and the state it draws under.
/// </summary>
internal sealed class RecordedFrame
{
    /// <summary>Device pixels added around every box: edges of shapes and glyphs reach a little past their geometry.</summary>
    public const int Margin = 2;

    public readonly List<DrawCommand> Commands = new();
    public readonly List<Vector2> Points = new();
    public readonly List<PixelBox> Boxes = new();
    public readonly List<DrawState> States = new();
    private readonly List<Matrix3x2> _stack = new();

    public int Count => Commands.Count;

    public void Clear()
    {
        Commands.Clear();
        Points.Clear();
        Boxes.Clear();
        States.Clear();
    }

    public static bool SetsState(DrawOp op) => op is DrawOp.Scissor or DrawOp.ShapesTexture or DrawOp.Push or DrawOp.Pop;

    /// <summary>
    /// Works out every command's box and state, following the transforms and scissors as they open and close.
    /// The frame starts with <paramref name="screen"/> as its transform, the whole target as its scissor and
    /// <paramref name="shapes"/> as its shapes texture.
    /// </summary>
    public void Measure(Matrix3x2 screen, int width, int height, uint shapes)
    {
        Boxes.Clear();
        States.Clear();
        _stack.Clear();
        var transform = screen;
        var whole = new PixelBox(0, 0, width, height);
        var clip = whole;
        foreach (var c in Commands)
        {
            var box = default(PixelBox);
            switch (c.Op)
            {
                case DrawOp.Scissor:
                    clip = PixelBox.FromScissor(c.Rect, height).Intersect(whole);
                    break;
                case DrawOp.ShapesTexture:
                    shapes = c.Texture.Id;
                    break;
                case DrawOp.Push:
                    _stack.Add(transform);
                    transform = Matrix3x2.CreateScale(c.B, c.A) * Matrix3x2.CreateRotation(c.F1 * MathF.PI / 180f, c.A) * transform;
                    break;
                case DrawOp.Pop:
                    if (_stack.Count > 0)
                    {
                        transform = _stack[^1];
                        _stack.RemoveAt(_stack.Count - 1);
                    }
                    break;
                default:
                    box = Place(Extent(c), transform).Intersect(clip);
                    break;
            }
            Boxes.Add(box);
            // What a scissor cuts off the command's pixels is all of it that matters: the box says that.
            States.Add(new DrawState(transform, SetsState(c.Op) ? clip : box, shapes));
        }
    }

    /// <summary>Where a drawing command's geometry lies, in its own (virtual) coordinates: left, top, right, bottom.</summary>
    private Vector4 Extent(in DrawCommand c)
    {
        switch (c.Op)
        {
            case DrawOp.RoundedLines:
                // Raylib strokes outside the rectangle it is given.
                return Inflate(c.Rect, c.F2);
            case DrawOp.RectLines:
                return Inflate(c.Rect, c.F1);
            case DrawOp.Sector:
                return new Vector4(c.A.X - c.F1, c.A.Y - c.F1, c.A.X + c.F1, c.A.Y + c.F1);
            case DrawOp.Ellipse:
                return new Vector4(c.A.X - c.B.X, c.A.Y - c.B.Y, c.A.X + c.B.X, c.A.Y + c.B.Y);
            case DrawOp.Ring:
                return new Vector4(c.A.X - c.B.Y, c.A.Y - c.B.Y, c.A.X + c.B.Y, c.A.Y + c.B.Y);
            case DrawOp.Triangle:
                return Around(stackalloc[] { c.A, c.B, c.C }, 0);
            case DrawOp.Fan:
                return Around(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Points).Slice(c.Start, c.Segments), 0);
            case DrawOp.Line:
                return Around(stackalloc[] { c.A, c.B }, c.F1);
            case DrawOp.Text:
                // F2 is the line's measured width; glyphs may reach past the advance and below the baseline.
                return new Vector4(c.A.X - c.F1 * 0.5f, c.A.Y - c.F1 * 0.5f, c.A.X + c.F2 + c.F1 * 0.5f, c.A.Y + c.F1 * 1.5f);
            default:
                return new Vector4(c.Rect.X, c.Rect.Y, c.Rect.X + c.Rect.Width, c.Rect.Y + c.Rect.Height);
        }
    }

    private static Vector4 Inflate(Rectangle r, float by) => new(r.X - by, r.Y - by, r.X + r.Width + by, r.Y + r.Height + by);

    private static Vector4 Around(ReadOnlySpan<Vector2> points, float by)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Vector4(min.X - by, min.Y - by, max.X + by, max.Y + by);
    }

    /// <summary>The device pixels an extent may touch under a transform: its corners' bounding box, rounded outwards.</summary>
    private static PixelBox Place(Vector4 e, Matrix3x2 m)
    {
        if (!(e.Z > e.X && e.W > e.Y))
        {
            return default;
        }
        var a = Vector2.Transform(new Vector2(e.X, e.Y), m);
        var b = Vector2.Transform(new Vector2(e.Z, e.Y), m);
        var c = Vector2.Transform(new Vector2(e.X, e.W), m);
        var d = Vector2.Transform(new Vector2(e.Z, e.W), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            // Nothing sensible to bound: count it as the whole screen.
            return new PixelBox(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);
        }
        const float Far = 1e8f;
        return new PixelBox(
            (int)MathF.Floor(Math.Clamp(min.X, -Far, Far)) - Margin, (int)MathF.Floor(Math.Clamp(min.Y, -Far, Far)) - Margin,
            (int)MathF.Ceiling(Math.Clamp(max.X, -Far, Far)) + Margin, (int)MathF.Ceiling(Math.Clamp(max.Y, -Far, Far)) + Margin);
    }

    /// <summary>Whether command <paramref name="i"/> of this frame draws what command <paramref name="j"/> of the other drew.</summary>
    public bool Same(int i, RecordedFrame other, int j) =>
        States[i] == other.States[j] && Commands[i].SameAs(other.Commands[j], Points, other.Points);
}
