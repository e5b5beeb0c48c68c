using Corvale.Engine.Drawing;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>The three sprites of one kind of cup, one per size.</summary>
public sealed class CoffeeCupSkin
{
    public Sprite? SmallSizeSprite { get; set; }
    public Sprite? MediumSizeSprite { get; set; }
    public Sprite? LargeSizeSprite { get; set; }

    /// <summary>The sprite of that size; absent for any other value.</summary>
    public Sprite? GetCupSprite(CupSizes size) => size switch
    {
        CupSizes.Small => SmallSizeSprite,
        CupSizes.Medium => MediumSizeSprite,
        CupSizes.Large => LargeSizeSprite,
        _ => null,
    };
}
