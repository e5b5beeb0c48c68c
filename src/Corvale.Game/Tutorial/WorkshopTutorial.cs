using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tutorial;

/// <summary>
/// The tutorial's workshop part, step by step: each row says what brings up the step's message and what the
/// workshop allows until the player closes it. A brewing station is the one thing to buy.
/// </summary>
public static class WorkshopTutorial
{
    /// <summary>What holds in the workshop at any step of the tutorial.</summary>
    public static readonly WorkshopStepRule Throughout = new()
    {
        RoomPurchase = false,
        Upgrades = false,
    };

    public static readonly IReadOnlyDictionary<TutorialSteps, WorkshopStepRule> Steps = new Dictionary<TutorialSteps, WorkshopStepRule>
    {
        // On arrival: no way back and no decorations until the message is closed.
        [TutorialSteps.SecondOrder] = Throughout with
        {
            ShownOn = TutorialCue.WorkshopReady,
            BackButton = false,
            DecorationBuilder = false,
        },
        // The next time the rooms are ready after the purchase (not after any refresh): the last message; closing
        // it ends the tutorial.
        [TutorialSteps.End] = Throughout with
        {
            ShownOn = TutorialCue.WorkshopReady,
            AfterPurchase = true,
            CompletesOnShow = true,
            EndsOnClose = true,
        },
    };
}
