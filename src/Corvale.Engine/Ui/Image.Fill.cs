/*
 * Draws the visible share of a filled image. DrawFilled handles the empty and full cases, then
 * cuts a straight strip for the horizontal and vertical methods or hands over to DrawRadial.
 * Radial fills of a plain rectangle are one clipped sector, while sprites and rounded rectangles
 * go quarter by quarter through DrawQuarter. Pieces of a picture end in DrawPart, which shows them
 * through a clip.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

public sealed partial class Image
{
    /// <summary>Most clip bands one partly filled quarter of a radial sprite fill is cut into.</summary>
    private const int MaxRadialBands = 24;

    private void DrawFilled(ICanvas canvas, Rect rect, Color color)
    {
        float f = FillAmount;
        if (f <= 0f)
        {
            return;
        }
        if (f >= 1f)
        {
            Paint(canvas, rect, color);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * f;
                DrawPart(canvas, rect, FillOrigin == FillOrigin.Right ? rect with { X = rect.Right - w, Width = w } : rect with { Width = w }, color);
                break;
            case FillMethod.Vertical:
                float h = rect.Height * f;
                DrawPart(canvas, rect, FillOrigin == FillOrigin.Top ? rect with { Height = h } : rect with { Y = rect.Bottom - h, Height = h }, color);
                break;
            default:
                DrawRadial(canvas, rect, color, f);
                break;
        }
    }

    /// <summary>Shows the part of the full picture inside <paramref name="part"/>.</summary>
    private void DrawPart(ICanvas canvas, Rect full, Rect part, Color color)
    {
        // A plain rectangle can be cut by filling just the part. Anything else is painted at full
        // size under a clip, so the picture is revealed rather than squeezed into the part.
        if (Sprite == null && CornerRadius <= 0)
        {
            canvas.FillRect(part, color);
            return;
        }
        canvas.PushClip(part);
        Paint(canvas, full, color);
        canvas.PopClip();
    }

    private void DrawRadial(ICanvas canvas, Rect rect, Color color, float f)
    {
        // Angles are in degrees and grow clockwise on screen, as y points down: 0 is right, 90 is
        // bottom.
        float origin = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * f;
        // The sweep is kept as a rising range, so an anticlockwise one begins at its far end: from
        // the top with a quarter filled, 270 - 90 = 180, giving 180 to 270.
        float start = Clockwise ? origin : origin - sweep;
        start = (start % 360f + 360f) % 360f;
        if (Sprite == null && CornerRadius <= 0)
        {
            // Half the diagonal reaches the corners; the clip trims what passes the sides.
            float radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2f;
            canvas.PushClip(rect);
            canvas.Sector(rect.Center, radius, start, start + sweep, color);
            canvas.PopClip();
            return;
        }
        // A picture cannot be cut along a slanted edge: show it through axis-aligned clips, whole quarters
        // where the sweep covers them and thin bands along the slanted edge elsewhere.
        for (int q = 0; q < 4; q++)
        {
            // The range may run past 360, so each quarter is also tested one turn back: 270 to 450
            // covers quarter 3 directly and quarter 0 as -90 to 90.
            for (float shift = 0f; shift >= -360f; shift -= 360f)
            {
                float a0 = MathF.Max(start + shift, q * 90f), a1 = MathF.Min(start + sweep + shift, q * 90f + 90f);
                if (a1 - a0 > 0.01f)
                {
                    DrawQuarter(canvas, rect, color, q, a0, a1);
                }
            }
        }
    }

    private void DrawQuarter(ICanvas canvas, Rect rect, Color color, int quarter, float a0, float a1)
    {
        var c = rect.Center;
        bool right = quarter is 0 or 3, below = quarter is 0 or 1;
        var q = new Rect(right ? c.X : rect.X, below ? c.Y : rect.Y, rect.Width / 2f, rect.Height / 2f);
        if (a1 - a0 >= 89.99f)
        {
            DrawPart(canvas, rect, q, color);
            return;
        }
        // Bands are about 3 units high, so a quarter 30 high gets 10. The cap matters because for
        // a picture each band paints the whole of it again under its own clip.
        int bands = Math.Clamp((int)MathF.Ceiling(q.Height / 3f), 1, MaxRadialBands);
        float bandHeight = q.Height / bands;
        for (int i = 0; i < bands; i++)
        {
            float y = q.Y + i * bandHeight;
            // Each band takes its edges at its middle height, which approximates the slant by
            // steps.
            float d = y + bandHeight / 2f - c.Y;
            float xa = EdgeX(c.X, d, a0), xb = EdgeX(c.X, d, a1);
            float lo = MathF.Max(MathF.Min(xa, xb), q.X), hi = MathF.Min(MathF.Max(xa, xb), q.Right);
            if (hi > lo)
            {
                DrawPart(canvas, rect, new Rect(lo, y, hi - lo, bandHeight), color);
            }
        }
    }

    /// <summary>Where the ray from the centre at this angle crosses the horizontal line <paramref name="dy"/> below it.</summary>
    private static float EdgeX(float cx, float dy, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float sin = MathF.Sin(rad), cos = MathF.Cos(rad);
        // A horizontal ray never crosses the line, so the result is infinite on the side it points
        // to; the caller's clamp turns that into the quarter's edge.
        if (MathF.Abs(sin) < 1e-5f)
        {
            return cos > 0 ? float.PositiveInfinity : float.NegativeInfinity;
        }
        return cx + dy * cos / sin;
    }
}
