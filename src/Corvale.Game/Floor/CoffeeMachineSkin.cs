using Corvale.Engine.Drawing;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>One look of a coffee machine: a sprite per piece kind and the broken station.</summary>
public sealed class CoffeeMachineSkin
{
    public string Name { get; set; } = "";
    public Sprite? LeftCornerSprite { get; set; }
    public Sprite? RightCornerSprite { get; set; }
    public Sprite? BrewStationSprite { get; set; }
    public Sprite? StationLinkSprite { get; set; }
    public Sprite? BrokenSprite { get; set; }

    /// <summary>The sprite of that piece kind; absent for other values.</summary>
    public Sprite? GetMachinePart(CoffeeMachineParts part) => part switch
    {
        CoffeeMachineParts.LeftCorner => LeftCornerSprite,
        CoffeeMachineParts.RightCorner => RightCornerSprite,
        CoffeeMachineParts.BrewStation => BrewStationSprite,
        CoffeeMachineParts.StationLink => StationLinkSprite,
        _ => null,
    };

    public Sprite? GetBrokenSprite() => BrokenSprite;
}
