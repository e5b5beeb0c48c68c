/*
 * Plays the board through the tutorial's order steps and checks who comes, what they order and
 * when the board reports a step. The test plays the part of the tutorial itself: it sets
 * TutorialStep by hand, runs frames and reads the orders. The game state and first step are set
 * before the shop opens, so that the first customer already comes under the tutorial's rules.
 */
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;
using static Corvale.Game.Rules.CorvaleConstants.Ingredients;

namespace Corvale.Game.Tests.Orders;

public class TutorialBoardTests
{
    [Fact]
    public void The_tutorial_names_its_customers_and_holds_their_orders_to_its_steps()
    {
        using var game = new BoardGame(clientInterval: 6f, difficulty: GameDifficulty.Insane, patience: 1000f);
        game.State.State = GameStates.Tutorial;
        game.State.TutorialStep = TutorialSteps.FirstOrder;
        int steps = 0;
        game.Board.OnTutorialStep += () => steps++;

        game.Board.OpenShop();
        game.Driver.RunSeconds(20f);
        var first = game.Orders.Single();
        Assert.Equal("Kenji", first.Model.ClientName);
        Assert.Equal(1, steps);
        // Twenty seconds in, the customer is still deciding, as the order is held until the step
        // changes.
        Assert.True(first.Model.IsDeciding);

        // Closing the first message moves on; the customer then orders chocolate and waits for good.
        game.State.TutorialStep = TutorialSteps.CheckIngredients;
        game.Driver.Step();
        Assert.Equal([Chocolate], first.Model.Ingredients);
        game.Driver.RunSeconds(60f);
        Assert.Equal([first], game.Orders);
        // A full ring after another 60 s shows that patience is not running, which the 1000 s
        // setting alone would not give.
        Assert.Equal(1f, first.View.OrderTimerImage.FillAmount);

        // Opening the board at this step is itself a tutorial event.
        game.Driver.Tap(game.Board.OrdersPanel);
        Assert.Equal(2, steps);
        Assert.True(game.Board.IsShown);

        game.Board.CompleteOrder([Chocolate])!.Clear();
        game.State.TutorialStep = TutorialSteps.SecondOrder;
        game.Driver.RunSeconds(0.5f);
        Assert.Equal(["Lorena", "Caitlin"], game.Orders.Select(o => o.Model.ClientName));
        var (chain, extra) = (game.Orders[0], game.Orders[1]);
        Assert.True(chain.Model.IsDeciding);
        Assert.False(extra.Model.IsDeciding);

        // Lorena's chain goes on as a normal one; Caitlin brings nobody after her.
        var seen = new HashSet<OrderController>(game.Orders);
        // Runs 780 frames, 13 s at 60 a second. The 6 s client interval fits in twice, so one
        // chain adds two customers to the named pair, making 4; a second chain from Caitlin would
        // push the count higher.
        for (int frame = 0; frame < 60 * 13; frame++)
        {
            game.Driver.Step();
            seen.UnionWith(game.Orders);
        }
        Assert.Equal(4, seen.Count);
        Assert.Equal(2, steps);
    }
}
