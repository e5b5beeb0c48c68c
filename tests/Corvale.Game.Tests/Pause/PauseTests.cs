/*
 * Drives whole shifts and tutorials headlessly to test the pause menu. The usual pattern is to
 * bring the game to a known moment, open the menu with the back key, a button or a host
 * notification, and compare the state with what was read before. Pausing shows as a world time
 * scale of 0, and leaving the pause or the shift must bring it back to 1. Away turns the two ways
 * of losing the window into one call for the focus tests.
 */
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Profile;
using Corvale.Game.Shift;
using Corvale.Game.Shift.Pause;
using Corvale.Game.Tests.EndToEnd;
using Corvale.Game.Tests.Tutorial;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Pause;

/// <summary>The pause menu of a shift: what it stops, what quitting it leaves behind, and when it opens by itself.</summary>
public class PauseTests
{
    [Fact]
    public void Paused_no_patience_runs_down_no_cup_brews_and_the_clock_stands_still()
    {
        using var game = new ShiftGame();
        game.ToStartPopup().Open();
        var shop = game.Shop;
        var station = shop.Rooms[0].CoffeeMachineController!.Stations.First();
        // A customer who is still deciding has no order to time, so the test waits for one who has
        // decided.
        game.Driver.RunUntil(() => shop.OrderStation!.Orders.Any(o => !o.Model.IsDeciding), "an order");
        game.Driver.TapAt(game.Driver.CentreOf(shop.Rooms[0].PantryController!.Icons[0].GameObject));
        game.Driver.Tap(station.View);
        // The cup has to be at its Brew action before the pause, or an unchanged coffee height
        // would prove nothing.
        Assert.Equal(BrewAction.Brew, station.View.CurrentAction);

        var order = shop.OrderStation!.Orders.First(o => !o.Model.IsDeciding);
        var cup = station.CoffeeCup!;
        game.Driver.PressBack();
        // Compared exactly, without a tolerance, since not even one frame's worth of time may pass
        // during the 20 s.
        var before = (order.ElapsedTime, cup.View.CoffeeHeight, shop.ShiftClock!.TimeElapsed);
        game.Driver.RunSeconds(20f);
        Assert.True(shop.PauseMenu!.IsShown);
        Assert.Equal(before, (order.ElapsedTime, cup.View.CoffeeHeight, shop.ShiftClock.TimeElapsed));

        game.Driver.PressBack();
        game.Driver.RunSeconds(1f);
        Assert.True(order.ElapsedTime > before.ElapsedTime && shop.ShiftClock.TimeElapsed > before.Item3);
    }

    [Fact]
    public void Paused_on_the_countdown_the_count_holds_the_shop_stays_shut_and_no_customer_comes()
    {
        using var game = new ShiftGame();
        game.ToStartPopup();
        // Gives the popup's show motion time to finish before its button is tapped.
        game.Driver.RunSeconds(0.4f);
        game.Driver.Tap(game.Scorer.StartGamePopup!.PlayButton!);
        game.Driver.RunSeconds(0.3f);
        var view = game.Scorer.CountdownAnimator!.GameObject.GetComponent<CountdownView>()!;
        Assert.Equal("3", view.Counter!.Text);

        game.Driver.PressBack();
        // Far longer than the 3 s count, so a count that ran on under the menu would have opened
        // the shop by now.
        game.Driver.RunSeconds(10f);

        Assert.True(game.Shop.PauseMenu!.IsShown);
        Assert.Equal("3", view.Counter.Text);
        Assert.False(game.Shop.IsStarted);
        Assert.Equal(0, game.Shop.OrderStation!.OrdersCount);

        game.Driver.PressBack();
        // The answer is in frames, 60 to a second. A count begun afresh would need about 3 s and
        // miss the upper bound of 2.9.
        int frames = game.Driver.RunUntil(() => game.Shop.IsStarted, "the shop to open");
        // The rest of the count, not a fresh one: from 0.3 s in, 2.7 s were left.
        Assert.InRange(frames / 60f, 2.5f, 2.9f);
    }

    [Fact]
    public void Quitting_a_shift_from_the_pause_menu_credits_and_saves_nothing_of_it_and_ends_its_boosts()
    {
        using var game = new ShiftGame(p => (p.Reputation, p.Boosts.Entertainments) = (100, 1));
        // Read before the shift starts, as the measure for what quitting may leave in the saved
        // profile.
        var saved = game.Saved();
        game.ToStartPopup();
        game.Driver.RunSeconds(0.4f);
        game.Driver.Tap(game.Scorer.StartGamePopup!.BoostViews.Single(v => v.BoostType == BoostCategory.Entertainment).ToggleBoost!);
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Perfect });
        game.Driver.RunUntil(() => GameManager.Instance!.ActiveBoosts.Count > 0, "the chosen boost to be active");
        // Two served customers give the shift something to credit, so unchanged totals at the end
        // mean that it was dropped.
        game.Driver.RunUntil(() => game.Shop.IsStarted && game.Scorer.GameStats.ClientServed >= 2, "two customers served");
        // The bot is removed, and a frame run, before the menu is worked by hand, so that its own
        // taps cannot interfere.
        Engine.Core.Component.Destroy(bot.GameObject);
        game.Driver.Step();

        game.Driver.Tap(game.Shop.BackButton!);
        var menu = (PauseController)game.Shop.PauseMenu!;
        game.Driver.RunUntil(() => game.Driver.CanTap(menu.QuitButton!.GameObject), "the quit button");
        game.Driver.Tap(menu.QuitButton!);
        game.Driver.RunUntil(() => game.Host.Scenes.ActiveScene == nameof(SceneNames.MainMenu), "the menu");

        var after = game.Saved();
        // The saved profile and the one in memory are checked apart: a shift could be credited in
        // memory without being written, or the other way round.
        Assert.Equal((saved.Money, saved.Reputation, saved.ClientsTotal, saved.RoundsPlayed), (after.Money, after.Reputation, after.ClientsTotal, after.RoundsPlayed));
        Assert.Equal((saved.Money, saved.Reputation), (game.Player.Money, game.Player.Reputation));
        Assert.Empty(GameManager.Instance!.ActiveBoosts);
        Assert.Equal(1, game.Events.Count("Match_Exited"));
        Assert.Equal(0, game.Events.Count("Match_Ended"));
        // The pause had stopped time, and a scale left at 0 would freeze the main menu.
        Assert.Equal(1f, game.Host.World.Time.Scale);
    }

    [Fact]
    public void In_the_tutorial_the_quit_button_is_shown_but_cannot_be_pressed()
    {
        using var t = new TutorialGame();
        // Steps past the opening messages to a moment when none is up, so the back key reaches the
        // pause menu.
        t.Close();
        t.NextMessage();
        t.Close();
        t.Driver.PressBack();
        var menu = (PauseController)t.Shop.PauseMenu!;
        t.Driver.RunSeconds(0.5f);
        Assert.True(menu.IsShown && menu.QuitButton!.GameObject.ActiveInHierarchy);
        Assert.False(t.Driver.CanTap(menu.QuitButton.GameObject));
        t.Driver.Tap(menu.BackButton!);
        // Checked with no frames run after the tap: IsShown drops at once, whatever the hide
        // motion still has to do.
        Assert.False(menu.IsShown);
        Assert.Equal(nameof(SceneNames.Gameplay), t.Host.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_running_shift_pauses_itself_when_the_window_loses_focus_or_is_minimised(bool focus)
    {
        using var game = new ShiftGame();
        game.ToStartPopup();
        Away(game, focus);
        // At the start popup no shift is running yet, so there is nothing to pause.
        Assert.False(game.Shop.PauseMenu!.IsShown);

        game.Open();
        Away(game, focus);
        Assert.True(game.Shop.PauseMenu!.IsShown);
        Assert.Equal(0f, game.Host.World.Time.Scale);
        Away(game, focus, away: false);
        // Coming back does not resume the shift; the menu stays until the player closes it.
        Assert.True(game.Shop.PauseMenu.IsShown);
    }

    [Fact]
    public void A_tutorial_message_that_holds_time_still_is_left_alone_when_the_window_loses_focus()
    {
        using var t = new TutorialGame();
        t.Close();
        t.NextMessage();
        t.Host.NotifyFocus(false);
        t.Driver.Step();
        Assert.False(t.Shop.PauseMenu!.IsShown);
        t.Close();
        // Closing the message brings time back to full speed, which shows that the lost focus put
        // no second hold on it.
        Assert.Equal(1f, t.Host.World.Time.Scale);
    }

    /// <summary>The window loses (or gets back) its focus, or the app goes to (or comes back from) the background.</summary>
    private static void Away(ShiftGame game, bool focus, bool away = true)
    {
        // The two notifications have opposite senses: NotifyFocus takes true for having the
        // window, NotifyPause takes true for being in the background. That is why only one of them
        // negates the flag.
        if (focus)
        {
            game.Host.NotifyFocus(!away);
        }
        else
        {
            game.Host.NotifyPause(away);
        }
        // One frame lets the game react before the caller asserts.
        game.Driver.Step();
    }
}
