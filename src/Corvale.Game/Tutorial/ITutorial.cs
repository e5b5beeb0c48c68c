using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tutorial;

/// <summary>
/// What the floor, the order board and the workshop ask the tutorial: the rules of the step the game is at
/// (normal play when no tutorial runs) and whether an event is the one the step's message waits for.
/// </summary>
public interface ITutorial
{
    /// <summary>The game is in the tutorial.</summary>
    bool IsRunning { get; }

    TutorialSteps Step { get; }

    /// <summary>What holds for the whole shift.</summary>
    ShiftTutorialRule Shift { get; }

    /// <summary>The current step on the floor and the order board.</summary>
    ShiftStepRule ShiftStep { get; }

    /// <summary>The current step in the workshop.</summary>
    WorkshopStepRule WorkshopStep { get; }

    /// <summary>True when <paramref name="cue"/> is what brings up the current step's message (in either scene).</summary>
    bool IsCue(TutorialCue cue);
}
