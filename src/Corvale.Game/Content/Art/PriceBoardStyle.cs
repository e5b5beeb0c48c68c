using System.Numerics;
using Corvale.Engine.Drawing;

namespace Corvale.Game.Content.Art;

/// <summary>
/// How a price board's labels look and where they sit. Anchors are fractions of the board with y measured
/// from the bottom (AnchorY.Y is the top of the stack); sizes and spacings are fractions of its height.
/// </summary>
public sealed record PriceBoardStyle(
    string Name, Font Font, Color MainColor, Color SecondaryColor, bool UpperCase,
    Vector2 AnchorX, Vector2 AnchorY, float HeaderSize, float PriceSize, float HeaderSpacing, float PriceSpacing);
