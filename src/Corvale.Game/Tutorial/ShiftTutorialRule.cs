namespace Corvale.Game.Tutorial;

/// <summary>What holds for the whole tutorial shift, whatever the step. The defaults are a normal shift.</summary>
public sealed record ShiftTutorialRule
{
    public static readonly ShiftTutorialRule Normal = new();

    /// <summary>The start popup (difficulty, boosts, name) is replaced by the tutorial's welcome.</summary>
    public bool WelcomeInsteadOfStartPopup { get; init; }

    /// <summary>One customer chain, whatever the difficulty.</summary>
    public bool SingleCustomerChain { get; init; }

    /// <summary>Share of the balance file's shift length the shift lasts.</summary>
    public float ShiftLengthFactor { get; init; } = 1f;

    /// <summary>A customer who leaves costs reputation.</summary>
    public bool LeavingCostsReputation { get; init; } = true;

    /// <summary>The pause menu's quit button can be pressed.</summary>
    public bool CanQuit { get; init; } = true;

    /// <summary>The results popup offers only its shop button (no close, replay, leaderboard or bonus).</summary>
    public bool ResultsOnlyShop { get; init; }

    /// <summary>Closing time records the shift part of the tutorial as completed.</summary>
    public bool CompletesAtClosingTime { get; init; }

    /// <summary>Going to the workshop keeps the tutorial running (its workshop part follows).</summary>
    public bool WorkshopContinues { get; init; }
}
