using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>Clips the drawing of its subtree to its rectangle; ray casts outside the rectangle miss the subtree.</summary>
public sealed class Mask : Component
{
    /// <summary>When false the graphics on the mask's own object are not drawn (they still take ray casts).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
