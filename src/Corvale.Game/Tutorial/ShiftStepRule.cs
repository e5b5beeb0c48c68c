using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tutorial;

/// <summary>
/// What one tutorial step means on the shift floor and the order board: what brings up its message and what
/// the game allows while the step lasts. The defaults are normal play.
/// </summary>
public sealed record ShiftStepRule
{
    /// <summary>Normal play: what every step outside the tutorial amounts to.</summary>
    public static readonly ShiftStepRule Normal = new();

    /// <summary>The event that brings up this step's message.</summary>
    public TutorialCue ShownOn { get; init; }

    /// <summary>The message waits the transition delay, so the player first sees what happened.</summary>
    public bool MessageWaits { get; init; }

    /// <summary>The arrow points at the order board while the step lasts.</summary>
    public bool PointsAtBoard { get; init; }

    public PantryRule Pantry { get; init; } = PantryRule.All;

    /// <summary>An ingredient goes only into an empty cup.</summary>
    public bool OneIngredientCups { get; init; }

    /// <summary>A brewing station shows its cancel button.</summary>
    public bool CancelButton { get; init; } = true;

    /// <summary>A station breaks after every served or cleared cup.</summary>
    public bool StationAlwaysBreaks { get; init; }

    /// <summary>A station holds back its cup-replaced report while the step lasts.</summary>
    public bool HoldsBackCupReplaced { get; init; }

    /// <summary>A cup that finishes brewing now never spoils and is never delivered by itself.</summary>
    public bool FinishedCupWaits { get; init; }

    /// <summary>The shift clock runs.</summary>
    public bool ClockRuns { get; init; } = true;

    /// <summary>The customer whose arrival brought up the message keeps deciding while the step lasts.</summary>
    public bool CustomerKeepsDeciding { get; init; }

    /// <summary>A customer who orders now orders exactly this, with unlimited patience; null: a normal order.</summary>
    public IReadOnlyList<Ingredients>? FixedOrder { get; init; }

    /// <summary>Customers after the tutorial's first come (the board waits until a step allows it).</summary>
    public bool MoreCustomers { get; init; } = true;
}
