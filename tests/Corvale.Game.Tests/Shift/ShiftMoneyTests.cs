using Corvale.Game.Shell;
using Corvale.Game.Tests.EndToEnd;
using Corvale.Game.Tests.Feedback;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Shift;

/// <summary>The shift's money through every way a cup leaves a station, and what each does to the board and the end.</summary>
public class ShiftMoneyTests
{
    [Fact]
    public void Served_unmatched_discarded_and_spilled_cups_each_move_the_money_and_the_display_and_only_serving_ends_a_closed_shift()
    {
        // Reputation 0: every order is one ingredient, so a cup of two matches nobody. Nobody leaves, nothing breaks.
        using var game = new ShiftGame(p => p.Reputation = 0);
        game.ToStartPopup();
        var data = game.Data;
        // A cup's loss small enough that three of them stay within one small cup's takings (the shift never shows less than 0).
        (data.SessionLength, data.OrderExpiredTimer, data.OrderExpiredRange, data.RuinedCoffeeTimer, data.BreakPercentage, data.CoffeeLost) =
            (40f, 500f, 0f, 1f, 0f, 1);
        game.Open();
        var counter = new Counter(game);
        var stats = game.Scorer.GameStats;
        var cash = counter.Room.CashController!.MoneyMade;
        int lostPerCup = data.CoffeeLost;
        Assert.True(lostPerCup > 0);

        // Served to a customer: paid, the card leaves the board, the till rings.
        var order = counter.WaitForOrder();
        counter.Brew(order.Model.Ingredients.ToList());
        counter.Serve();
        int paid = stats.MoneyEarned;
        Assert.Equal(stats.CoffeeSold + stats.TipEarned, paid);
        Assert.True(paid >= data.GetCoffeePrice(CupSizes.Small, []));
        Assert.DoesNotContain(order, counter.Board.Orders);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), cash.Text);
        Assert.Equal((1, 1), (stats.ClientServed, counter.Played(SoundName.SFX_MONEY_EARNED)));

        // Served but wanted by nobody: charged as waste, and the till still rings.
        game.Driver.RunUntil(() => counter.Station.CoffeeCup is { IsBrewing: false }, "the next cup");
        var someone = counter.WaitForOrder();
        counter.Brew([someone.Model.Ingredients[0], someone.Model.Ingredients[0]]);
        counter.Serve();
        Assert.Equal((lostPerCup, paid - lostPerCup), (stats.CoffeeLost, stats.MoneyEarned));
        Assert.Contains(someone, counter.Board.Orders);
        Assert.Equal((paid - lostPerCup).ToString(System.Globalization.CultureInfo.InvariantCulture), cash.Text);
        Assert.Equal(2, counter.Played(SoundName.SFX_MONEY_EARNED));

        // Cancelled while brewing, then left to spill and cleared: each costs a cup, neither rings the till.
        DiscardWhileBrewing(game, counter, someone.Model.Ingredients);
        Assert.Equal(2 * lostPerCup, stats.CoffeeLost);
        game.Driver.RunUntil(() => counter.Station.CoffeeCup is { IsBrewing: false }, "the next cup");
        counter.Brew(someone.Model.Ingredients);
        game.Driver.RunUntil(() => counter.Station.View.CurrentAction == BrewAction.Clear, "the cup to spill");
        game.Driver.Tap(counter.Station.View.GameObject);
        Assert.Equal(3 * lostPerCup, stats.CoffeeLost);
        Assert.Equal((paid - 3 * lostPerCup).ToString(System.Globalization.CultureInfo.InvariantCulture), cash.Text);
        Assert.Equal(2, counter.Played(SoundName.SFX_MONEY_EARNED));

        // After closing time with customers waiting, a discard leaves the shift open; serving the last one ends it.
        game.Driver.RunUntil(() => game.Shop.ShiftClock!.IsOpen == false, "closing time");
        Assert.True(counter.Board.OrdersCount > 0);
        game.Driver.RunUntil(() => counter.Station.CoffeeCup is { IsBrewing: false }, "the next cup");
        DiscardWhileBrewing(game, counter, counter.WaitForOrder().Model.Ingredients);
        game.Driver.Step(2);
        Assert.False(game.Shop.IsEnded);
        while (counter.Board.OrdersCount > 0)
        {
            Assert.False(game.Shop.IsEnded);
            game.Driver.RunUntil(() => counter.Station.CoffeeCup is { IsBrewing: false }, "the next cup");
            counter.Brew(counter.WaitForOrder().Model.Ingredients.ToList());
            counter.Serve();
        }
        Assert.True(game.Shop.IsEnded);
    }

    private static void DiscardWhileBrewing(ShiftGame game, Counter counter, IEnumerable<Ingredients> ingredients)
    {
        counter.Fill(ingredients);
        game.Driver.Tap(counter.Station.View.GameObject);
        game.Driver.Step(5);
        game.Driver.Tap(counter.Station.View.CancelButton);
    }
}
