/*
 * Drives shifts and the tutorial through input devices and checks that the game reacts as it does
 * to taps. Two theories let an autoplay bot play to the end with one chosen device and then read
 * the host's press counters. The other tests press single keys, looked up in the navigation's
 * bindings or written out as defaults, and check the board, pantry, station and rooms after them.
 * Key presses act on whatever is open at that moment, so the tests wait for messages, cup
 * selection and room slides before going on.
 */
using Corvale.Engine.Input;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Tests.EndToEnd;
using Corvale.Game.Tests.Tutorial;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;
using static Corvale.Game.Rules.CorvaleConstants.Ingredients;

namespace Corvale.Game.Tests.Keys;

/// <summary>Shifts and the tutorial played with keys or a gamepad only: each press taps an element through the event system.</summary>
public class KeyboardPlayTests
{
    [Theory]
    [InlineData(InputDevice.Pointer)]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void An_autoplayed_shift_with_one_device_only_reaches_its_results(InputDevice device)
    {
        using var game = new ShiftGame(p => p.Reputation = 830);
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Expert, Difficulty = GameDifficulty.Easy, Shifts = 1, Input = device });

        game.ToStartPopup();
        game.Driver.RunUntil(() => bot.IsFinished, "the autoplayed shift");

        Assert.True(ShiftGame.Shown(game.Scorer.EndGamePopup));
        Assert.True(game.Scorer.GameStats.ClientServed > 10, $"served {game.Scorer.GameStats.ClientServed}");
        var input = game.Host.Input;
        // Both tuples hold one flag per device, so the check fails if the chosen device was not
        // used and also if either of the others was.
        Assert.Equal((device == InputDevice.Pointer, device == InputDevice.Keyboard, device == InputDevice.Gamepad),
            (input.PointerPresses > 0, input.KeyPresses > 0, input.PadPresses > 0));
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void A_new_player_who_never_touches_the_mouse_finishes_the_tutorial_in_the_shift_and_the_workshop(InputDevice device)
    {
        using var game = new ShiftGame(newPlayer: true);
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Expert, Shifts = 2, Input = device });

        // The bot is finished only after two shifts, with the workshop part of the tutorial
        // between them.
        game.Driver.RunUntil(() => bot.IsFinished, "the tutorial shift, the workshop part and one more shift");

        Assert.True(GameManager.Instance!.GameTutorialCompleted());
        Assert.True(GameManager.Instance.PurchaseTutorialCompleted());
        Assert.Equal(2, game.Player.GetMachinesCount(0));
        Assert.All(bot.Summaries, s => Assert.True(s.Served > 0));
        // The tutorial can be completed by a bug-free key path only if no step falls back on the
        // pointer, so a single pointer press fails the test.
        Assert.Equal(0, game.Host.Input.PointerPresses);
    }

    [Fact]
    public void Keys_in_the_tutorial_hold_to_its_blocker_and_its_locked_pantry()
    {
        using var t = new TutorialGame();
        var keys = t.Host.Navigation.Bindings;
        // Ingredient keys belong to pantry positions and not to ingredients, so the position is
        // looked up first. An ingredient in third place, index 2, gets the key of Ingredient(2).
        // An action without a key throws here.
        Key KeyOf(Ingredients ingredient) =>
            keys.KeyFor(InputActions.Ingredient(t.Pantry.ToList().FindIndex(i => i.Model.Ingredient == ingredient)))!.Value;

        // Under the welcome message the board's key reaches the catcher, not the board.
        t.Driver.PressKey(keys.KeyFor(InputActions.Orders)!.Value);
        Assert.False(t.Board.IsShown);
        Assert.True(t.Popup.IsShown);
        PressEnterUntilClosed(t);
        Assert.Equal(TutorialSteps.FirstOrder, t.NextMessage());
        PressEnterUntilClosed(t);

        // The board opens by its key; under the order message the chocolate key does nothing.
        t.Driver.PressKey(keys.KeyFor(InputActions.Orders)!.Value);
        Assert.Equal(TutorialSteps.CheckIngredients, t.NextMessage());
        Assert.True(t.Board.IsShown);
        // The order message is still open, so the key must be stopped by it. The same key works
        // further down, once the message and the board are closed.
        t.Driver.PressKey(KeyOf(Chocolate));
        Assert.Empty(t.Station.CoffeeCup!.Model.IngredientList);
        PressEnterUntilClosed(t);
        t.Driver.PressKey(keys.KeyFor(InputActions.Orders)!.Value);
        Assert.False(t.Board.IsShown);

        // Milk is locked, chocolate goes in, the station's key brews it.
        t.Driver.PressKey(KeyOf(Milk));
        Assert.Empty(t.Station.CoffeeCup!.Model.IngredientList);
        t.Driver.PressKey(KeyOf(Chocolate));
        Assert.Equal([Chocolate], t.Station.CoffeeCup!.Model.IngredientList);
        t.Driver.PressKey(keys.KeyFor(InputActions.Station(0))!.Value);
        Assert.Equal(BrewAction.Brew, t.Station.View.CurrentAction);
    }

    [Fact]
    public void In_a_shift_number_keys_fill_the_cup_in_pantry_order_a_station_key_brews_and_the_wheel_and_keys_change_rooms()
    {
        using var game = new ShiftGame(p => p.Rooms.Add(RoomData.CreateNew(GameFiles.Factory)));
        game.ToStartPopup().Open();
        var room = game.Shop.Rooms[0];
        var pantry = room.PantryController!.Icons;
        var station = room.CoffeeMachineController!.Stations.First();

        // Ingredients go to the cup of the selected station, so keys pressed before the selection
        // would have no cup to fill.
        game.Driver.RunUntil(() => room.CoffeeMachineController.SelectedBrewStation == station, "the station to take the cup");
        // Digits count from 1 and the icons from 0: Digit3 adds pantry[2] and Digit1 adds
        // pantry[0]. The cup keeps the order of the presses.
        game.Driver.PressKey(Key.Digit3);
        game.Driver.PressKey(Key.Digit1);
        Assert.Equal([pantry[2].Model.Ingredient, pantry[0].Model.Ingredient], station.CoffeeCup!.Model.IngredientList);
        game.Driver.PressKey(Key.Q);
        Assert.True(station.CoffeeCup!.IsBrewing);

        // The second D expects room 1 again, so going right from the last room neither wraps round
        // nor leaves the range. Turning the wheel by -1 goes right like D, and +1 goes left like
        // A.
        var moves = new (Action Press, int Room)[]
        {
            (() => game.Driver.PressKey(Key.D), 1),
            (() => game.Driver.PressKey(Key.D), 1),
            (() => game.Driver.PressKey(Key.A), 0),
            (() => Wheel(game, -1), 1),
            (() => Wheel(game, +1), 0),
        };
        foreach (var (press, expected) in moves)
        {
            press();
            // A press during a slide could be lost, so the next one waits for its end. Where no
            // slide started, the condition holds at once.
            game.Driver.RunUntil(() => !game.Shop.IsChangingRoom, "the slide");
            Assert.Equal(expected, game.Shop.CurrentRoomIndex);
        }

        game.Driver.PressKey(Key.O);
        Assert.True(game.Shop.OrderStation!.IsShown);
        game.Driver.PressKey(Key.O);
        Assert.False(game.Shop.OrderStation!.IsShown);
    }

    private static void Wheel(ShiftGame game, float notches)
    {
        // The wheel turn is only queued here and takes effect in the frames stepped after it.
        game.Host.Input.QueueWheel(notches);
        game.Driver.Step(2);
    }

    /// <summary>Enter focuses the message's button, the next Enter taps it.</summary>
    private static void PressEnterUntilClosed(TutorialGame t)
    {
        t.Driver.RunUntil(() => t.Driver.CanTap(t.Popup.CloseButton!.GameObject), "the close button to take taps");
        // Two presses are normally enough. The limit of four keeps a message that will not close
        // from looping forever, and the 30 frames after each press leave time for the closing. The
        // final assertion then reports the failure.
        for (int i = 0; i < 4 && t.Popup.IsShown; i++)
        {
            t.Driver.PressKey(Key.Enter);
            t.Driver.Step(30);
        }
        Assert.False(t.Popup.IsShown);
    }
}
