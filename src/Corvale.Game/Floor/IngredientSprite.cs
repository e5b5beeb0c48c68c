using Corvale.Engine.Drawing;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>An ingredient's icon.</summary>
public sealed record IngredientSprite(Ingredients Ingredient, Sprite Sprite);
