namespace Corvale.Game.Tutorial;

/// <summary>Which pantry ingredients a tutorial step lets the player pick.</summary>
public enum PantryRule
{
    All,
    None,
    OnlyChocolate,
}
