using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tutorial;

public static class PantryRules
{
    /// <summary>True when the rule lets the player pick the ingredient.</summary>
    public static bool Allows(this PantryRule rule, Ingredients ingredient) => rule switch
    {
        PantryRule.None => false,
        PantryRule.OnlyChocolate => ingredient == Ingredients.Chocolate,
        _ => true,
    };
}
