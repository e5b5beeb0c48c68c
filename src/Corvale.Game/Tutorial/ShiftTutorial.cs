using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tutorial;

/// <summary>
/// The tutorial shift, step by step: each row says what brings up the step's message and what the floor and
/// the order board allow until the player closes it (closing a message is what moves to the next row).
/// </summary>
public static class ShiftTutorial
{
    /// <summary>What holds for the whole tutorial shift.</summary>
    public static readonly ShiftTutorialRule Throughout = new()
    {
        WelcomeInsteadOfStartPopup = true,
        SingleCustomerChain = true,
        ShiftLengthFactor = 0.5f,
        LeavingCostsReputation = false,
        CanQuit = false,
        ResultsOnlyShop = true,
        CompletesAtClosingTime = true,
        WorkshopContinues = true,
    };

    // Until the machine has been broken and fixed once, play is held to one cup of one ingredient at a time.
    private static readonly ShiftStepRule Guided = new()
    {
        Pantry = PantryRule.None,
        OneIngredientCups = true,
        CancelButton = false,
        StationAlwaysBreaks = true,
        HoldsBackCupReplaced = true,
        ClockRuns = false,
        MoreCustomers = false,
    };

    public static readonly IReadOnlyDictionary<TutorialSteps, ShiftStepRule> Steps = new Dictionary<TutorialSteps, ShiftStepRule>
    {
        // No boosts and no difficulty choice; closing the welcome starts the countdown and opens the shop.
        [TutorialSteps.Welcome] = Guided with { ShownOn = TutorialCue.ShiftStarts },
        // The first customer comes in with a fixed name and keeps deciding.
        [TutorialSteps.FirstOrder] = Guided with
        {
            ShownOn = TutorialCue.CustomerArrives,
            MessageWaits = true,
            CustomerKeepsDeciding = true,
        },
        // The arrow points at the board; opening it brings the order: exactly Chocolate, never running out.
        [TutorialSteps.CheckIngredients] = Guided with
        {
            ShownOn = TutorialCue.BoardOpens,
            MessageWaits = true,
            PointsAtBoard = true,
            Pantry = PantryRule.OnlyChocolate,
            FixedOrder = [Ingredients.Chocolate],
        },
        // The finished cup waits for the player however long it takes.
        [TutorialSteps.BrewStarted] = Guided with
        {
            ShownOn = TutorialCue.BrewReady,
            Pantry = PantryRule.OnlyChocolate,
            FinishedCupWaits = true,
        },
        // Serving breaks the station at once; it holds back its new cup until the next step.
        [TutorialSteps.BrewFinished] = Guided with
        {
            ShownOn = TutorialCue.CupServed,
            Pantry = PantryRule.OnlyChocolate,
        },
        // The player repairs the station by tapping it.
        [TutorialSteps.MachineBreaks] = Guided with
        {
            ShownOn = TutorialCue.CupReplaced,
            MessageWaits = true,
            Pantry = PantryRule.OnlyChocolate,
            HoldsBackCupReplaced = false,
        },
        // The repaired station has its new cup: every ingredient again.
        [TutorialSteps.MachineFixed] = Guided with
        {
            ShownOn = TutorialCue.NewCup,
            Pantry = PantryRule.All,
            StationAlwaysBreaks = false,
            HoldsBackCupReplaced = false,
        },
        // No message in the shift: two more customers with fixed names, the clock runs, play is normal.
        [TutorialSteps.SecondOrder] = ShiftStepRule.Normal,
    };
}
