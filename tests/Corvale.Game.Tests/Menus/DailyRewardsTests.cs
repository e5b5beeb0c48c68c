/*
 * Plays the daily-rewards calendar through a MenuGame, whose connection gives the manual clock's
 * time as the server time. A test shapes the profile before launch, waits for Ready, taps slots
 * and then compares profiles read back from the save file, so what is checked is what was really
 * written. The claim count in the profile picks the slot, and the date of the last claim decides
 * whether that slot is open. Two tests move or set the clock to cross a date, and one launches
 * twice on the same data folder.
 */
using System.Globalization;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Menus;

/// <summary>The daily-rewards calendar, played through taps: what opens it, what can be claimed, and what a claim saves.</summary>
public class DailyRewardsTests
{
    /// <summary>
    /// Reads the balance a reward is paid into, so tests can compare before and after without
    /// knowing the kind of reward. Any type without a case of its own is looked up as a boost.
    /// </summary>
    private static int Balance(PlayerData player, RewardData reward) => reward.Type switch
    {
        RewardTypes.Money => player.Money,
        RewardTypes.Reputation => player.Reputation,
        RewardTypes.Premium => player.PremiumCurrency,
        _ => player.GetBoost(reward.GetBoostCategory()),
    };

    /// <summary>
    /// Gives the index of the open slot, or null when there is none; the cast to int? keeps "none"
    /// apart from slot 0. SingleOrDefault throws if two slots are open at once, so each call also
    /// checks that rule.
    /// </summary>
    private static int? Claimable(DailyRewardsController calendar) =>
        calendar.Slots.Select((s, i) => (s, i)).Where(x => x.s.IsClaimable).Select(x => (int?)x.i).SingleOrDefault();

    [Fact]
    public void Day_one_is_claimed_by_a_tap_and_day_two_waits_for_the_next_server_date()
    {
        using var game = new MenuGame(p => p.LastDailyReward = MenuGame.Start.AddDays(-3));
        game.Ready();
        Assert.True(game.On<DailyRewardsController>(), "the calendar opens by itself when a reward waits");
        var calendar = game.Menu.DailyRewardsController!;
        // The months are stored from index 0, so May is entry 4.
        var rewards = game.Data.MonthlyRewards[MenuGame.Start.Month - 1].Rewards;
        Assert.Equal(rewards.Count, calendar.Slots.Count);
        Assert.Equal(0, Claimable(calendar));
        var before = game.Saved();

        game.Tap(calendar.Slots[0]);
        var saved = game.Saved();
        Assert.True(calendar.RewardView!.IsShown);
        Assert.Equal(Balance(before, rewards[0]) + rewards[0].Amount, Balance(saved, rewards[0]));
        Assert.Equal((1, MenuGame.Start.Date), (saved.MonthlyRewards, saved.LastDailyReward.Date));
        Assert.Null(Claimable(calendar));

        game.Back();
        Assert.True(game.On<DailyRewardsController>(), "the back key closes only the reward popup");
        Assert.False(calendar.RewardView.IsShown);
        // The first back closed the popup, and this one closes the calendar, so that the button
        // opens it afresh and its slots are worked out from the saved claim.
        game.Back();
        game.Tap(game.Main.DailyRewardsButton!);
        Assert.True(game.On<DailyRewardsController>());
        Assert.Null(Claimable(calendar));
        Assert.True(calendar.Slots[0].IsClaimed);

        game.Back();
        game.Clock.Advance(TimeSpan.FromHours(14)); // 00:00 of the next day
        game.Tap(game.Main.DailyRewardsButton!);
        Assert.Equal(1, Claimable(calendar));
        game.Tap(calendar.Slots[1]);
        var second = game.Saved();
        Assert.Equal((2, MenuGame.Start.Date.AddDays(1)), (second.MonthlyRewards, second.LastDailyReward.Date));
        Assert.Equal(Balance(saved, rewards[1]) + rewards[1].Amount, Balance(second, rewards[1]));
    }

    /// <summary>
    /// Dates decide, not hours: two minutes across midnight open slot 3, while nearly sixteen hours
    /// within one date open nothing. April to May, or May 2023 to May 2024, resets the count to 0.
    /// In the last row the date is new, but 31 claims leave no slot to open.
    /// </summary>
    [Theory]
    // last claim, claims counted, server now, opens by itself, claimable slot (-1: none), count after opening
    [InlineData("2024-04-30 09:00", 30, "2024-05-10 10:00", true, 0, 0)]
    [InlineData("2023-05-20 09:00", 31, "2024-05-10 10:00", true, 0, 0)]
    [InlineData("2024-05-09 23:59", 3, "2024-05-10 00:01", true, 3, 3)]
    [InlineData("2024-05-10 08:00", 3, "2024-05-10 23:59", false, -1, 3)]
    [InlineData("2024-05-01 08:00", 31, "2024-05-10 10:00", false, -1, 31)]
    public void A_claim_waits_once_per_date_and_a_new_month_or_year_starts_the_count_again(string last, int counted, string now, bool opens,
        int claimable, int countAfter)
    {
        var lastClaim = DateTime.Parse(last, CultureInfo.InvariantCulture);
        using var game = new MenuGame(p => (p.LastDailyReward, p.MonthlyRewards) = (lastClaim, counted),
            now: DateTime.Parse(now, CultureInfo.InvariantCulture));
        game.Ready();
        int inMay = game.Data.MonthlyRewards[4].Rewards.Count;
        // Guards the rows against the game data: a count above the number of May's rewards would
        // make the expected slots meaningless.
        Assert.True(counted <= inMay);

        Assert.Equal(opens, game.On<DailyRewardsController>());
        // When no claim waits, the calendar is opened by hand, so the same checks serve every row.
        if (!opens)
        {
            game.Tap(game.Main.DailyRewardsButton!);
        }
        var calendar = game.Menu.DailyRewardsController!;
        Assert.Equal(claimable < 0 ? null : claimable, Claimable(calendar));
        Assert.Equal(Math.Min(countAfter, inMay), calendar.Slots.Count(s => s.IsClaimed));
        // No slot has been tapped, so a reset count found in the file was saved by opening the
        // calendar alone.
        Assert.Equal(countAfter, game.Saved().MonthlyRewards);
    }

    [Fact]
    public void A_quit_between_the_tap_and_the_servers_answer_grants_nothing_so_the_day_is_claimed_once()
    {
        // A folder of its own under a unique name outlives the first host, which lets the second
        // launch find the first one's save.
        var folder = Path.Combine(Path.GetTempPath(), "corvale-daily-" + Guid.NewGuid().ToString("N"));
        try
        {
            RewardData first;
            int money;
            using (var game = new MenuGame(p => p.LastDailyReward = MenuGame.Start.AddDays(-1), folder))
            {
                game.Ready();
                var calendar = game.Menu.DailyRewardsController!;
                first = game.Data.MonthlyRewards[4].Rewards[0];
                money = Balance(game.Saved(), first);
                // Switched off after the menu is ready, so the claim's own time request is the one
                // left without an answer.
                game.Connection.AnswerTimeAtOnce = false;
                game.Tap(calendar.Slots[0]);
                Assert.False(calendar.RewardView!.IsShown);
                // Neither the count nor the balance has changed on disk while the answer is
                // outstanding.
                Assert.Equal((0, money), (game.Saved().MonthlyRewards, Balance(game.Saved(), first)));
                game.Back();
                Assert.Same(calendar, game.Menu.CurrentMenu);
                Assert.True(game.Loading, "the calendar waits for the server behind the overlay, back key or not");
            }

            // Without writing a profile, the second launch reads what the first left behind. The
            // clock starts at the same moment again and the saved claim is still a day old, so
            // slot 0 is open once more.
            using (var again = new MenuGame(dataDirectory: folder, writeProfile: false))
            {
                again.Ready();
                var calendar = again.Menu.DailyRewardsController!;
                Assert.Equal(0, Claimable(calendar));
                again.Tap(calendar.Slots[0]);
                again.Back();
                again.Back();
                again.Tap(again.Main.DailyRewardsButton!);
                Assert.Null(Claimable(calendar));
                // The reward is added once to the balance from before the first tap, although the
                // slot was tapped in both launches.
                Assert.Equal((1, money + first.Amount), (again.Saved().MonthlyRewards, Balance(again.Saved(), first)));
            }
        }
        finally
        {
            // Both hosts are disposed by the end of their using blocks before the folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The rows sit on both sides of two steps, 4 to 5 and 14 to 15. Days 0 and 4 share one colour,
    /// and so do 10 and 14.
    /// </summary>
    [Theory]
    [InlineData(0, 191, 64, 64)]
    [InlineData(4, 191, 64, 64)]
    [InlineData(5, 212, 121, 44)]
    [InlineData(10, 191, 181, 66)]
    [InlineData(14, 191, 181, 66)]
    [InlineData(15, 64, 191, 64)]
    public void The_days_left_turn_from_green_to_red_as_the_month_runs_out(int daysLeft, byte r, byte g, byte b) =>
        Assert.Equal(new Engine.Drawing.Color(r, g, b), DailyRewardsController.DaysLeftColor(daysLeft));
}
