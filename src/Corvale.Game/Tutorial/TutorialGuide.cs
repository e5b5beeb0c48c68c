using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tutorial;

/// <summary>
/// Answers the tutorial's questions from the game state's mode and step, as they are at the moment of asking,
/// with the rows of <see cref="ShiftTutorial"/> and <see cref="WorkshopTutorial"/>.
/// </summary>
public sealed class TutorialGuide : ITutorial
{
    private readonly Func<GameStates> _state;
    private readonly Func<TutorialSteps> _step;

    public TutorialGuide(Func<GameStates> state, Func<TutorialSteps> step)
    {
        _state = state;
        _step = step;
    }

    public bool IsRunning => _state() == GameStates.Tutorial;

    public TutorialSteps Step => _step();

    public ShiftTutorialRule Shift => IsRunning ? ShiftTutorial.Throughout : ShiftTutorialRule.Normal;

    public ShiftStepRule ShiftStep =>
        IsRunning ? ShiftTutorial.Steps.GetValueOrDefault(Step, ShiftStepRule.Normal) : ShiftStepRule.Normal;

    public WorkshopStepRule WorkshopStep =>
        IsRunning ? WorkshopTutorial.Steps.GetValueOrDefault(Step, WorkshopTutorial.Throughout) : WorkshopStepRule.Normal;

    public bool IsCue(TutorialCue cue) =>
        cue != TutorialCue.None && IsRunning && (ShiftStep.ShownOn == cue || WorkshopStep.ShownOn == cue);
}
