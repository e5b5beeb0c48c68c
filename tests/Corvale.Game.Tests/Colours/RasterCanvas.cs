/*
 * Rasterises drawing calls in software, so that a test can read the result back pixel by pixel.
 * Each shape call reduces its shape to a bounding rectangle and a point-in-shape test and hands
 * both to Fill, which does the blending. Fill maps the box to the screen to find candidate pixels,
 * then maps sample points back into drawing space to ask the test. Clips and transforms are stored
 * already combined with those beneath them, so only the top of either stack is consulted. Pushes
 * and pops must balance, and call order matters, because a later shape blends over an earlier one.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;

namespace Corvale.Game.Tests.Colours;

/// <summary>
/// Paints what the game's picture code draws into an RGB pixel buffer, 4×4 samples per pixel, so a test sees
/// the icons as pixels without a window. Shapes are what the canvas promises: convex polygons, angles in degrees
/// clockwise from east, clips and transforms stacked. Text is not drawn (no picture the test reads uses it).
/// </summary>
internal sealed class RasterCanvas : NullCanvas
{
    /// <summary>
    /// Samples per axis: a pixel has 16 sample points, so its coverage moves in steps of 1/16.
    /// </summary>
    private const int Samples = 4;
    private readonly Vector3[] _pixels;
    /// <summary>
    /// Screen-space rectangles, each already cut by the one below it; an empty stack means no
    /// clipping.
    /// </summary>
    private readonly Stack<Rect> _clips = new();
    /// <summary>
    /// Drawing-to-screen matrices. The identity pushed by the constructor must stay at the bottom,
    /// since Fill and Mapped peek without checking for an empty stack.
    /// </summary>
    private readonly Stack<Matrix3x2> _transforms = new();

    public RasterCanvas(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _pixels = new Vector3[width * height];
        Array.Fill(_pixels, new Vector3(background.R, background.G, background.B) / 255f);
        _transforms.Push(Matrix3x2.Identity);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Sampled colour of a pixel, each channel 0–1 (sRGB).</summary>
    public Vector3 this[int x, int y] => _pixels[y * Width + x];

    public override void FillRect(Rect r, Color c) => Fill(r, c, p => r.Contains(p));

    public override void FillRoundedRect(Rect r, float radius, Color c) => Fill(r, c, p => InRounded(r, radius, p));

    public override void StrokeRoundedRect(Rect r, float radius, float thickness, Color c)
    {
        // The stroke lies wholly inside r: a width of 10 with thickness 2 leaves a hole 6 wide.
        // The hole's radius shrinks by the same thickness, which keeps the band even round the
        // corners.
        var inner = new Rect(r.X + thickness, r.Y + thickness, r.Width - 2 * thickness, r.Height - 2 * thickness);
        Fill(r, c, p => InRounded(r, radius, p) && !InRounded(inner, MathF.Max(0, radius - thickness), p));
    }

    public override void StrokeRect(Rect r, float thickness, Color c)
    {
        var inner = new Rect(r.X + thickness, r.Y + thickness, r.Width - 2 * thickness, r.Height - 2 * thickness);
        Fill(r, c, p => r.Contains(p) && !inner.Contains(p));
    }

    public override void FillCircle(Vector2 center, float radius, Color c) => FillEllipse(center, new Vector2(radius), c);

    public override void FillEllipse(Vector2 center, Vector2 radii, Color c) =>
        Fill(Around(center, radii), c, p => Square((p.X - center.X) / radii.X) + Square((p.Y - center.Y) / radii.Y) <= 1f);

    public override void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c) =>
        Fill(Around(center, new Vector2(outerRadius)), c, p =>
        {
            float d = Vector2.Distance(p, center);
            return d >= innerRadius && d <= outerRadius && InAngle(p - center, startAngle, endAngle);
        });

    public override void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color c) =>
        Fill(Around(center, new Vector2(radius)), c, p => Vector2.Distance(p, center) <= radius && InAngle(p - center, startAngle, endAngle));

    public override void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => FillPolygon(new[] { a, b, c }, color);

    public override void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        // Copied to an array because a lambda cannot capture a span. At least one point is needed,
        // as Min throws on an empty sequence.
        var pts = points.ToArray();
        float minX = pts.Min(p => p.X), minY = pts.Min(p => p.Y), maxX = pts.Max(p => p.X), maxY = pts.Max(p => p.Y);
        Fill(new Rect(minX, minY, maxX - minX, maxY - minY), c, p => InConvex(pts, p));
    }

    public override void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        float h = thickness / 2f;
        // The box grows by half the thickness on each side, because the distance test gives the
        // line round ends that reach past a and b.
        var box = new Rect(MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Abs(a.X - b.X) + thickness, MathF.Abs(a.Y - b.Y) + thickness);
        Fill(box, c, p => DistanceToSegment(p, a, b) <= h);
    }

    /// <summary>
    /// The colour is picked per sample by its height in drawing space, so a gradient turns with the
    /// transform. Opacity comes from top alone, as Fill reads alpha from c.
    /// </summary>
    public override void FillGradient(Rect r, Color top, Color bottom) =>
        Fill(r, top, p => r.Contains(p), p => top.Lerp(bottom, Math.Clamp((p.Y - r.Y) / MathF.Max(1f, r.Height), 0f, 1f)));

    public override void DrawSprite(Sprite sprite, Rect r, Color tint) => sprite.Paint(this, r, tint);

    /// <summary>
    /// Mapped with the transform in force now, so later transforms do not move the clip. Under
    /// rotation it becomes the upright box around the turned rectangle.
    /// </summary>
    public override void PushClip(Rect r) => _clips.Push(_clips.Count > 0 ? Intersect(_clips.Peek(), Mapped(r)) : Mapped(r));

    public override void PopClip() => _clips.Pop();

    public override void PushTransform(Vector2 origin, float rotation, Vector2 scale)
    {
        // Row vectors apply the factors left to right: move origin to zero, scale, rotate, move
        // back. With origin (10,10), scale 2 and no rotation, (12,10) becomes (14,10), while the
        // origin stays put.
        var local = Matrix3x2.CreateTranslation(-origin) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(origin);
        // The new transform acts first and the enclosing ones after it, so nested drawing is
        // relative to its parent.
        _transforms.Push(local * _transforms.Peek());
    }

    public override void PopTransform() => _transforms.Pop();

    /// <summary>Blends the colour into every pixel by the share of its samples inside the shape (shape in drawing space).</summary>
    private void Fill(Rect bounds, Color c, Func<Vector2, bool> inside, Func<Vector2, Color>? colorAt = null)
    {
        var toScreen = _transforms.Peek();
        Matrix3x2.Invert(toScreen, out var toShape);
        var box = Mapped(bounds);
        if (_clips.Count > 0)
        {
            box = Intersect(box, _clips.Peek());
        }
        // Rounding outwards keeps partly covered pixels: a box from 2.3 to 5.1 scans pixels 2 to
        // 5. Clamping to the buffer keeps shapes that overhang the canvas from indexing outside
        // it.
        int x0 = Math.Max(0, (int)MathF.Floor(box.X)), y0 = Math.Max(0, (int)MathF.Floor(box.Y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(box.X + box.Width)), y1 = Math.Min(Height, (int)MathF.Ceiling(box.Y + box.Height));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int hits = 0;
                var colour = Vector3.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the centres of a 4×4 grid, at 1/8, 3/8, 5/8 and 7/8 of
                        // the pixel.
                        var screen = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        // Tested per sample and before the inverse transform, because clips live
                        // in screen space; a clip edge inside a pixel thus gives partial coverage.
                        if (_clips.Count > 0 && !_clips.Peek().Contains(screen))
                        {
                            continue;
                        }
                        var p = Vector2.Transform(screen, toShape);
                        if (inside(p))
                        {
                            hits++;
                            var at = colorAt?.Invoke(p) ?? c;
                            colour += new Vector3(at.R, at.G, at.B) / 255f;
                        }
                    }
                }
                if (hits == 0)
                {
                    continue;
                }
                // Coverage scales the opacity: an opaque colour hitting 8 of 16 samples blends at
                // 0.5. The colour is averaged over the hits alone, otherwise coverage would count
                // twice.
                float alpha = c.A / 255f * hits / (Samples * Samples);
                ref var pixel = ref _pixels[y * Width + x];
                pixel = Vector3.Lerp(pixel, colour / hits, alpha);
            }
        }
    }

    private Rect Mapped(Rect r)
    {
        var m = _transforms.Peek();
        var corners = new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height) }
            .Select(v => Vector2.Transform(v, m)).ToArray();
        float minX = corners.Min(v => v.X), minY = corners.Min(v => v.Y);
        return new Rect(minX, minY, corners.Max(v => v.X) - minX, corners.Max(v => v.Y) - minY);
    }

    /// <summary>
    /// Rectangles that do not overlap give zero width or height instead of a negative size.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.X + a.Width, b.X + b.Width) - x), MathF.Max(0, MathF.Min(a.Y + a.Height, b.Y + b.Height) - y));
    }

    private static Rect Around(Vector2 c, Vector2 r) => new(c.X - r.X, c.Y - r.Y, 2 * r.X, 2 * r.Y);

    private static float Square(float v) => v * v;

    private static bool InRounded(Rect r, float radius, Vector2 p)
    {
        if (!r.Contains(p))
        {
            return false;
        }
        // Capped at half the shorter side, so the clamps below do not get a minimum above their
        // maximum, on which Math.Clamp throws.
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        // The nearest point of the rectangle shrunk by the radius. In a 20×20 square at the origin
        // with radius 5, (1,1) clamps to (5,5), 5.66 away, and so falls outside the corner.
        float cx = Math.Clamp(p.X, r.X + radius, r.X + r.Width - radius), cy = Math.Clamp(p.Y, r.Y + radius, r.Y + r.Height - radius);
        return Vector2.Distance(p, new Vector2(cx, cy)) <= radius;
    }

    private static bool InAngle(Vector2 v, float start, float end)
    {
        if (end - start >= 360f)
        {
            return true;
        }
        float a = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        float from = ((start % 360f) + 360f) % 360f;
        float span = end - start;
        // The angle past the start, wrapped into 0–360 so that arcs may cross east. From 350 to
        // 370, a point at 5 gives 15, within the span of 20.
        float rel = ((a - from) % 360f + 360f) % 360f;
        return rel <= span;
    }

    private static bool InConvex(Vector2[] pts, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            // The sign tells on which side of the edge p lies. A point inside a convex polygon is
            // on the same side of all edges, whichever way they wind; zero means on the edge's
            // line and decides nothing.
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross == 0)
            {
                continue;
            }
            int s = cross > 0 ? 1 : -1;
            if (sign != 0 && s != sign)
            {
                return false;
            }
            sign = s;
        }
        return true;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Position of the nearest point along the segment, held to 0–1 so that the ends count; a
        // segment of no length is treated as the point a.
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
