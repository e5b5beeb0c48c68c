/*
 * Follows the money and reputation of a shift from the scorer's events to the results popup.
 * Served cups add a price, a tip and reputation to GameStats, while wasted cups and departing
 * customers add to the losses, and the results columns are derived from those counters. A test
 * creates a PopupGame, overwrites the balance values it depends on, raises the events and reads
 * the statistics. Active boosts are set through GameManager.Instance and the month comes from the
 * game's clock, so the game has to be created first.
 */
using Corvale.Engine.Core;
using Corvale.Game.Content.Floor;
using Corvale.Game.Content.Orders;
using Corvale.Game.Content.Popups;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shift;
using Corvale.Game.Shift.Orders;
using Corvale.Game.Tests.Popups;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Scoring;

public sealed class ScoringTests
{
    // July's flavour in the shipped data is the one the cup holds when "flavour" is true.
    [Theory]
    [InlineData(5, 0.5f, 1.5f, false, false, 0f, 5, 2)]     // full tip 2.5 rounds down to the even 2
    [InlineData(7, 0.5f, 1.5f, false, false, 0f, 7, 4)]     // full tip 3.5 rounds up to the even 4
    [InlineData(5, 0.3f, 1.5f, true, false, 0f, 8, 2)]      // premium beans: 7.5 → 8, tip of 2.4 → 2
    [InlineData(9, 0.3f, 1.5f, false, false, 0.5f, 9, 2)]   // half the patience used: 0.5 × 3 = 1.5 → 2
    [InlineData(9, 0.3f, 1.5f, false, false, 0.99f, 9, 0)]  // served at the last moment: no tip
    [InlineData(5, 0.3f, 1.5f, false, true, 0f, 8, 3)]      // monthly flavour ×1.5: price 7.5 → 8, tip 1.5 → 2 → 3
    [InlineData(5, 0.3f, 2.5f, false, true, 0f, 12, 5)]     // ×2.5: price 12.5 → 12, tip 2 → 5
    public void A_served_cup_earns_its_price_and_tip_rounded_half_to_even(int basePrice, float tipRatio, float flavourMultiplier,
        bool premiumBeans, bool flavour, float satisfaction, int price, int tip)
    {
        using var game = new PopupGame();
        game.Data.SmallCoffeePrice = basePrice;
        game.Data.TipRatio = tipRatio;
        game.Data.MonthlyFlavourMultiplier = flavourMultiplier;
        // The flavour boost is active in every case, so it is the content of the cup alone that
        // decides whether the multiplier applies.
        var boosts = new List<BoostCategory> { BoostCategory.MonthlyFlavour };
        if (premiumBeans)
        {
            boosts.Add(BoostCategory.PremiumBeans);
        }
        GameManager.Instance!.SetActiveBoosts(boosts);
        // Entry 6 is July, the month in which the game's clock has to stand for the flavoured
        // cases to hold.
        var julyFlavour = game.Data.MonthlyFlavours[6];
        Ingredients[] cup = flavour ? [Ingredients.Milk, julyFlavour] : [Ingredients.Milk];
        // If the flavour were Milk, the plain cup would count as flavoured too and the cases would
        // no longer tell the two apart.
        Assert.NotEqual(Ingredients.Milk, julyFlavour);

        game.Scorer.OrderCompleted(CupSizes.Small, cup, perfectCoffee: false, satisfaction);

        var stats = game.Scorer.GameStats;
        Assert.Equal((price, tip, 1), (stats.CoffeeSold, stats.TipEarned, stats.ClientServed));
    }

    [Fact]
    public void A_served_cup_is_scored_by_its_own_size_and_the_wait_of_the_order_it_matched()
    {
        using var game = new PopupGame();
        game.Data.MediumCoffeePrice = 9;
        game.Data.TipRatio = 0.3f;
        game.Data.ReputationPerCoffee = 1;
        var parent = game.Scorer.GameObject;
        var cup = Component.Instantiate<CoffeeCupController>(CoffeeCupTemplate.Create, parent);
        // No size is set anywhere: the two ingredients make this a medium cup, which is why only
        // the medium price is overwritten.
        cup.AddIngredient(Ingredients.Milk);
        cup.AddIngredient(Ingredients.Vanilla);
        var order = Component.Instantiate<OrderController>(OrderCardContent.Card, parent);
        order.SetupClient("Ada");
        order.SetupOrder(20f, [Ingredients.Milk, Ingredients.Vanilla]);
        // This overload takes the wait from the order instead of an argument, so the order's own
        // time has to run: 4 s of its 20 s is 0.2.
        game.Driver.RunSeconds(4f);

        game.Scorer.OrderCompleted(cup, order);

        // Medium 9; full tip round(0.3 × 9) = 3; a fifth of the patience used leaves round(0.8 × 3) = 2.
        Assert.Equal((9, 2, 1), (game.Scorer.GameStats.CoffeeSold, game.Scorer.GameStats.TipEarned, game.Scorer.GameStats.ReputationGained));
    }

    [Fact]
    public void The_flavour_counts_only_in_its_own_month()
    {
        using var game = new PopupGame();
        var julyFlavour = game.Data.MonthlyFlavours[6];
        Assert.True(OperatorController.ContainsMonthlyFlavour([Ingredients.Milk, julyFlavour]));

        // Searches for a month with another flavour because months may share one; First throws if
        // all twelve are the same.
        int otherMonth = Enumerable.Range(1, 12).First(m => game.Data.MonthlyFlavours[m - 1] != julyFlavour);
        // The clock is moved within the same game, so the second answer is right only if the month
        // is read again at each call.
        game.Clock.Now = new DateTime(2024, otherMonth, 10);

        Assert.False(OperatorController.ContainsMonthlyFlavour([Ingredients.Milk, julyFlavour]));
    }

    /// <summary>
    /// Perfection replaces the ordinary reputation instead of adding to it: 2, not 1 + 2. The boost
    /// then adds 1 in either case, giving 3 or 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 2)]
    public void Reputation_per_cup_is_more_for_a_perfect_one_and_the_entertainment_boost_adds(bool perfect, bool entertainment, int gained)
    {
        using var game = new PopupGame();
        (game.Data.ReputationPerCoffee, game.Data.ReputationOnPerfect, game.Data.EntertainmentReputation) = (1, 2, 1);
        (game.Data.MediumCoffeePrice, game.Data.TipRatio) = (9, 0.5f);
        GameManager.Instance!.SetActiveBoosts(entertainment ? [BoostCategory.Entertainment] : []);

        game.Scorer.OrderCompleted(CupSizes.Medium, [Ingredients.Milk], perfect, 0f);

        // Perfection pays in reputation only: the tip is the plain one, 4.5 rounded to the even 4.
        Assert.Equal((gained, 9, 4), (game.Scorer.GameStats.ReputationGained, game.Scorer.GameStats.CoffeeSold, game.Scorer.GameStats.TipEarned));
    }

    [Fact]
    public void Waste_and_departures_cost_money_and_reputation_but_the_shift_never_earns_below_zero()
    {
        using var game = new PopupGame();
        (game.Data.SmallCoffeePrice, game.Data.CoffeeLost, game.Data.ReputationPerCoffee, game.Data.ReputationLossOnFail) = (5, 2, 1, 2);
        var scorer = game.Scorer;
        // A satisfaction of 1 leaves no tip, so the shift's whole income is 5 money and 1
        // reputation. Four wasted cups at 2 and one departure at 2 then exceed both.
        scorer.OrderCompleted(CupSizes.Small, [Ingredients.Milk], perfectCoffee: false, satisfaction: 1f);
        for (int i = 0; i < 4; i++)
        {
            scorer.OrderWasted();
        }
        scorer.ClientLeave();

        var stats = scorer.GameStats;
        // The counters keep the full losses of 8 and 2; only the derived MoneyEarned and
        // ReputationEarned stop at zero.
        Assert.Equal((5, 8, 2), (stats.CoffeeSold, stats.CoffeeLost, stats.ReputationLost));
        Assert.Equal((0, 0), (stats.MoneyEarned, stats.ReputationEarned));
        // The loss shown is cut to what was earned, 5 instead of 8, so that the column still adds
        // up to its total of 0.
        Assert.Equal("- 5", ScoreView.Score(stats, GameStatistics.ScoreType.Money, GameStatistics.ScorePortion.Lost, null));
        Assert.Equal("+ 0", ScoreView.Score(stats, GameStatistics.ScoreType.Money, GameStatistics.ScorePortion.Total, null));
    }

    // sold, tips, lost cups' money; reputation gained, lost to departures → what each column shows, top to bottom.
    [Theory]
    [InlineData(40, 15, 10, 12, 0, "40 15 - 10 0 + 45", "12 0 0 0 + 12")]
    [InlineData(40, 5, 10, 20, 54, "40 5 - 10 0 + 35", "20 0 0 - 20 + 0")]
    [InlineData(5, 0, 8, 60, 6, "5 0 - 5 0 + 0", "60 0 0 - 6 + 54")]
    [InlineData(0, 0, 0, 0, 0, "0 0 0 0 + 0", "0 0 0 0 + 0")]
    public void Each_results_column_adds_up_to_its_total_and_each_row_says_what_it_counts(int sold, int tips, int lost, int gained,
        int left, string money, string reputation)
    {
        using var game = new PopupGame();
        // The counters are set directly to reach losses beyond the income. In the second case 54
        // reputation is lost against 20 gained, so the column shows - 20 and a total of + 0.
        var stats = game.Scorer.GameStats;
        (stats.CoffeeSold, stats.TipEarned, stats.CoffeeLost, stats.ReputationGained, stats.ReputationLost) = (sold, tips, lost, gained, left);

        game.Scorer.ShowEndScore();
        game.Settle();

        var popup = game.Scorer.EndGamePopup!;
        string[] portions = ["Earned", "Bonus", "Lost", "Left", "Total"];
        // A label's object is named by column and portion, such as MoneyTotal. Joining the five
        // texts lets a whole column be compared as one string.
        string Column(string type) => string.Join(" ", portions.Select(p => PopupGame.Child(popup, type + p).GetComponent<Engine.Ui.Label>()!.Text));
        Assert.Equal(money, Column("Money"));
        Assert.Equal(reputation, Column("Reputation"));
        foreach (var column in new[] { money, reputation })
        {
            // The signs are closed up before the split, "- 10" to "-10" and "+ 45" to "45", so
            // each entry is one number. The first four must then add up to the fifth.
            var n = column.Replace("- ", "-").Replace("+ ", "").Split(' ').Select(int.Parse).ToArray();
            Assert.Equal(n[4], n[0] + n[1] + n[2] + n[3]);
        }
        // The terms double as the names of the row objects, while the text compared is the one on
        // the label found beneath each.
        string[] rows = [EndPopupContent.SalesTerm, EndPopupContent.BonusTerm, EndPopupContent.LostTerm, EndPopupContent.LeftTerm];
        Assert.Equal(["Coffees sold", "Tips", "Wasted cups", "Customers who left"],
            rows.Select(term => PopupGame.Child(popup, term).GetComponentInChildren<Engine.Ui.Label>()!.Text));
    }

    [Fact]
    public void A_customer_leaving_in_the_tutorial_costs_nothing()
    {
        using var game = new PopupGame();
        // The state must be set before the customer leaves, since the same call costs reputation
        // in the test of waste and departures above.
        GameManager.Instance!.SetGameState(GameStates.Tutorial);

        game.Scorer.ClientLeave();

        Assert.Equal(0, game.Scorer.GameStats.ReputationLost);
    }
}
