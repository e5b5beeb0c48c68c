/*
 * Stores the ingredient that IngredientController sets along with the icon's picture; the pantry's
 * tutorial rule and the room read it.
 */
using Corvale.Engine.Core;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>Which ingredient an icon stands for.</summary>
public sealed class IngredientModel : Component
{
    private Ingredients _ingredient;

    public Ingredients Ingredient => _ingredient;

    public void SetIngredient(Ingredients ingredient) => _ingredient = ingredient;
}
