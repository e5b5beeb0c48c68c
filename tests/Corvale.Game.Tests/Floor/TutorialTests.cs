/*
 * Checks how the tutorial state changes the rules of a brewing station. The game is put into
 * GameStates.Tutorial and the tests set TutorialStep by hand before acting, since the station's
 * limits and the reported milestones depend on the current step. The first test follows one cup
 * from picking through serving, breakdown and repair, and the second checks the looser rules from
 * SecondOrder on.
 */
using Corvale.Game.Floor;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Floor;

public class TutorialTests
{
    // The steps advance as the shift's messages close; here the test moves them on at the same points.
    [Fact]
    public void The_tutorial_shift_on_the_floor_one_ingredient_no_cancel_no_spill_a_sure_breakdown_and_the_milestones()
    {
        using var game = new FloorGame().WithStations(1);
        game.Game.State = GameStates.Tutorial;
        game.Game.TutorialStep = TutorialSteps.CheckIngredients;
        game.Data.RepairClicks = 2;
        var room = game.OpenRoom();
        var milestones = new List<TutorialSteps>();
        // The handler stores the step that is current when the event fires, so the order of
        // setting a step and acting on it decides what the list holds.
        room.OnTutorialStep += () => milestones.Add(game.Game.TutorialStep);
        var station = room.CoffeeMachineController!.Stations.Single();

        // Chocolate is picked twice but goes in once, which shows the limit of one ingredient at
        // this step.
        game.Pick(room, Ingredients.Chocolate, Ingredients.Chocolate);
        Assert.Equal(new[] { Ingredients.Chocolate }, station.CoffeeCup!.Model.IngredientList);

        game.Game.TutorialStep = TutorialSteps.BrewStarted;
        game.Driver.Tap(station);
        Assert.False(station.View.CancelButton.GameObject.ActiveSelf);
        game.RunUntil(station, BrewAction.Deliver);
        // At 16 frames a second this is 120 s of waiting, and the finished cup must still be there
        // to deliver.
        game.Step(16 * 120);
        Assert.False(station.CoffeeCup!.IsWasted);
        Assert.Equal(BrewAction.Deliver, station.View.CurrentAction);

        game.Game.TutorialStep = TutorialSteps.BrewFinished;
        var cup = station.CoffeeCup;
        game.Driver.Tap(station);
        // The timer kept the brewing time, which is longer than the perfect range.
        Assert.False(cup.PerfectCoffee);
        Assert.True(station.Model.IsBroken);
        // The step stays at BrewFinished for 30 frames, and the list must not gain a repeated
        // entry.
        game.Step(30);
        Assert.Equal(new[] { TutorialSteps.BrewStarted, TutorialSteps.BrewFinished }, milestones);

        game.Game.TutorialStep = TutorialSteps.MachineBreaks;
        game.Step();
        Assert.Equal(TutorialSteps.MachineBreaks, milestones[^1]);
        // RepairClicks is 2, so these two taps do the repair. The third comes after the step has
        // moved to MachineFixed, and the last milestone and the new cup are checked after it.
        game.Driver.Tap(station);
        game.Driver.Tap(station);
        game.Game.TutorialStep = TutorialSteps.MachineFixed;
        game.Driver.Tap(station);
        game.Step(2);

        Assert.Equal(new[] { TutorialSteps.BrewStarted, TutorialSteps.BrewFinished, TutorialSteps.MachineBreaks, TutorialSteps.MachineFixed },
            milestones);
        Assert.NotNull(station.CoffeeCup);
    }

    [Fact]
    public void From_the_second_order_on_the_cancel_button_shows_and_a_cup_takes_three_ingredients()
    {
        using var game = new FloorGame().WithStations(1);
        game.Game.State = GameStates.Tutorial;
        game.Game.TutorialStep = TutorialSteps.SecondOrder;
        var room = game.OpenRoom();
        var station = room.CoffeeMachineController!.Stations.Single();
        game.Pick(room, Ingredients.Milk, Ingredients.Vanilla, Ingredients.Caramel);
        game.Driver.Tap(station);
        Assert.Equal(3, station.CoffeeCup!.Model.IngredientList.Count);
        // CanTap asks for more than an active object: the button has to be reachable by a tap.
        Assert.True(game.Driver.CanTap(station.View.CancelButton.GameObject));
    }
}
