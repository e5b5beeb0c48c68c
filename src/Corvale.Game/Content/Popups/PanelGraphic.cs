using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content.Popups;

/// <summary>
/// A rounded panel in the house style, drawn at whatever size its rectangle has: a soft drop shadow, a darker
/// outline, the fill (<see cref="Graphic.Color"/>, so pressed and disabled looks apply) and an optional
/// highlight band across the top. A radius of half the height makes a pill or a circle.
/// </summary>
public sealed class PanelGraphic : Graphic
{
    public float Radius { get; set; } = 24f;
    public float OutlineWidth { get; set; } = 3f;
    /// <summary>Outline colour; by default a darker tone of the fill.</summary>
    public Color? Outline { get; set; }
    public float ShadowDrop { get; set; }
    public bool Highlight { get; set; }

    public override void Draw(ICanvas canvas, Rect rect, float alpha)
    {
        var fill = DrawColor(alpha);
        if (fill.A == 0)
        {
            return;
        }
        float scale = Rect.WorldScale.Y;
        float radius = MathF.Min(Radius * scale, MathF.Min(rect.Width, rect.Height) / 2f);
        float outline = OutlineWidth * scale;
        if (ShadowDrop > 0)
        {
            canvas.FillRoundedRect(rect with { Y = rect.Y + ShadowDrop * scale }, radius, Palette.Shadow.WithAlpha(alpha));
        }
        var edge = Outline is { } set ? set.WithAlpha(alpha) : Palette.OutlineOf(fill);
        canvas.FillRoundedRect(rect, radius, edge);
        var inner = Inset(rect, outline);
        float innerRadius = MathF.Max(0f, radius - outline);
        canvas.FillRoundedRect(inner, innerRadius, fill);
        if (Highlight)
        {
            var band = new Rect(inner.X + outline * 2f, inner.Y + outline, inner.Width - outline * 4f, inner.Height * 0.34f);
            canvas.FillRoundedRect(band, MathF.Max(0f, innerRadius - outline), fill.Shade(0.08f));
        }
    }

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2 * by), MathF.Max(0f, r.Height - 2 * by));
}
