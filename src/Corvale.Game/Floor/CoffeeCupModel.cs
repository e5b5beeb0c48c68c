using Corvale.Engine.Core;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>What is in a cup and which pictures draw it.</summary>
public sealed class CoffeeCupModel : Component
{
    public CoffeeCupSkin CupSkin { get; set; } = new();
    public CoffeeCupSkin SpilledSkin { get; set; } = new();
    public CoffeeCupSkin CutoutSkin { get; set; } = new();
    public CoffeeCupSkin SpilledCutoutSkin { get; set; } = new();
    public CupSizes CupSize { get; set; } = CupSizes.Small;
    /// <summary>In the order they went in; the same ingredient may stand more than once.</summary>
    public List<Ingredients> IngredientList { get; set; } = new();
}
