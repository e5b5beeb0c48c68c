using System.Numerics;
using Corvale.Engine.Drawing;

namespace Corvale.Game.Floor;

/// <summary>
/// A price-board style. The labels stack inside the board in anchor fractions: every label spans AnchorX.X to
/// AnchorX.Y across; from AnchorY.Y (the top, measured from the board's bottom) each header takes HeaderSize
/// and then HeaderSpacing, each price PriceSize and then PriceSpacing, all fractions of the board's height.
/// </summary>
public sealed class PriceBoardSkin
{
    public string Name { get; set; } = "";
    /// <summary>A picture of the board (the room shows its decoration sprite instead).</summary>
    public Sprite? Sprite { get; set; }
    public Font Font { get; set; } = Font.Bold;
    public Color MainColor { get; set; } = Color.Black;
    public Color SecondaryColor { get; set; } = Color.Black;
    public bool UpperCase { get; set; }
    public Vector2 AnchorX { get; set; } = new(0, 1);
    public Vector2 AnchorY { get; set; } = new(0, 1);
    public float HeaderSize { get; set; }
    public float PriceSize { get; set; }
    public float HeaderSpacing { get; set; }
    public float PriceSpacing { get; set; }
}
