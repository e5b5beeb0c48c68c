/*
 * Keeps the canvas's clip and transform stacks. A pushed rectangle is carried through the current
 * transform and the target's offset and scale to whole device pixels, cut to the clip around it
 * and sent as a scissor command; a pop sends the enclosing clip again. Transforms are tracked
 * twice, as commands for the drawing matrix and in _transform for the pixel arithmetic, so both
 * must change together.
 */
using Corvale.Engine.Core;

namespace Corvale.Engine.Raylib;

public sealed partial class RaylibCanvas
{
    /// <summary>Clips are scissor rectangles in device pixels, inside the target's bounds; a rotated clip clips to its bounding box.</summary>
    public void PushClip(Rect r)
    {
        // Each entry is already cut to the one below it, so the top entry alone is the clip in
        // force. It is stored in pixels, so later transform changes do not move it.
        _clips.Add(Intersect(PixelBounds(r), CurrentClip));
        ApplyClip();
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }
        _clips.RemoveAt(_clips.Count - 1);
        ApplyClip();
    }

    public void PushTransform(Vector2 origin, float rotation, Vector2 scale)
    {
        Emit(new DrawCommand { Op = DrawOp.Push, A = origin, F1 = rotation, B = scale });
        _transforms.Add(_transform);
        // Scale applies first, then rotation, both about origin, then the outer transform. The
        // Push case in Execute must build the same matrix, or clips drift from the drawing.
        _transform = Matrix3x2.CreateScale(scale, origin)
            * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f, origin)
            * _transform;
        // The determinant is the area factor, so its root is a mean scale: (2, 8) under no outer
        // transform gives 4.
        _transformScale = MathF.Sqrt(MathF.Abs(_transform.GetDeterminant()));
    }

    public void PopTransform()
    {
        if (_transforms.Count == 0)
        {
            return;
        }
        Emit(new DrawCommand { Op = DrawOp.Pop });
        _transform = _transforms[^1];
        _transforms.RemoveAt(_transforms.Count - 1);
        _transformScale = MathF.Sqrt(MathF.Abs(_transform.GetDeterminant()));
    }

    /// <summary>Whole device pixels covered by a virtual rectangle under the current transform.</summary>
    private Rectangle PixelBounds(Rect r)
    {
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(r.X, r.Y), new(r.Right, r.Y), new(r.X, r.Bottom), new(r.Right, r.Bottom),
        };
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, _transform);
            float x = _target.OffsetX + p.X * _target.ScaleX, y = _target.OffsetY + p.Y * _target.ScaleY;
            minX = MathF.Min(minX, x);
            minY = MathF.Min(minY, y);
            maxX = MathF.Max(maxX, x);
            maxY = MathF.Max(maxY, y);
        }
        // Edges are rounded, not the size: 10.4 to 20.6 becomes left 10, width 11, so neighbours
        // sharing an edge still meet.
        float left = MathF.Round(minX), top = MathF.Round(minY);
        return new Rectangle(left, top, MathF.Max(0, MathF.Round(maxX) - left), MathF.Max(0, MathF.Round(maxY) - top));
    }

    /// <summary>The innermost clip, or the target's own bounds when none is pushed.</summary>
    private Rectangle CurrentClip => _clips.Count > 0 ? _clips[^1] : _target.Bounds;

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give zero size, not a negative one: 0 to 10 against 20 to 30
        // has width 0.
        return new Rectangle(x, y, MathF.Max(0, r - x), MathF.Max(0, bottom - y));
    }

    private void ApplyClip()
    {
        var c = CurrentClip;
        // OpenGL counts scissor rows from the bottom of the target.
        Emit(new DrawCommand { Op = DrawOp.Scissor, Rect = new Rectangle((int)c.X, _target.PixelHeight - (int)(c.Y + c.Height), (int)c.Width, (int)c.Height) });
    }
}
