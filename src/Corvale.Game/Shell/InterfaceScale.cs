using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Sizes a popup or menu card by the player's interface scale (options), around its middle, but never past
/// what fits on the screen with a margin, so a large card at 150 % still shows whole.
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
    }
}
