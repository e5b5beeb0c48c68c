using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Sizes one of the shift's on-screen controls by the player's interface scale, around the control's pivot
/// (set where the control is built, at the corner or edge it hangs from, so it grows away from the screen's
/// edge). A control placed beside other displays drops below each one it would grow into.
/// </summary>
public sealed class ControlScale : Component
{
    public const float Gap = 12f;

    /// <summary>Rectangles the control must keep clear of, in the parent's coordinates, from the top down.</summary>
    public Rect[] KeepClearOf { get; init; } = [];

    // Also on enable, so an arrow shown again is drawn at its size from its first frame.
    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        float scale = Host.UiScale;
        Rect.LocalScale = new Vector2(scale, scale);
        if (KeepClearOf.Length > 0)
        {
            Rect.LocalOffset = new Vector2(Rect.LocalOffset.X, DropFor(scale));
        }
    }

    /// <summary>How far down the control moves so that, at this scale, it meets none of the rectangles.</summary>
    private float DropFor(float scale)
    {
        var local = Rect.LocalRect;
        var at = new Rect(local.X, local.Y - Rect.LocalOffset.Y, local.Width, local.Height);
        var size = at.Size * scale;
        var pivot = new Vector2(at.X + at.Width * Rect.Pivot.X, at.Y + at.Height * Rect.Pivot.Y);
        var grown = new Rect(pivot.X - size.X * Rect.Pivot.X, pivot.Y - size.Y * Rect.Pivot.Y, size.X, size.Y);
        float top = grown.Y;
        foreach (var other in KeepClearOf)
        {
            var moved = new Rect(grown.X, top, grown.Width, grown.Height);
            if (moved.Intersect(other) is { Width: > 0, Height: > 0 })
            {
                top = other.Bottom + Gap;
            }
        }
        return top - grown.Y;
    }
}
