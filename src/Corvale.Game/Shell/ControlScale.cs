using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Sizes one of the shift's on-screen controls by the player's interface scale, around the control's pivot
/// (set where the control is built, at the corner or edge it hangs from, so it grows away from the screen's
/// edge). A control placed beside other displays drops below each one it would grow into; with
/// <see cref="Resizes"/> off it only moves out of the way of controls that grow. Controls of one row share a pivot
/// point (<see cref="GrowRow"/>) and grow as one, so they never grow into each other.
/// </summary>
public sealed class ControlScale : Component
{
    public const float Gap = 12f;

    public bool Resizes { get; init; } = true;

    /// <summary>The most the control grows, for one that runs out of room before the interface size's largest step.</summary>
    public float MaxScale { get; init; } = float.MaxValue;

    /// <summary>What the control keeps clear of, in the parent's coordinates, from the top down.</summary>
    public ControlArea[] KeepClearOf { get; init; } = [];

    /// <summary>
    /// Makes the controls, side by side in one parent's coordinates, grow as one row from its top edge, as far as
    /// they fill <paramref name="room"/> across: around the point of the row that takes it to both sides of the room
    /// at that size.
    /// </summary>
    public static void GrowRow(Rect room, params GameObject[] controls)
    {
        var row = controls[0].Rect.LocalRect;
        foreach (var control in controls)
        {
            var r = control.Rect.LocalRect;
            float left = MathF.Min(row.X, r.X), top = MathF.Min(row.Y, r.Y);
            row = new Rect(left, top, MathF.Max(row.Right, r.Right) - left, MathF.Max(row.Bottom, r.Bottom) - top);
        }
        float most = room.Width / row.Width;
        // Scaled around this point the row's left edge meets the room's left edge just as its right edge meets the right one.
        var point = new Vector2(row.X + (row.X - room.X) / (room.Width - row.Width) * row.Width, row.Y);
        foreach (var control in controls)
        {
            var r = control.Rect.LocalRect;
            control.Rect.Pivot = new Vector2((point.X - r.X) / r.Width, (point.Y - r.Y) / r.Height);
            control.AddComponent(new ControlScale { MaxScale = most });
        }
    }

    // Also on enable, so an arrow shown again is drawn at its size from its first frame.
    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        float scale = Host.UiScale;
        float own = Resizes ? MathF.Min(scale, MaxScale) : 1f;
        Rect.LocalScale = new Vector2(own, own);
        if (KeepClearOf.Length > 0)
        {
            Rect.LocalOffset = new Vector2(Rect.LocalOffset.X, DropFor(own, scale));
        }
    }

    /// <summary>How far down the control moves so that, at this scale, it meets none of the areas.</summary>
    private float DropFor(float own, float scale)
    {
        var local = Rect.LocalRect;
        var at = new Rect(local.X, local.Y - Rect.LocalOffset.Y, local.Width, local.Height);
        var grown = new ControlArea(at, Rect.Pivot).At(own);
        float top = grown.Y;
        foreach (var other in KeepClearOf)
        {
            var area = other.At(scale);
            if (new Rect(grown.X, top, grown.Width, grown.Height).Intersect(area) is { Width: > 0, Height: > 0 })
            {
                top = area.Bottom + Gap;
            }
        }
        return top - grown.Y;
    }
}

/// <summary>A rectangle on screen; with a pivot it grows by the interface scale around that point of it.</summary>
public readonly record struct ControlArea(Rect Rect, Vector2? GrowsFrom = null)
{
    public static implicit operator ControlArea(Rect rect) => new(rect);

    public Rect At(float scale)
    {
        if (GrowsFrom is not { } pivot)
        {
            return Rect;
        }
        var size = Rect.Size * scale;
        var point = new Vector2(Rect.X + Rect.Width * pivot.X, Rect.Y + Rect.Height * pivot.Y);
        return new Rect(point.X - size.X * pivot.X, point.Y - size.Y * pivot.Y, size.X, size.Y);
    }
}
