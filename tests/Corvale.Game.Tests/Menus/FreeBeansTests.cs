/*
 * Follows the free beans from the main menu's button to the saved profile. Waiting launches a game
 * whose last claim is old enough for the beans to be on offer, and the tests then tap through the
 * offer screen and read the result from the save file. Passing a probe address swaps the fake
 * connection for the real manager, and frames must then be stepped in real time while its request
 * runs. The countdown shown on the button is also checked on its own, as a plain calculation.
 */
using Corvale.Game.Content.Menus;
using Corvale.Game.Content.Popups;
using Corvale.Game.Menus;
using Corvale.Game.Services;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Menus;

/// <summary>Free beans through taps: declining, a house advert watched to its end or closed early, no connection, and the cooldown.</summary>
public class FreeBeansTests
{
    /// <summary>
    /// The last claim lies 30 hours back, which is past the cooldown in the game data; a cooldown
    /// of 30 hours or more there would break these tests.
    /// </summary>
    private static MenuGame Waiting(Uri? probe = null) =>
        new MenuGame(p => p.LastFreeBeans = MenuGame.Start.AddHours(-30), probe: probe).Ready();

    [Fact]
    public void Declining_gives_one_boost_and_starts_the_cooldown_on_the_device_clock()
    {
        using var game = Waiting();
        int period = game.Data.FreeBoostTime;
        Assert.True(game.Main.FreeBeansAvailable);
        game.Tap(game.Main.FreeBeansButton!);
        var screen = game.Menu.FreeBeansController!;
        Assert.True(game.On<FreeBeansController>());

        game.Tap(screen.NoThanksButton!);
        Assert.True(game.On<MainMenuController>());
        Assert.True(screen.RewardView!.IsShown);
        var saved = game.Saved();
        // The saved time equals the start exactly, because stepping frames does not move the
        // manual clock.
        Assert.Equal((1, MenuGame.Start), (saved.Boosts.PremiumBeans, saved.LastFreeBeans));
        Assert.False(game.Main.FreeBeansButton!.Interactable);
        Assert.Equal(FREE_BOOST_TIMER, PopupText.TermOf(game.Main.FreeBeansTimer!));

        game.Tap(screen.RewardView.CloseRewardsButton!);
        game.Clock.Advance(TimeSpan.FromHours(period));
        game.Driver.Step();
        // The cooldown has to be exceeded, not just reached: the button opens a minute later.
        Assert.False(game.Main.FreeBeansAvailable, "exactly at the end of the cooldown they are not yet free");
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Driver.Step();
        Assert.True(game.Main.FreeBeansButton.Interactable);
        Assert.Equal(CLAIM_BUTTON, PopupText.TermOf(game.Main.FreeBeansTimer!));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void A_house_advert_watched_to_its_end_gives_five_boosts_and_one_closed_early_gives_nothing(bool watchToEnd, int boosts)
    {
        using var server = new LoopbackServer((204, ""));
        using var game = Waiting(server.Address);
        // Start-up may send probes of its own, so the test counts from here and expects one more
        // for the advert.
        int probesAtLaunch = server.Requests.Count;
        game.Tap(game.Main.FreeBeansButton!);
        var screen = game.Menu.FreeBeansController!;
        // Taps through the driver directly, since the game's own Tap runs on for 0.3 seconds and
        // the overlay is to be seen straight after the tap.
        game.Driver.Tap(screen.WatchAdButton!);
        Assert.True(game.Loading);
        game.RealTimeUntil(() => game.Host.World.FindFirst<HouseAdvertCard>() is { IsShown: true }, "the advert");
        var card = game.Host.World.FindFirst<HouseAdvertCard>()!;
        Assert.True(card.IsRewarded);
        Assert.Equal(probesAtLaunch + 1, server.Requests.Count);

        // Closing before the countdown ends is allowed but earns nothing. The offer then stays
        // open with the advert button disabled, and declining still gives the single boost.
        if (watchToEnd)
        {
            game.Driver.RunUntil(() => !card.IsCounting, "the advert's countdown");
        }
        game.Tap(card.CloseButton!);
        game.Driver.RunSeconds(0.5f);

        Assert.False(game.Loading);
        Assert.Equal(boosts, game.Saved().Boosts.PremiumBeans);
        Assert.Equal(watchToEnd, game.On<MainMenuController>());
        if (!watchToEnd)
        {
            Assert.True(game.On<FreeBeansController>());
            Assert.False(screen.WatchAdButton!.Interactable, "one attempt per showing");
            game.Tap(screen.NoThanksButton!);
            Assert.Equal(1, game.Saved().Boosts.PremiumBeans);
        }
    }

    [Fact]
    public void Without_a_connection_the_no_connection_popup_explains_and_the_back_key_closes_only_it()
    {
        using var game = Waiting();
        game.Connection.Online = false;
        game.Tap(game.Main.FreeBeansButton!);
        var screen = game.Menu.FreeBeansController!;
        game.Tap(screen.WatchAdButton!);

        Assert.True(screen.NoConnectionPopup!.IsShown);
        // The button stays usable: a failed connection does not use up the one attempt, unlike an
        // advert closed early.
        Assert.True(screen.WatchAdButton!.Interactable);
        Assert.False(game.Loading);
        game.Back();
        Assert.False(screen.NoConnectionPopup.IsShown);
        Assert.True(game.On<FreeBeansController>());
        Assert.Equal(0, game.Saved().Boosts.PremiumBeans);
    }

    /// <summary>
    /// Time left is the cooldown minus the time since the claim: 24 h less 1.5 h shows 22:30, and
    /// 28 h less 2 h 50 min shows 25:10, with the hours not wrapped at 24. At exactly 24 h it shows
    /// 0:00 but is not yet free; 24.02 h is 72 seconds past and is. A claim two hours in the future
    /// adds to the wait, 4 h becoming 6 h.
    /// </summary>
    [Theory]
    // hours since the last claim, cooldown hours, available, hours and minutes shown
    [InlineData(0.0, 24, false, 24, 0)]
    [InlineData(1.5, 24, false, 22, 30)]
    [InlineData(24.0, 24, false, 0, 0)]
    [InlineData(24.02, 24, true, 0, 0)]
    [InlineData(2.0 + 50.0 / 60.0, 28, false, 25, 10)]
    [InlineData(-2.0, 4, false, 6, 0)]
    public void The_label_counts_down_in_whole_hours_and_minutes_even_past_a_day(double hoursSince, int cooldown, bool available, int hours,
        int minutes)
    {
        var now = MenuGame.Start;
        var (free, h, m) = MainMenuController.FreeBeansState(now, now - TimeSpan.FromHours(hoursSince), cooldown);
        Assert.Equal((available, hours, minutes), (free, h, m));
    }
}
