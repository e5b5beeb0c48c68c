using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Sizes a popup or menu card by the player's interface scale, around its middle, but never past
/// what fits on the screen with a margin, so a large card at 150 % still shows whole. A card placed off the
/// middle (a tutorial message beside what it explains) grows away from the screen edge it would cross.
/// </summary>
public sealed class InterfaceScale : Component
{
    public const float Margin = 24f;

    protected override void Update()
    {
        var size = Rect.Size;
        var screen = Host.ScreenRect;
        float fit = MathF.Min((screen.Width - 2 * Margin) / MathF.Max(1f, size.X), (screen.Height - 2 * Margin) / MathF.Max(1f, size.Y));
        float scale = MathF.Min(Host.UiScale, MathF.Max(1f, fit));
        Rect.LocalScale = new Vector2(scale, scale);
        if (scale > 1f)
        {
            var parent = GameObject.Parent?.Rect.WorldRect ?? screen;
            var local = Rect.LocalRect;
            Rect.Pivot = new Vector2(
                PivotFor(parent.X + local.X, local.Width, screen.X, screen.Right, scale),
                PivotFor(parent.Y + local.Y, local.Height, screen.Y, screen.Bottom, scale));
        }
    }

    /// <summary>The pivot along one axis that keeps the grown card inside the margins, as near its middle as it can.</summary>
    private static float PivotFor(float start, float length, float min, float max, float scale)
    {
        float grown = length * scale;
        float centred = start + (length - grown) / 2f;
        float lowest = min + Margin, highest = max - Margin - grown;
        float wanted = highest < lowest ? centred : Math.Clamp(centred, lowest, highest);
        return grown - length < 0.01f ? 0.5f : (start - wanted) / (grown - length);
    }
}
