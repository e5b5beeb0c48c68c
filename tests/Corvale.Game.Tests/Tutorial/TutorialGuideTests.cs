/*
 * Checks what a TutorialGuide answers for a given game state and tutorial step, without launching
 * a game. The guide reads both through functions, so the helper At pins it to one pair and each
 * test asks that guide about cues or step rules. Most tests sweep the enum of steps instead of a
 * chosen few, so a step added later is checked as well. The last one compares each listed step's
 * rule with a row of expected permissions.
 */
using Corvale.Game.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Tutorial;

public class TutorialGuideTests
{
    /// <summary>
    /// Both closures return the arguments unchanged, so a guide stays at one state and step for as
    /// long as it lives.
    /// </summary>
    private static TutorialGuide At(GameStates state, TutorialSteps step) => new(() => state, () => step);

    // Each game event brings up the message of exactly one step, and only in the tutorial.
    [Theory]
    [InlineData(TutorialCue.ShiftStarts, TutorialSteps.Welcome)]
    [InlineData(TutorialCue.CustomerArrives, TutorialSteps.FirstOrder)]
    [InlineData(TutorialCue.BoardOpens, TutorialSteps.CheckIngredients)]
    [InlineData(TutorialCue.BrewReady, TutorialSteps.BrewStarted)]
    [InlineData(TutorialCue.CupServed, TutorialSteps.BrewFinished)]
    [InlineData(TutorialCue.CupReplaced, TutorialSteps.MachineBreaks)]
    [InlineData(TutorialCue.NewCup, TutorialSteps.MachineFixed)]
    public void A_floor_or_board_event_is_the_cue_of_one_shift_step(TutorialCue cue, TutorialSteps step)
    {
        // The sweep proves the negative side too: BoardOpens must be a cue at CheckIngredients and
        // must not be one at Welcome or at any other step.
        foreach (var at in Enum.GetValues<TutorialSteps>())
        {
            Assert.Equal(at == step, At(GameStates.Tutorial, at).IsCue(cue));
            Assert.False(At(GameStates.Gameplay, at).IsCue(cue));
        }
    }

    [Fact]
    public void The_workshop_shows_a_message_whenever_its_rooms_are_ready_in_its_two_steps()
    {
        var steps = Enum.GetValues<TutorialSteps>();
        // Enum.GetValues sorts by value and Where keeps that order, so the expected steps must be
        // listed in ascending order.
        Assert.Equal([TutorialSteps.SecondOrder, TutorialSteps.End],
            steps.Where(s => At(GameStates.Tutorial, s).IsCue(TutorialCue.WorkshopReady)));
        Assert.DoesNotContain(steps, s => At(GameStates.Edit, s).IsCue(TutorialCue.WorkshopReady));
        Assert.DoesNotContain(steps, s => At(GameStates.Tutorial, s).IsCue(TutorialCue.None));
    }

    [Theory]
    [InlineData(GameStates.Menu)]
    [InlineData(GameStates.Gameplay)]
    [InlineData(GameStates.Edit)]
    public void Outside_the_tutorial_every_step_is_normal_play(GameStates state)
    {
        foreach (var step in Enum.GetValues<TutorialSteps>())
        {
            var guide = At(state, step);
            Assert.False(guide.IsRunning);
            // Assert.Same compares references, so the guide has to hand back the shared Normal
            // rules themselves; a new rule with equal contents would fail.
            Assert.Same(ShiftStepRule.Normal, guide.ShiftStep);
            Assert.Same(ShiftTutorialRule.Normal, guide.Shift);
            Assert.Same(WorkshopStepRule.Normal, guide.WorkshopStep);
        }
    }

    // What a step allows, read through the interface: the pantry, the cup, the station, the clock.
    [Theory]
    [InlineData(TutorialSteps.Welcome, "", true, false, true, false)]
    [InlineData(TutorialSteps.FirstOrder, "", true, false, true, false)]
    [InlineData(TutorialSteps.CheckIngredients, "Chocolate", true, false, true, false)]
    [InlineData(TutorialSteps.BrewStarted, "Chocolate", true, false, true, false)]
    [InlineData(TutorialSteps.BrewFinished, "Chocolate", true, false, true, false)]
    [InlineData(TutorialSteps.MachineBreaks, "Chocolate", true, false, true, false)]
    [InlineData(TutorialSteps.MachineFixed, "Milk Chocolate Vanilla Caramel", true, false, false, false)]
    [InlineData(TutorialSteps.SecondOrder, "Milk Chocolate Vanilla Caramel", false, true, false, true)]
    public void Each_shift_step_opens_the_floor_a_little_more(TutorialSteps step, string pantry, bool oneIngredient,
        bool cancel, bool alwaysBreaks, bool clockRuns)
    {
        var rule = At(GameStates.Tutorial, step).ShiftStep;
        var offered = new[] { Ingredients.Milk, Ingredients.Chocolate, Ingredients.Vanilla, Ingredients.Caramel };
        // The joined names follow the order of the offered array, so a row must list its
        // ingredients as Milk, Chocolate, Vanilla, Caramel.
        Assert.Equal(pantry, string.Join(' ', offered.Where(i => rule.Pantry.Allows(i))));
        Assert.Equal((oneIngredient, cancel, alwaysBreaks, clockRuns),
            (rule.OneIngredientCups, rule.CancelButton, rule.StationAlwaysBreaks, rule.ClockRuns));
    }
}
