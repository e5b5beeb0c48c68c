/*
 * Tests the shift's popups in a PopupGame: showing and hiding, granting rewards, the medal's fill,
 * the texts and layout, and the level-up celebration. Most tests take a popup from the scorer,
 * show it, let its motion settle and then tap it through the driver or read its state. The layout
 * tests compare world rectangles instead, one of them also across the menu and the workshop. Cards
 * and ReachLevelTwo hold the set-up that the layout and level-up tests rely on.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Popups;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Popups;

public sealed class PopupTests
{
    [Fact]
    public void A_popup_shows_and_hides_through_Play_and_only_a_shown_one_takes_taps()
    {
        using var game = new PopupGame();
        var popup = game.Scorer.NoConnectionPopup!;
        int closed = 0;
        popup.OnClose += () => closed++;
        // The popup's object exists from the start, so being hidden has to be what keeps it from
        // taking taps.
        Assert.False(game.CanTap(popup, "Close"));

        popup.Show();
        game.Settle();
        Assert.True(popup.IsShown && PopupGame.Plays(popup));
        Assert.True(game.CanTap(popup, "Close"));

        game.Tap(popup, "Close");
        game.Settle();
        // Asserting that the "or" is false requires both the flag and the animator's Play to be
        // off.
        Assert.False(popup.IsShown || PopupGame.Plays(popup));
        Assert.False(game.CanTap(popup, "Close"));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void No_popups_title_ribbon_runs_under_its_close_button_in_the_menu_the_shift_or_the_workshop()
    {
        using var menu = new Menus.MenuGame();
        menu.Ready();
        // Measured before the next game is built, so the rectangles come from a world that is
        // still the current one.
        var cards = Cards(menu.Host);
        using var shift = new PopupGame();
        cards.AddRange(Cards(shift.Host));
        using var workshop = new Workshop.WorkshopGame();
        workshop.WaitForRooms();
        cards.AddRange(Cards(workshop.Host));
        // Guards against an empty pass: without the workshop's cards in the list, the loop below
        // would say nothing about them.
        Assert.Contains(cards, c => c.Path.Contains("CafeBuilder", StringComparison.Ordinal));

        foreach (var (path, ribbon, close) in cards)
        {
            // Two rectangles are clear of each other when one ends before the other begins on
            // either axis, so any one of the four tests is enough. Touching edges count as apart:
            // a ribbon from 0 to 100 and a button starting at 100 pass.
            bool apart = ribbon.X >= close.X + close.Width || close.X >= ribbon.X + ribbon.Width ||
                ribbon.Y >= close.Y + close.Height || close.Y >= ribbon.Y + ribbon.Height;
            Assert.True(apart, $"{path}: the ribbon with its tails {ribbon} runs under the close button {close}");
        }
    }

    /// <summary>Every popup card with both a ribbon and a close button: the ribbon as drawn (tails included) and the button.</summary>
    private static List<(string Path, Rect Ribbon, Rect Close)> Cards(Host host)
    {
        // Positions are read without running a frame first, so the layout has to be brought up to
        // date here.
        LayoutRebuilder.Rebuild(host.World);
        var found = new List<(string, Rect, Rect)>();
        // Hidden popups may be inactive and would be missed without includeInactive.
        foreach (var graphic in host.World.FindAll<RibbonGraphic>(includeInactive: true))
        {
            var card = graphic.GameObject.Parent!;
            if (card.Find("Close") is not { } close)
            {
                continue;
            }
            var band = graphic.GameObject.Rect.WorldRect;
            // The tails are drawn outside the graphic's own rectangle, so they are added on both
            // sides, scaled to world units. A band at X 100 and 200 wide with tails of 20 becomes
            // X 80 and 240 wide.
            float tail = RibbonGraphic.TailWidth * graphic.GameObject.Rect.WorldScale.X;
            found.Add((card.Path, new Rect(band.X - tail, band.Y, band.Width + 2 * tail, band.Height), close.Rect.WorldRect));
        }
        return found;
    }

    [Fact]
    public void A_popup_whose_object_is_inactive_keeps_its_flag_but_its_animation_is_left_alone()
    {
        using var game = new PopupGame();
        var popup = game.Scorer.InfoPopup!;
        popup.GameObject.SetActive(false);

        popup.Show();

        // Show still records the wish on an inactive object, while Play stays unset.
        Assert.True(popup.IsShown);
        Assert.False(PopupGame.Plays(popup));
    }

    /// <summary>
    /// The last four numbers are the expected gains in money, reputation, employee boosts and
    /// premium currency for an amount of 50. A decoration moves none of these counters, and a
    /// reward marked as already received adds nothing.
    /// </summary>
    [Theory]
    [InlineData(RewardTypes.Money, "Money", false, 50, 0, 0, 0)]
    [InlineData(RewardTypes.Reputation, "Reputation", false, 0, 50, 0, 0)]
    [InlineData(RewardTypes.Boost, "Employee", false, 0, 0, 50, 0)]
    [InlineData(RewardTypes.Premium, "Premium", false, 0, 0, 0, 50)]
    [InlineData(RewardTypes.Decoration, "Wallpaper", false, 0, 0, 0, 0)]
    [InlineData(RewardTypes.Money, "Money", true, 0, 0, 0, 0)]
    public void A_reward_is_granted_once_by_its_kind_and_the_profile_is_saved_either_way(RewardTypes type, string name, bool received,
        int money, int reputation, int employees, int premium)
    {
        using var game = new PopupGame();
        var p = game.Player;
        var before = (p.Money, p.Reputation, p.Boosts.Employees, p.PremiumCurrency);
        var reward = Component.Instantiate<RewardObject>(RewardContent.RewardObjectTemplate, game.Scorer.GameObject);
        int saves = 0;
        game.Players.OnPlayerUpdated += () => saves++;

        reward.SetReward(new RewardData { Name = name, Type = type, Amount = 50 }, received);
        reward.ReceiveReward();
        // The second call must add nothing and still raise the update event, which is why at least
        // 2 saves are expected even for a reward already received.
        reward.ReceiveReward();

        Assert.Equal((before.Money + money, before.Reputation + reputation, before.Employees + employees, before.PremiumCurrency + premium),
            (p.Money, p.Reputation, p.Boosts.Employees, p.PremiumCurrency));
        Assert.True(saves >= 2);
        Assert.Equal("50", reward.RewardAmount!.Text);
    }

    [Fact]
    public void The_reward_view_shows_a_reward_and_its_collect_button_puts_it_away()
    {
        using var game = new PopupGame();
        var view = game.Scorer.RewardView!;
        int premium = game.Player.PremiumCurrency;

        view.ShowReward(new RewardData { Name = "Premium", Type = RewardTypes.Premium, Amount = 3 }, alreadyReceived: false);
        game.Settle();
        Assert.True(view.IsShown);
        // The currency is credited by showing the reward, before Collect is tapped; the button
        // only hides the view.
        Assert.Equal(premium + 3, game.Player.PremiumCurrency);

        game.Driver.Tap(PopupGame.Child(view, "Collect"));
        game.Settle();
        Assert.False(view.IsShown);
    }

    /// <summary>
    /// The level is the number of thresholds at or below the reputation, so level 2 begins at 30
    /// and runs to 60. A reputation of 45 gives (45 - 30) / (60 - 30) = 0.5, and 30 itself gives 0.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 0f)] // below the first threshold: level 0 has no threshold beneath to read
    [InlineData(0, 1, 0f)]
    [InlineData(30, 2, 0f)]
    [InlineData(45, 2, 0.5f)]
    public void The_medal_fills_from_its_levels_threshold_towards_the_next(int reputation, int level, float fill)
    {
        var thresholds = new[] { 0, 30, 60, 100 };
        Assert.Equal(level, new GameData { DifficultyLevels = [.. thresholds] }.GetDifficultyLevel(reputation));
        Assert.Equal(fill, MedalView.Progress(thresholds, level, reputation), 3);
    }

    [Fact]
    public void Every_term_the_popups_and_the_menu_show_has_a_text()
    {
        using var game = new PopupGame();
        // Done before the labels are gathered, so that terms set by the draw are covered too.
        game.Scorer.EndGamePopup!.RandomizeReward();
        // ToList reads the terms now, while this scene is loaded; a deferred query would run only
        // after the menu had replaced it.
        var terms = game.Host.World.FindAll<TermLabel>(includeInactive: true).Select(t => t.Term).ToList();
        game.Host.Scenes.LoadScene(nameof(SceneNames.MainMenu));
        terms.AddRange(game.Host.World.FindAll<TermLabel>(includeInactive: true).Select(t => t.Term));

        var table = Localization.Current.Table;
        // Proves that the menu's labels were really gathered, as an empty list would pass the next
        // check.
        Assert.Contains(Corvale.Game.Content.Menus.MainMenuContent.PlayTerm, terms);
        Assert.Empty(terms.Where(t => !table.Contains(t)).Distinct());
    }

    [Fact]
    public void Popup_parts_keep_room_between_them_the_level_up_button_clear_of_the_rewards_and_boost_names_inside_their_tiles()
    {
        using var game = new PopupGame();
        var levelUp = ReachLevelTwo(game);
        game.Settle();
        Assert.True(levelUp.IsShown);
        var rewards = levelUp.RewardsParent!.Children.Select(c => c.Rect.WorldRect).ToList();
        Assert.NotEmpty(rewards);
        var button = levelUp.CloseButton!.GameObject.Rect.WorldRect;
        // Y grows downwards, so the gap is the button's top less the card's bottom.
        Assert.All(rewards, r => Assert.True(button.Y - r.Bottom >= 32f, $"the button is {button.Y - r.Bottom} px below a reward card"));

        foreach (var boost in game.Scorer.StartGamePopup!.BoostViews)
        {
            var tile = boost.GameObject.Rect.WorldRect;
            var name = boost.BoostName!;
            Assert.True(name.BestFit && name.WordWrap, $"{boost.BoostType}'s name neither wraps nor shrinks to its box");
            // The readable least size; the term layout test measures every name, in both languages, at it.
            Assert.Equal(22f, name.MinFontSize);
            // The name must sit at least 12 px in from the tile's side but no more than a quarter
            // of its width: 12 to 50 px for a tile 200 wide.
            Assert.InRange(name.Rect.WorldRect.X - tile.X, 12f, tile.Width / 4);
            Assert.InRange(tile.Right - name.Rect.WorldRect.Right, 12f, tile.Width / 4);
        }
    }

    [Fact]
    public void The_level_up_confetti_waits_while_game_time_stands_and_plays_out_once_it_runs()
    {
        using var game = new PopupGame();
        var levelUp = ReachLevelTwo(game);
        game.Driver.RunUntil(() => levelUp.IsShown, "the level-up");
        var confetti = levelUp.Celebration!;
        Assert.True(confetti.IsPlaying);
        // As a tutorial message over the results would stop it.
        game.Host.World.Time.Scale = 0f;

        // Twice the burst's length, so confetti timed by the real clock would be over by now.
        game.Driver.RunSeconds(ConfettiBurst.Duration * 2);
        Assert.True(confetti.IsPlaying);

        game.Host.World.Time.Scale = 1f;
        // The whole length is run again, with a little to spare, because none of it was used up
        // while time stood.
        game.Driver.RunSeconds(ConfettiBurst.Duration + 0.1f);
        Assert.False(confetti.IsPlaying);
    }

    /// <summary>Ends a shift one point short of level 2 with that point gained.</summary>
    private static LevelUpPopup ReachLevelTwo(PopupGame game)
    {
        // Index 1 holds the threshold where level 2 begins. With thresholds 0 and 30, the player
        // stands at 29 and gains 1. The popup returned may not be up yet, so callers settle or
        // wait for IsShown.
        game.Player.Reputation = game.Data.DifficultyLevels[1] - 1;
        game.Scorer.GameStats.ReputationGained = 1;
        game.Scorer.ShowEndScore();
        return game.Scorer.LevelUpPopup!;
    }
}
