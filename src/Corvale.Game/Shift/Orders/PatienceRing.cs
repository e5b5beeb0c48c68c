using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shift.Orders;

/// <summary>
/// A radially filled ring: a faint full track with the filled share drawn over it in <see cref="Graphic.Color"/>,
/// clockwise from the top. Drawn as one arc, so a board of many cards stays cheap.
/// </summary>
public sealed class PatienceRing : Graphic
{
    private float _fillAmount = 1f;

    public PatienceRing() => RaycastTarget = false;

    /// <summary>Share of the ring drawn in the fill colour, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Color TrackColor { get; set; } = new(0, 0, 0, 40);

    /// <summary>Inner radius as a share of the outer one.</summary>
    public float Thickness { get; set; } = 0.2f;

    public override void Draw(ICanvas canvas, Rect rect, float alpha)
    {
        float outer = MathF.Min(rect.Width, rect.Height) / 2f;
        float inner = outer * (1f - Thickness);
        var centre = rect.Center;
        canvas.Ring(centre, inner, outer, 0f, 360f, TrackColor.WithAlpha(alpha));
        if (_fillAmount > 0f)
        {
            canvas.Ring(centre, inner, outer, 270f, 270f + 360f * _fillAmount, DrawColor(alpha));
        }
    }
}
