/*
 * Plays shifts from launch to the results and beyond, and compares the shift's own statistics with
 * the live profile, the save file and the recorded analytics events. A test shapes the profile
 * through ShiftGame's callback, goes to the start popup, may shorten the shift's timings in the
 * game data, and then opens the shop by hand or leaves it to the autoplayer. Timings are changed
 * before Open so that they hold for the whole shift. Event counts cover only what was sent after
 * ToStartPopup, which is where the recorder is attached.
 */
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.EndToEnd;

/// <summary>Whole shifts played from launch in the headless host, through taps.</summary>
public class ShiftTests
{
    [Fact]
    public void A_complete_Easy_shift_from_launch_credits_money_tips_and_reputation_and_saves_them()
    {
        // A level threshold with at least this much reputation to the next one: more than an early Easy shift can
        // earn (about 27 customers at 6 for a perfect cup), so no level-up reward changes the totals whatever the draws.
        const int gap = 300;
        int start = 0;
        // The callback runs inside the constructor, so start is set before it is used below. With
        // thresholds 100, 250 and 600 and a gap of 300, the pairs are (100, 250) and (250, 600),
        // and start becomes 250, the first with enough room above it.
        using var game = new ShiftGame(p => p.Reputation = start = WideLevelStart(GameFiles.Coffee.GameData.DifficultyLevels, gap));
        // Read from the save file before any frame has run, as the base for the sum checked at the
        // end.
        int money = game.Saved().Money;
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Expert, Difficulty = GameDifficulty.Easy, Shifts = 1 });

        game.ToStartPopup();
        game.Driver.RunUntil(() => bot.IsFinished, "the autoplayed shift");

        var stats = game.Scorer.GameStats;
        var saved = game.Saved();
        Assert.True(ShiftGame.Shown(game.Scorer.EndGamePopup));
        Assert.Equal(GameDifficulty.Easy, saved.CurrentDifficulty);
        Assert.True(stats.ClientServed > 10, $"served {stats.ClientServed}");
        Assert.True(stats.TipEarned > 0 && stats.MoneyEarned > stats.TipEarned);
        Assert.Equal((money + stats.MoneyEarned, start + stats.ReputationEarned), (saved.Money, saved.Reputation));
        // Checks the premise of the gap: had the shift earned this much, a level-up could have
        // added rewards to the totals above.
        Assert.True(stats.ReputationEarned < gap, $"{stats.ReputationEarned} reputation in one Easy shift");
        Assert.Equal((stats.ClientServed, stats.ClientServed), (saved.ClientsTotal, saved.ClientsRound));
        Assert.Equal(1, game.Player.RoundsPlayed);
        Assert.Equal(stats.MoneyEarned, bot.Summaries[0].Money);
        Assert.Equal(1, game.Events.Count("Match_Started"));
        Assert.Equal(1, game.Events.Count("Match_Ended"));
    }

    /// <summary>The first level threshold that lies at least <paramref name="gap"/> below the next one.</summary>
    private static int WideLevelStart(List<int> thresholds, int gap) =>
        thresholds.Zip(thresholds.Skip(1)).First(t => t.Second - t.First >= gap).First;

    [Fact]
    public void From_a_fresh_start_the_autoplayer_plays_the_tutorial_shift_finishes_the_workshop_tutorial_and_plays_on()
    {
        using var game = new ShiftGame(newPlayer: true);
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Expert, Shifts = 2 });
        var states = new List<GameStates>();
        // Notes the game's state at the end of each shift, which tells the tutorial shift from the
        // ordinary one after it.
        bot.OnShiftEnded += _ => states.Add(GameManager.Instance!.State);

        game.Driver.RunUntil(() => bot.IsFinished, "the tutorial shift and one more");

        Assert.Equal([GameStates.Tutorial, GameStates.Gameplay], states);
        Assert.All(bot.Summaries, s => Assert.True(s.Served > 0));
        Assert.True(GameManager.Instance!.GameTutorialCompleted());
        Assert.True(GameManager.Instance.PurchaseTutorialCompleted());
        // The workshop part bought the second station, and the second shift was worked on both.
        Assert.Equal(2, game.Player.GetMachinesCount(0));
        Assert.Equal(2, game.Shop.Rooms[0].CoffeeMachineController!.Stations.Count());
        Assert.Equal(2, game.Player.RoundsPlayed);
    }

    [Fact]
    public void The_autoplayer_resumes_a_pause_that_came_up_when_the_window_lost_focus()
    {
        using var game = new ShiftGame();
        // Attached before ToStartPopup, which then leaves the menu alone and lets the autoplayer
        // find its way to the shift.
        game.Autoplay();
        game.ToStartPopup();
        game.Driver.RunUntil(() => game.Shop.IsStarted, "the shop to open");

        game.Host.NotifyFocus(false);
        // The pause is up as soon as the focus is lost, with no frame in between, so the clock
        // read next is that of a paused shift.
        Assert.True(game.Shop.PauseMenu!.IsShown);
        float clock = game.Shop.ShiftClock!.TimeElapsed;
        // One second has to be enough for the autoplayer to resume and for the clock to move on
        // again.
        game.Driver.RunSeconds(1f);

        Assert.False(game.Shop.PauseMenu!.IsShown);
        Assert.True(game.Shop.ShiftClock.TimeElapsed > clock);
    }

    [Fact]
    public void Customers_nobody_serves_leave_one_by_one_and_cost_reputation_but_never_below_what_the_player_had()
    {
        using var game = new ShiftGame(p => p.Reputation = 40);
        game.ToStartPopup().Open();
        var board = game.Shop.OrderStation!;
        int left = 0, onBoardAfterLast = -1;
        // The count is read inside the event, so the 0 expected after the last customer also shows
        // that a leaving customer is already off the board when the event is raised.
        board.OnClientLeave += _ =>
        {
            left++;
            onBoardAfterLast = board.OrdersCount;
        };

        game.ToEnd();

        var stats = game.Scorer.GameStats;
        Assert.True(left >= 10, $"left {left}");
        Assert.Equal(0, onBoardAfterLast);
        // The statistics count the full loss for every customer who left, while the saved
        // reputation stays at the 40 the player came with.
        Assert.Equal((0, 0, left * game.Data.ReputationLossOnFail), (stats.ClientServed, stats.MoneyEarned, stats.ReputationLost));
        Assert.Equal(40, game.Saved().Reputation);
        Assert.Equal(left, game.Events.Count("Customer_Left"));
        game.Driver.RunSeconds(0.5f);
        Assert.True(ShiftGame.Shown(game.Scorer.EndGamePopup));
    }

    /// <summary>
    /// With 8 s, the customer of 7 s orders at 7.5 s and would leave at 8.5 s, so one is waiting at
    /// closing time. With 5 s, the first customer has left at 1.5 s and the next is not due until 7
    /// s, so the board is empty.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(5f, false)]
    public void Closing_time_ends_the_shift_once_nobody_waits_and_at_once_when_the_board_is_empty(float sessionLength, bool waiting)
    {
        using var game = new ShiftGame();
        game.ToStartPopup();
        // Customers at 0 s and 7 s (the next ones come after 13 s) who order after half a second and leave a second later.
        var data = game.Data;
        (data.SessionLength, data.OrderingTime, data.OrderingRange, data.OrderExpiredTimer, data.OrderExpiredRange) = (sessionLength, 0.5f, 0f, 1f, 0f);
        game.Open();
        var shop = game.Shop;
        // Minus one means closing time has not come; any frame number ends the wait below.
        long closedAt = -1;
        int waitingAtClose = -1;
        shop.ShiftClock!.OnTimeout += () =>
        {
            closedAt = game.Host.World.Time.FrameCount;
            waitingAtClose = shop.OrderStation!.OrdersCount;
        };
        game.Driver.RunUntil(() => closedAt >= 0, "closing time");
        // One more frame lets the shift act on the closing: with an empty board it must have ended
        // by now, with a customer waiting it must not.
        game.Driver.Step();

        Assert.Equal(waiting, waitingAtClose > 0);
        Assert.Equal(!waiting, shop.IsEnded);
        game.ToEnd();
        Assert.Equal(0, shop.OrderStation!.OrdersCount);
        Assert.Equal(1, game.Player.RoundsPlayed);
        Assert.Equal(1, game.Events.Count("Match_Ended"));
        // Two more seconds give a second ending the chance to show up as another round played.
        game.Driver.RunSeconds(2f);
        Assert.Equal(1, game.Player.RoundsPlayed);
        Assert.True(ShiftGame.Shown(game.Scorer.EndGamePopup));
    }

    [Fact]
    public void Replay_keeps_the_scene_zeroes_the_shift_and_drops_the_boosts_chosen_for_the_last_one()
    {
        using var game = new ShiftGame(p => p.Boosts.Add(BoostCategory.Entertainment, 2));
        game.ToStartPopup();
        var shop = game.Shop;
        var start = game.Scorer.StartGamePopup!;
        game.Driver.RunSeconds(0.4f);
        game.Driver.Tap(start.BoostViews.Single(v => v.BoostType == BoostCategory.Entertainment).ToggleBoost!);
        game.Open();
        // Tapping the toggle before opening is what makes the boost active for this shift.
        Assert.Contains(BoostCategory.Entertainment, GameManager.Instance!.ActiveBoosts);
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Perfect, Shifts = 1 });
        game.Driver.RunUntil(() => bot.IsFinished, "the first shift");
        Assert.True(game.Scorer.GameStats.ClientServed > 0);
        // The boost is dropped when the shift ends, before replay is even pressed.
        Assert.Empty(GameManager.Instance!.ActiveBoosts);

        game.Driver.Tap(game.Scorer.EndGamePopup!.ReplayButton!);
        game.Driver.RunUntil(() => ShiftGame.Shown(start), "the start popup again");

        // The very same shop object shows that replay did not load the scene again, so everything
        // below was reset in place.
        Assert.Same(shop, game.Shop);
        Assert.False(shop.IsStarted || shop.IsEnded);
        Assert.Equal((0, 0, 0), (game.Scorer.GameStats.ClientServed, game.Scorer.GameStats.MoneyEarned, game.Scorer.GameStats.ReputationLost));
        // Two boosts less the one used in the first shift; replaying must not take another.
        Assert.Equal(1, game.Player.Boosts.Get(BoostCategory.Entertainment));
        game.Open();
        Assert.Empty(GameManager.Instance!.ActiveBoosts);
        Assert.Equal(2, game.Events.Count("Match_Started"));
    }

    [Fact]
    public void A_repair_left_unfinished_at_the_end_of_a_shift_goes_on_in_the_replayed_one_and_the_station_serves_again()
    {
        using var game = new ShiftGame(p => p.Rooms[0].CoffeeMachine.BrewingStations[0].IsBroken = true);
        game.ToStartPopup();
        // A short shift whose customers leave before closing time, so it ends on its own.
        var data = game.Data;
        (data.SessionLength, data.OrderingTime, data.OrderingRange, data.OrderExpiredTimer, data.OrderExpiredRange) = (5f, 0.5f, 0f, 1f, 0f);
        game.Open();
        var station = game.Shop.Rooms[0].CoffeeMachineController!.Stations.First();
        Assert.Equal(BrewAction.Broken, station.View.CurrentAction);
        // The first tap only turns Broken into Repair; the second is the first to count as a
        // repair click.
        game.Driver.Tap(station.View);
        game.Driver.Tap(station.View); // one hammer tap of several
        Assert.Equal((BrewAction.Repair, 1), (station.View.CurrentAction, station.Model.RepairClicks));
        game.ToEnd();

        game.Driver.RunUntil(() => ShiftGame.Shown(game.Scorer.EndGamePopup), "the results");
        game.Driver.RunSeconds(0.5f);
        game.Driver.Tap(game.Scorer.EndGamePopup!.ReplayButton!);
        game.Driver.RunUntil(() => ShiftGame.Shown(game.Scorer.StartGamePopup), "the start popup again");
        game.Open();

        Assert.Equal(BrewAction.Repair, station.View.CurrentAction);
        // Starts at 1 because one click was made before the replay: if a repair takes 5, four more
        // taps finish it, which works only if the replay kept the count.
        for (int taps = 1; taps < data.RepairClicks; taps++)
        {
            game.Driver.Tap(station.View);
        }
        game.Driver.Step();
        Assert.False(station.Model.IsRepairing || station.Model.IsBroken);
        // A working station has a cup again, which is what lets it serve.
        Assert.NotNull(station.CoffeeCup);
    }

    /// <summary>
    /// Four earlier rounds are saved as five with no rating asked; five become six, and both the
    /// popup and the saved flag must be there.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)] // the end of the sixth shift asks for a rating
    public void The_round_and_the_rate_me_flag_are_saved_with_the_shift_s_end_so_closing_at_the_results_keeps_them(int rounds, bool asked)
    {
        using var game = new ShiftGame(p => p.RoundsPlayed = rounds);
        game.ToStartPopup();
        var data = game.Data;
        (data.SessionLength, data.OrderingTime, data.OrderingRange, data.OrderExpiredTimer, data.OrderExpiredRange) = (5f, 0.5f, 0f, 1f, 0f);
        game.Open();
        game.ToEnd();
        game.Driver.RunSeconds(0.5f);
        Assert.Equal(asked, ShiftGame.Shown(game.Scorer.RateMePopup));

        // What a game closed now would load next time.
        var saved = game.Saved();
        // These values come from the file, not from the live profile, so they show what was
        // written before the results are closed.
        Assert.Equal((rounds + 1, asked), (saved.RoundsPlayed, saved.RateMeChecked));
    }

    [Fact]
    public void After_a_premium_beans_shift_the_results_show_plain_prices_and_the_replay_shows_an_open_café_with_nothing_taken()
    {
        using var game = new ShiftGame(p => p.Boosts.Add(BoostCategory.PremiumBeans, 1));
        game.ToStartPopup();
        var room = game.Shop.Rooms[0];
        // Keeps the labels at indexes 1, 3, 5 and so on, which hold the prices. Each call reads
        // the board afresh, so the same function serves before, during and after the boost.
        string[] Prices() => room.PriceBoardController!.Labels.Where((_, i) => i % 2 == 1).Select(l => l.Text).ToArray();
        var plain = Prices();
        string openSign = room.ClockController!.OpenSignage.Text;
        game.Driver.RunSeconds(0.4f);
        game.Driver.Tap(game.Scorer.StartGamePopup!.BoostViews.Single(v => v.BoostType == BoostCategory.PremiumBeans).ToggleBoost!);
        game.Open();
        // The boost must change the prices shown; otherwise finding plain ones at the results
        // would prove nothing.
        Assert.NotEqual(plain, Prices());
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Perfect, Shifts = 1 });
        game.Driver.RunUntil(() => bot.IsFinished, "the shift");
        Assert.True(game.Scorer.GameStats.MoneyEarned > 0);

        Assert.True(ShiftGame.Shown(game.Scorer.EndGamePopup));
        Assert.Equal(plain, Prices());
        // At the results the café is closed, so its sign must differ from the one read before
        // opening; the replay has to turn it back.
        Assert.NotEqual(openSign, room.ClockController.OpenSignage.Text);

        game.Driver.Tap(game.Scorer.EndGamePopup!.ReplayButton!);
        game.Driver.RunUntil(() => ShiftGame.Shown(game.Scorer.StartGamePopup), "the start popup again");

        Assert.Equal(openSign, room.ClockController.OpenSignage.Text);
        // A fill of 1 is the full clock face of a shift that has used no time yet.
        Assert.Equal(1f, room.ClockController.ClockTime.FillAmount);
        Assert.Equal("0", room.CashController!.MoneyMade.Text);
        Assert.Equal(plain, Prices());
    }

    [Fact]
    public void Outside_the_tutorial_the_results_workshop_button_puts_the_game_in_edit_and_opens_the_workshop()
    {
        using var game = new ShiftGame();
        game.ToStartPopup();
        var data = game.Data;
        (data.SessionLength, data.OrderingTime, data.OrderingRange, data.OrderExpiredTimer, data.OrderExpiredRange) = (5f, 0.5f, 0f, 1f, 0f);
        game.Open();
        game.ToEnd();
        game.Driver.RunUntil(() => ShiftGame.Shown(game.Scorer.EndGamePopup), "the results");
        game.Driver.RunSeconds(0.5f);
        // Confirms the state before the button is tapped, so that Edit below can only come from
        // leaving for the workshop.
        Assert.Equal(GameStates.Gameplay, GameManager.Instance!.State);

        game.Driver.Tap(game.Scorer.EndGamePopup!.ShopButton!);
        game.Driver.RunUntil(() => game.Host.Scenes.ActiveScene == nameof(SceneNames.Factory), "the workshop");

        Assert.Equal(GameStates.Edit, GameManager.Instance!.State);
    }

    [Fact]
    public void Once_a_shift_has_ended_nothing_of_it_goes_on_no_late_customer_no_second_end_and_the_board_is_shut()
    {
        using var game = new ShiftGame(p => p.RoundsPlayed = 2);
        game.ToStartPopup();
        // Easy's second chain brings its first customer at 7 s, after this 5 s shift is over.
        var data = game.Data;
        (data.SessionLength, data.OrderingTime, data.OrderingRange, data.OrderExpiredTimer, data.OrderExpiredRange) = (5f, 0.5f, 0f, 1f, 0f);
        game.Open();
        var board = game.Shop.OrderStation!;
        // Tapping the tab opens the board, so the shift ends with it open and has to shut it by
        // itself.
        game.Driver.Tap(game.Driver.FindObject("Tab"));
        Assert.True(board.IsShown);
        game.ToEnd();
        var stats = game.Scorer.GameStats;
        // Copies the numbers at the moment of the end; stats is a live object and would show any
        // later change.
        var atEnd = (stats.ReputationLost, stats.MoneyEarned, game.Player.Reputation, game.Player.RoundsPlayed);

        // Ten seconds past the end of a 5 s shift takes in the 7 s arrival, and the board is
        // checked every second so that a customer who came and left again would not be missed.
        for (int second = 0; second < 10; second++)
        {
            game.Driver.RunSeconds(1f);
            Assert.Equal(0, board.OrdersCount);
        }

        Assert.False(board.IsShown);
        Assert.Equal(atEnd, (stats.ReputationLost, stats.MoneyEarned, game.Player.Reputation, game.Player.RoundsPlayed));
        Assert.Equal(3, game.Player.RoundsPlayed);
        Assert.Equal(1, game.Events.Count("Match_Ended"));
    }

    [Fact]
    public void A_customer_who_leaves_in_the_very_frame_the_clock_closes_ends_the_shift_once()
    {
        using var game = new ShiftGame();
        game.ToStartPopup();
        // Ordering after 0.5 s and leaving 4.5 s later: gone as the 5 s shift closes.
        var data = game.Data;
        (data.SessionLength, data.OrderingTime, data.OrderingRange, data.OrderExpiredTimer, data.OrderExpiredRange) = (5f, 0.5f, 0f, 4.5f, 0f);
        game.Open();
        long closed = -1, left = -1;
        game.Shop.ShiftClock!.OnTimeout += () => closed = game.Host.World.Time.FrameCount;
        game.Shop.OrderStation!.OnClientLeave += _ => left = game.Host.World.Time.FrameCount;
        game.ToEnd();
        game.Driver.RunSeconds(1f);

        // Frame numbers are compared, not times: the customer's leaving and the closing must fall
        // in the same frame, the case in which the shift could be ended from both sides.
        Assert.Equal(closed, left);
        Assert.Equal(1, game.Player.RoundsPlayed);
        Assert.Equal(1, game.Events.Count("Match_Ended"));
    }

    [Fact]
    public void The_shift_scene_opened_from_the_command_line_loads_the_profile_and_builds_the_cafe()
    {
        // Start-up and the main menu are skipped, so the profile has to be loaded by way of the
        // shift scene itself.
        using var game = new ShiftGame(p => p.Money = 1234, scene: nameof(SceneNames.Gameplay));

        // Shop throws when there is no shift, so this wait relies on the scene being in place by
        // the time the condition is first read.
        game.Driver.RunUntil(() => game.Shop is { Operator.StartGamePopup.IsShown: true }, "the start popup");

        Assert.Equal(1234, game.Player.Money);
        var rooms = game.Shop.Rooms;
        // The café is compared with the profile, not with fixed numbers: one room for each the
        // player owns, and as many stations in the first as it has machines.
        Assert.Equal(game.Player.Rooms.Count, rooms.Count);
        Assert.Equal(game.Player.GetMachinesCount(0), rooms[0].CoffeeMachineController!.Stations.Count());
    }
}
