using Corvale.Game.Floor;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;
using static Corvale.Game.Rules.CorvaleConstants.Ingredients;

namespace Corvale.Game.Tests.Tutorial;

/// <summary>A new player's first shift, played message by message through taps, from launch to its results.</summary>
public class TutorialShiftTests
{
    [Fact]
    public void A_new_player_is_taught_the_whole_shift_message_by_message_and_ends_on_results_that_lead_to_the_workshop()
    {
        using var t = new TutorialGame();
        var driver = t.Driver;

        // Welcome, in place of the start popup; closing it starts the countdown.
        Assert.Equal((GameStates.Tutorial, TutorialSteps.Welcome, "TUTORIAL_0"), (t.State.State, t.State.TutorialStep, t.ShownMessage));
        Assert.False(ShiftGame.Shown(t.Game.Scorer.StartGamePopup));
        t.Close();

        // The first customer comes in and stays deciding; the pantry is locked, the clock stands still.
        Assert.Equal(TutorialSteps.FirstOrder, t.NextMessage());
        var customer = t.Board.Orders.Single();
        Assert.Equal("Kenji", customer.Model.ClientName);
        Assert.True(customer.Model.IsDeciding);
        Assert.Empty(t.Unlocked);
        t.Close();

        // The arrow points at the board; opening it brings up the order message, and only chocolate opens up.
        Assert.Equal(TutorialSteps.CheckIngredients, t.State.TutorialStep);
        Assert.True(t.Popup.TutorialArrowAnimator!.GetBool(PLAY_TRIGGER));
        driver.Tap(t.Board.OrdersPanel);
        Assert.Equal(TutorialSteps.CheckIngredients, t.NextMessage());
        Assert.False(t.Popup.TutorialArrowAnimator.GetBool(PLAY_TRIGGER));
        Assert.Equal([Chocolate], customer.Model.Ingredients);
        Assert.Equal([Chocolate], t.Unlocked);
        t.Close();

        // The order waits as long as it takes; a locked ingredient does nothing, chocolate goes in, and only once.
        driver.RunSeconds(60f);
        Assert.Same(customer, t.Board.Orders.Single());
        Assert.Equal(0f, t.Clock.TimeElapsed);
        t.TapOn(t.Icon(Milk).GameObject);
        Assert.Empty(t.Station.CoffeeCup!.Model.IngredientList);
        t.TapOn(t.Icon(Chocolate).GameObject);
        t.TapOn(t.Icon(Chocolate).GameObject);
        Assert.Equal([Chocolate], t.Station.CoffeeCup!.Model.IngredientList);
        Assert.False(t.Station.View.CancelButton.GameObject.ActiveInHierarchy);
        driver.Tap(t.Station.View);
        Assert.Equal(BrewAction.Brew, t.Station.View.CurrentAction);

        // The finished cup waits, neither spoiling nor served by itself.
        Assert.Equal(TutorialSteps.BrewStarted, t.NextMessage());
        t.Close();
        driver.RunSeconds(60f);
        Assert.Equal(BrewAction.Deliver, t.Station.View.CurrentAction);
        driver.Tap(t.Station.View);

        // Served and scored, and the station breaks at once; its breakdown message waits for this one to close.
        Assert.Equal(TutorialSteps.BrewFinished, t.NextMessage());
        var stats = t.Game.Scorer.GameStats;
        Assert.Equal(1, stats.ClientServed);
        Assert.True(stats.MoneyEarned > 0);
        Assert.True(t.Station.Model.IsBroken);
        t.Close();
        Assert.Equal(TutorialSteps.MachineBreaks, t.NextMessage());
        Assert.Equal("TUTORIAL_5", t.ShownMessage);
        t.Close();

        // The player hammers the station back to work; the fresh cup brings the last message and the whole pantry.
        Assert.Equal(TutorialSteps.MachineFixed, t.State.TutorialStep);
        driver.Tap(t.Station.View);
        Assert.Equal(BrewAction.Repair, t.Station.View.CurrentAction);
        while (!t.Popup.IsShown)
        {
            driver.Tap(t.Station.View);
        }
        Assert.Equal(TutorialSteps.MachineFixed, t.State.TutorialStep);
        Assert.False(t.Station.Model.IsBroken || t.Station.Model.IsRepairing);
        Assert.Equal(t.Pantry.Select(i => i.Model.Ingredient), t.Unlocked);
        Assert.Equal(0f, t.Clock.TimeElapsed);
        t.Close();

        // Two more named customers, the clock running half a shift, and nobody who leaves costs reputation.
        Assert.Equal(TutorialSteps.SecondOrder, t.State.TutorialStep);
        driver.RunSeconds(0.5f);
        Assert.Equal(["Lorena", "Caitlin"], t.Board.Orders.Select(o => o.Model.ClientName));
        Assert.True(t.Clock.TimeElapsed > 0f);
        int left = 0;
        t.Board.OnClientLeave += _ => left++;
        string? completedAtClose = null;
        t.Clock.OnTimeout += () => completedAtClose = t.Host.Prefs.GetString(TUTORIAL_COMPLETED_VALUE);
        float shift = t.Game.Data.SessionLength * 0.5f;
        driver.RunUntil(() => completedAtClose != null, "closing time");
        Assert.InRange(t.Clock.TimeElapsed, shift, shift + 0.1f);
        Assert.Equal(bool.TrueString, t.Host.Prefs.GetString(TUTORIAL_COMPLETED_VALUE));
        Assert.False(t.State.PurchaseTutorialCompleted());

        // Results offer the workshop and nothing else; it keeps the tutorial going.
        t.Game.ToEnd();
        Assert.True(left > 0);
        Assert.Equal(0, stats.ReputationLost);
        var results = t.Game.Scorer.EndGamePopup!;
        driver.RunUntil(() => driver.CanTap(results.ShopButton!.GameObject), "the results");
        Assert.False(results.ReplayButton!.IsInteractable());
        Assert.False(results.CloseButton!.IsInteractable());
        Assert.False(results.LeaderboardButton!.IsInteractable());
        Assert.False(results.RewardPanel!.ActiveInHierarchy);
        driver.Tap(results.ShopButton!);
        driver.RunUntil(() => t.Host.Scenes.ActiveScene == nameof(SceneNames.Factory), "the workshop");
        Assert.Equal((GameStates.Tutorial, TutorialSteps.SecondOrder), (t.State.State, t.State.TutorialStep));
    }
}
