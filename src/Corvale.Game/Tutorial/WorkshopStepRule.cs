namespace Corvale.Game.Tutorial;

/// <summary>
/// What one tutorial step means in the workshop: what brings up its message and what can be used while the
/// step lasts. The defaults are the normal workshop.
/// </summary>
public sealed record WorkshopStepRule
{
    public static readonly WorkshopStepRule Normal = new();

    /// <summary>The event that brings up this step's message.</summary>
    public TutorialCue ShownOn { get; init; }

    /// <summary>The workshop's back button can be pressed.</summary>
    public bool BackButton { get; init; } = true;

    /// <summary>The decoration builder is shown.</summary>
    public bool DecorationBuilder { get; init; } = true;

    /// <summary>The room purchase button can be pressed.</summary>
    public bool RoomPurchase { get; init; } = true;

    /// <summary>Station upgrades can be bought.</summary>
    public bool Upgrades { get; init; } = true;

    /// <summary>The message waits until something has been bought in the workshop since the player arrived.</summary>
    public bool AfterPurchase { get; init; }

    /// <summary>Showing this step's message records the workshop part of the tutorial as completed.</summary>
    public bool CompletesOnShow { get; init; }

    /// <summary>Closing this step's message ends the tutorial.</summary>
    public bool EndsOnClose { get; init; }
}
