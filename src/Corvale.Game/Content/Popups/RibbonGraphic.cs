/*
 * Draws a ribbon from plain canvas shapes, back to front: both tails, the band's shadow, its
 * outline, its face and a lighter strip near the top. Draw works out the scaled sizes and colours
 * and hands each tail's inner and outer x to Tail, which builds the notched shape from triangles.
 * The tails reach outside the graphic's rectangle, so a layout must leave room beside and below
 * it.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content.Popups;

/// <summary>A title ribbon: a band in <see cref="Graphic.Color"/> with folded tails tucked behind both ends.</summary>
public sealed class RibbonGraphic : Graphic
{
    /// <summary>How far the tails reach out beside the band, in pixels.</summary>
    public const float TailWidth = 46f;

    public RibbonGraphic() => RaycastTarget = false;

    public override void Draw(ICanvas canvas, Rect rect, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.A == 0)
        {
            return;
        }
        // The rectangle arrives already scaled, so the fixed sizes are scaled to match: at scale 2
        // the tail is 92 and the drop 36.
        float s = Rect.WorldScale.Y, tail = TailWidth * s, drop = 18f * s, outline = 4f * s;
        var tailColor = Palette.ShadeOf(Palette.ShadeOf(c));
        var edge = Palette.OutlineOf(c) with { A = c.A };
        float top = rect.Y + drop, bottom = rect.Bottom + drop;
        // Tails: a notched strip on each side, drawn first so the band covers their inner ends.
        Tail(canvas, rect.X + tail * 0.6f, rect.X - tail, top, bottom, tailColor, edge, outline);
        Tail(canvas, rect.Right - tail * 0.6f, rect.Right + tail, top, bottom, tailColor, edge, outline);
        canvas.FillRoundedRect(new Rect(rect.X, rect.Y + 8f * s, rect.Width, rect.Height), 14f * s, Palette.Shadow.WithAlpha(alpha));
        canvas.FillRoundedRect(rect, 14f * s, edge);
        // Insetting by the outline width leaves the edge colour showing as a border; the radius
        // shrinks with it, 14 - 4 = 10, which keeps that border even around the corners.
        canvas.FillRoundedRect(new Rect(rect.X + outline, rect.Y + outline, rect.Width - 2 * outline, rect.Height - 2 * outline), 10f * s, c);
        canvas.FillRoundedRect(new Rect(rect.X + 3 * outline, rect.Y + 2 * outline, rect.Width - 6 * outline, rect.Height * 0.3f), 8f * s, c.Shade(0.12f));
    }

    /// <summary>
    /// Serves both sides: outer - inner is negative on the left, so the notch and the insets mirror
    /// themselves. At scale 1 the right tail runs from 27.6 inside the band to 46 beyond it, 73.6
    /// long, with a notch 22.08 deep.
    /// </summary>
    private static void Tail(ICanvas canvas, float inner, float outer, float top, float bottom, Color fill, Color edge, float outline)
    {
        float mid = (top + bottom) / 2f, notch = (outer - inner) * 0.3f;
        var a = new Vector2(inner, top);
        var b = new Vector2(outer, top);
        var n = new Vector2(outer - notch, mid);
        var d = new Vector2(outer, bottom);
        var e = new Vector2(inner, bottom);
        canvas.FillTriangle(a, b, n, edge);
        canvas.FillTriangle(a, n, e, edge);
        canvas.FillTriangle(e, n, d, edge);
        float sign = MathF.Sign(outer - inner);
        // The inner end is inset only vertically, as the band hides it; the pointed tips move in
        // further, by 1.6 outlines, because a border narrows at a sharp corner.
        var ia = a + new Vector2(0, outline);
        var ib = b + new Vector2(-sign * outline * 1.6f, outline);
        var inn = n + new Vector2(-sign * outline, 0);
        var id = d + new Vector2(-sign * outline * 1.6f, -outline);
        var ie = e + new Vector2(0, -outline);
        canvas.FillTriangle(ia, ib, inn, fill);
        canvas.FillTriangle(ia, inn, ie, fill);
        canvas.FillTriangle(ie, inn, id, fill);
    }
}
