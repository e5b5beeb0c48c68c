/*
 * Plays shifts in the headless host to check which part of the shift screen answers a back press,
 * tap or swipe. Each test builds its own ShiftGame, brings it to the start popup or an open shop,
 * and sends input through the game's Driver. It then reads popups, pause menu, clock and room
 * strip straight from the live objects. Many checks come in pairs: the intended target reacted,
 * and the pause menu or the shift behind it did not.
 */
using System.Numerics;
using Corvale.Game.Content.Gameplay;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Pause;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.EndToEnd;

/// <summary>The shift screen around the play: level-ups, the back key, the pause menu and two rooms.</summary>
public class ShiftScreenTests
{
    [Fact]
    public void Two_levels_in_one_shift_show_two_level_up_popups_one_closed_by_the_back_key_then_the_results()
    {
        // Level 1 one point below the first threshold; with the next one close above, a shift of reputation passes both.
        using var game = new ShiftGame(p => p.Reputation = 29);
        (game.Data.DifficultyLevels[1], game.Data.DifficultyLevels[2]) = (30, 60);
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Perfect });
        game.ToStartPopup();
        game.Driver.RunUntil(() => game.Shop.IsEnded, "the end of the shift");
        // With the autoplayer gone, the popups that follow are answered by the test's own key
        // presses and taps.
        Destroy(bot);
        // A range of 3 to 3 pins the level: starting from 29, the shift must pass both 30 and 60
        // without reaching a further level.
        Assert.InRange(game.Data.GetDifficultyLevel(game.Player.Reputation), 3, 3);
        var levelUp = game.Scorer.LevelUpPopup!;
        var results = game.Scorer.EndGamePopup!;

        game.Driver.RunSeconds(0.5f);
        Assert.True(ShiftGame.Shown(levelUp));
        Assert.Equal("2", levelUp.LevelLabel!.Text);
        Assert.False(ShiftGame.Shown(results));
        game.Driver.PressBack();
        game.Driver.RunSeconds(0.5f);
        // The same popup object serves both levels: the back key closes it for level 2 and it
        // comes up again with the label 3.
        Assert.True(ShiftGame.Shown(levelUp));
        Assert.Equal("3", levelUp.LevelLabel!.Text);
        game.Driver.Tap(levelUp.CloseButton!);
        game.Driver.RunSeconds(0.5f);

        Assert.False(ShiftGame.Shown(levelUp));
        Assert.True(ShiftGame.Shown(results));
        // The back press that closed a popup must not also have opened the pause menu.
        Assert.False(game.Shop.PauseMenu!.IsShown);
        game.Driver.PressBack();
        Assert.False(ShiftGame.Shown(results));
        Assert.False(game.Shop.PauseMenu!.IsShown);
        game.Driver.RunUntil(() => game.Host.Scenes.ActiveScene == nameof(SceneNames.MainMenu), "the menu");
    }

    [Fact]
    public void With_nothing_up_the_back_key_toggles_the_pause_menu_which_stops_the_clock_and_the_start_popup_takes_it_first()
    {
        using var game = new ShiftGame();
        game.ToStartPopup();
        game.Driver.RunSeconds(0.4f);
        game.Open();
        var shop = game.Shop;
        var pause = shop.PauseMenu!;

        game.Driver.PressBack();
        Assert.True(pause.IsShown);
        float clock = shop.ShiftClock!.TimeElapsed;
        game.Driver.RunSeconds(2f);
        // Exact equality is meant: two seconds of frames must not move a paused clock at all.
        Assert.Equal(clock, shop.ShiftClock.TimeElapsed);
        game.Driver.PressBack();
        Assert.False(pause.IsShown);
        game.Driver.RunSeconds(1f);
        Assert.True(shop.ShiftClock.TimeElapsed > clock);

        game.Driver.Tap(shop.BackButton!);
        Assert.True(pause.IsShown);
        game.Driver.RunSeconds(0.4f);
        game.Driver.Tap(((PauseController)pause).BackButton!);
        Assert.False(pause.IsShown);
        Assert.True(shop.IsStarted);

        // Before the shop opens, the start popup answers the back key: it leaves for the menu, no pause.
        using var second = new ShiftGame();
        second.ToStartPopup();
        second.Driver.PressBack();
        Assert.False(second.Shop.PauseMenu!.IsShown);
        second.Driver.RunUntil(() => second.Host.Scenes.ActiveScene == nameof(SceneNames.MainMenu), "the menu");
    }

    [Fact]
    public void From_the_menu_s_play_the_back_key_never_reaches_the_shift_behind_the_overlay_and_the_start_popup_takes_the_first_one_after()
    {
        using var game = new ShiftGame();
        game.ToStartPopup();
        game.Driver.PressBack();
        game.Driver.RunUntil(() => game.Host.Scenes.ActiveScene == nameof(SceneNames.MainMenu) && !LoadingManager.Instance!.IsLoading, "the menu");
        game.Driver.Tap(game.Driver.Find<Corvale.Game.Menus.MainMenuController>().PlayButton!);

        // Nothing else in this loop runs the game, so the presses themselves carry the loading
        // forward, and the limit of 600 fails the test if loading never ends.
        int pressesUnderOverlay = 0;
        while (LoadingManager.Instance!.IsLoading)
        {
            game.Driver.PressBack();
            pressesUnderOverlay++;
            var shop = game.Host.World.FindFirst<Corvale.Game.Shift.CoffeeShopManager>();
            // There is no shop until the shift scene exists, and a missing shop or pause menu
            // counts as not shown.
            Assert.False(shop?.PauseMenu?.IsShown ?? false, $"a pause menu opened behind the overlay at press {pressesUnderOverlay}");
            Assert.InRange(pressesUnderOverlay, 1, 600);
        }
        Assert.True(ShiftGame.Shown(game.Scorer.StartGamePopup), "the start popup is not up once the overlay is gone");
        game.Driver.PressBack();

        Assert.False(ShiftGame.Shown(game.Scorer.StartGamePopup));
        Assert.False(game.Shop.PauseMenu!.IsShown);
        game.Driver.RunUntil(() => game.Host.Scenes.ActiveScene == nameof(SceneNames.MainMenu), "the menu");
    }

    [Fact]
    public void Two_rooms_swipe_during_a_shift_without_restarting_it_and_the_second_room_serves()
    {
        using var game = new ShiftGame(p => p.Rooms.Add(RoomData.CreateNew(GameFiles.Factory)));
        game.ToStartPopup();
        var shop = game.Shop;
        // Out of reach under the start popup; asked for anyway, it must not start a second shift.
        shop.OnNextRoom();
        shop.OnPreviousRoom();
        game.Open();
        // One start event after Open shows that the two early room changes did not start a shift
        // of their own.
        Assert.Equal(1, game.Events.Count("Match_Started"));
        game.Driver.RunSeconds(5f);
        float clock = shop.ShiftClock!.TimeElapsed;

        // Dragging 300 to the left brings in the second room, with the strip at -960. The opposite
        // drag below returns to room 0 at 960, so the two rest positions lie 1920 apart.
        game.Driver.DragAt(new Vector2(960, 600), new Vector2(-300, 0));
        game.Driver.RunSeconds(0.4f);
        Assert.Equal(1, shop.CurrentRoomIndex);
        Assert.Equal(-960f, shop.StripPosition);
        Assert.True(shop.IsStarted && !shop.IsStarting && shop.ShiftClock.TimeElapsed > clock);

        var room = shop.Rooms[1];
        // A customer who is still deciding is passed over, so the ingredient is taken from an
        // order already made.
        var order = shop.OrderStation!.Orders.First(o => !o.Model.IsDeciding);
        var icon = room.PantryController!.Icons.First(i => i.Model.Ingredient == order.Model.Ingredients[0]);
        game.Driver.Tap(icon.View);
        // The ingredient went to the cup of the selected station, so that station is the one to
        // tap: once to brew, and again when its action has become Deliver.
        var station = room.CoffeeMachineController!.SelectedBrewStation!;
        game.Driver.Tap(station.View);
        game.Driver.RunUntil(() => station.View.CurrentAction == CoffeeBrewStationView.BrewAction.Deliver, "the brew");
        game.Driver.Tap(station.View);
        // Only the order's first ingredient was put in, so this checks that the second room can
        // serve, not how good the cup was.
        Assert.Equal(1, game.Scorer.GameStats.ClientServed);

        game.Driver.DragAt(new Vector2(960, 600), new Vector2(300, 0));
        game.Driver.RunSeconds(0.4f);
        Assert.Equal((0, 960f), (shop.CurrentRoomIndex, shop.StripPosition));
        Assert.Equal(1, game.Events.Count("Match_Started"));
    }

    [Fact]
    public void A_tap_beside_the_open_board_closes_it_and_picks_the_ingredient_beneath()
    {
        using var game = new ShiftGame();
        game.ToStartPopup();
        game.Open();
        var board = game.Shop.OrderStation!;
        var room = game.Shop.Rooms[0];
        game.Driver.Tap(board.OrdersPanel);
        game.Driver.RunSeconds(0.5f);
        Assert.True(board.IsShown);
        var icon = room.PantryController!.Icons[1];
        var cup = room.CoffeeMachineController!.SelectedBrewStation!.CoffeeCup!;
        // Makes sure something really covers the icon's centre; otherwise the tap below would
        // reach the icon directly and prove nothing about the open board.
        Assert.NotEqual(icon.View.GameObject, game.Driver.TopMostAt(game.Driver.CentreOf(icon.View.GameObject)));

        // Taps a point on the screen, not a chosen object, so the event system decides what is
        // hit.
        game.Driver.TapAt(game.Driver.CentreOf(icon.View.GameObject));

        Assert.False(board.IsShown);
        Assert.Equal([icon.Model.Ingredient], cup.Model.IngredientList);
    }

    /// <summary>
    /// Removes the whole game object the component sits on, not just the component.
    /// </summary>
    private static void Destroy(Corvale.Engine.Core.Component c) => Corvale.Engine.Core.Component.Destroy(c.GameObject);
}
