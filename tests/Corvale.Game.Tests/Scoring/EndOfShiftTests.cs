/*
 * Follows the end of a shift from Scorer.ShowEndScore to the results. A test puts figures into
 * GameStats or the profile, calls ShowEndScore, and lets the game settle before it reads which
 * popup is shown. The order checked is the rate-me popup if it is due, then one level-up popup per
 * level gained, then the results, with a tap needed to move from one to the next. Every test owns
 * a PopupGame and disposes it.
 */
using Corvale.Game.Shift;
using Corvale.Game.Tests.Popups;

namespace Corvale.Game.Tests.Scoring;

public sealed class EndOfShiftTests
{
    [Fact]
    public void The_shift_is_credited_and_saved_then_the_results_show()
    {
        using var game = new PopupGame();
        // The starting money is remembered so that only the amount added by the shift is compared.
        int money = game.Player.Money;
        int saves = 0;
        game.Players.OnPlayerUpdated += () => saves++;
        // Sales of 40 plus tips of 7 less 2 for lost cups make the 45 expected below. The 12
        // reputation must stay short of the next level in the data, or a level-up popup would come
        // before the results.
        var stats = game.Scorer.GameStats;
        (stats.CoffeeSold, stats.TipEarned, stats.CoffeeLost, stats.ReputationGained, stats.ClientServed) = (40, 7, 2, 12, 5);

        game.Scorer.ShowEndScore();
        game.Settle();

        Assert.Equal((money + 45, 12, 5, 5), (game.Player.Money, game.Player.Reputation, game.Player.ClientsTotal, game.Player.ClientsRound));
        Assert.True(saves > 0);
        Assert.Equal(["EndGamePopup"], game.ShownPopups());
        Assert.Equal("+ 45", PopupGame.Child(game.Scorer.EndGamePopup!, "MoneyTotal").GetComponent<Engine.Ui.Label>()!.Text);
    }

    // RoundsPlayed does not yet count the shift just ended: 5 is the end of the sixth shift.
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(6, false, false)]
    [InlineData(10, false, true)]
    [InlineData(10, true, false)]
    public void The_rate_me_popup_comes_at_the_end_of_the_sixth_shift_and_every_fifth_after_until_shown(int roundsPlayed,
        bool alreadyChecked, bool shown)
    {
        using var game = new PopupGame();
        (game.Player.RoundsPlayed, game.Player.RateMeChecked) = (roundsPlayed, alreadyChecked);

        game.Scorer.ShowEndScore();
        game.Settle();

        // The popup is due when roundsPlayed is a multiple of 5 other than 0, so the first shift
        // goes straight to the results.
        Assert.Equal(shown ? ["RateMePopup"] : ["EndGamePopup"], game.ShownPopups());
        // Showing the popup is enough to set the flag; no button has been tapped yet.
        Assert.Equal(shown || alreadyChecked, game.Player.RateMeChecked);
    }

    [Fact]
    public void Closing_the_rate_me_popup_leads_on_to_the_results_and_rating_opens_the_store_page()
    {
        using var game = new PopupGame();
        game.Player.RoundsPlayed = 5;
        game.Scorer.ShowEndScore();
        game.Settle();

        game.Tap(game.Scorer.RateMePopup!, "Rate");
        game.Settle();

        Assert.Equal(["EndGamePopup"], game.ShownPopups());
        Assert.Equal(["https://store.example/app/org.corvale.cafe"], game.Host.Links.Opened);
    }

    [Fact]
    public void Two_levels_gained_show_two_level_up_popups_in_order_each_granting_its_rewards_then_the_results()
    {
        using var game = new PopupGame();
        var data = game.Data;
        int before = data.GetDifficultyLevel(game.Player.Reputation);
        // Reaching a threshold exactly counts as passing it, so this gain is worth two levels.
        // With thresholds 0, 10, 25, 50 and no reputation, the level is 1, the gain is 25 and the
        // new level is 3.
        game.Scorer.GameStats.ReputationGained = data.DifficultyLevels[before + 1] - game.Player.Reputation;
        int money = game.Player.Money;
        var levelUp = game.Scorer.LevelUpPopup!;
        // Level n is rewarded from entry n − 1. Single throws if a level has several rewards, and
        // the sums below hold only while these levels reward money.
        int Reward(int level) => data.LevelUps[level - 1].Rewards.Single().Amount;

        game.Scorer.ShowEndScore();
        game.Settle();

        Assert.Equal(["LevelUpPopup"], game.ShownPopups());
        Assert.Equal((before + 1).ToString(), levelUp.LevelLabel!.Text);
        // The reward is credited while the popup is still open, before Continue is tapped. The
        // shift itself earned nothing, so the whole difference is the reward.
        Assert.Equal(money + Reward(before + 1), game.Player.Money);

        game.Tap(levelUp, "Continue");
        game.Settle();

        Assert.Equal(["LevelUpPopup"], game.ShownPopups());
        Assert.Equal((before + 2).ToString(), levelUp.LevelLabel.Text);
        // The same popup object serves both levels, so the reward shown for the first must be gone
        // when the second appears.
        Assert.Single(levelUp.RewardsParent!.Children);
        Assert.Equal(money + Reward(before + 1) + Reward(before + 2), game.Player.Money);

        game.Tap(levelUp, "Continue");
        game.Settle();

        Assert.Equal(["EndGamePopup"], game.ShownPopups());
    }

    [Fact]
    public void The_rate_me_popup_comes_before_the_level_ups()
    {
        using var game = new PopupGame();
        game.Player.RoundsPlayed = 5;
        // The index is that of the first threshold above 0, so the gain takes a new profile up one
        // level while the rate-me popup is due as well.
        game.Scorer.GameStats.ReputationGained = game.Data.DifficultyLevels[game.Data.GetDifficultyLevel(0)];

        game.Scorer.ShowEndScore();
        game.Settle();
        Assert.Equal(["RateMePopup"], game.ShownPopups());

        game.Tap(game.Scorer.RateMePopup!, "Close");
        game.Settle();
        Assert.Equal(["LevelUpPopup"], game.ShownPopups());
    }
}
