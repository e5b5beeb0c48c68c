/*
 * Plays the options menu through taps, keys and a gamepad, and checks that key bindings, language,
 * interface size and reduced motion take effect and are kept. Tests of saved settings run two
 * games in turn on one temporary folder: the first changes a setting and is disposed, the second
 * starts on the same folder and must show it. Other tests need just one game, for number formats
 * and for gamepad focus.
 */
using Corvale.Engine.Input;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Popups;
using Corvale.Game.Menus;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift;
using Corvale.Game.Tests.EndToEnd;
using Corvale.Game.Tests.Menus;

namespace Corvale.Game.Tests.Keys;

/// <summary>The options' settings and controls panels, played through taps and keys.</summary>
public sealed class OptionsSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// folder and no saved setting leaks into another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("corvale-options-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when the games declared with using inside it are
    /// already disposed and no longer work in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static OptionsController OpenOptions(MenuGame game)
    {
        game.Tap(game.Main.OptionsButton!);
        return game.Menu.OptionsController!;
    }

    [Fact]
    public void A_key_bound_in_the_options_survives_a_restart_shows_on_its_station_and_brews_there()
    {
        // The block ends the first game before the shift below starts on the same folder, so the
        // binding has to come from what was saved.
        using (var game = new MenuGame(dataDirectory: _folder).Ready())
        {
            var options = OpenOptions(game);
            game.Tap(options.ControlsButton!);
            var row = options.BindingRows.Single(r => r.Action == InputActions.Station(0));
            Assert.Equal("Q", row.Key.Text);

            game.Tap(row.Button);
            // While WaitingFor holds an action, the next key goes to the binding row and not to
            // the menu. It is null again once a key has been taken.
            Assert.Equal(InputActions.Station(0), options.WaitingFor);
            game.Driver.PressKey(Key.Back); // Escape keeps the old key, and does not close the options
            Assert.Equal(("Q", true), (row.Key.Text, game.On<OptionsController>()));

            game.Tap(row.Button);
            game.Driver.PressKey(Key.P);
            Assert.Equal(("P", (string?)null), (row.Key.Text, options.WaitingFor));

            // Taking a key another action holds hands that action the taker's old key.
            game.Tap(options.BindingRows.Single(r => r.Action == InputActions.Orders).Button);
            game.Driver.PressKey(Key.P);
            Assert.Equal(("O", "P"), (row.Key.Text, options.BindingRows.Single(r => r.Action == InputActions.Orders).Key.Text));
            // Orders now holds P and the station O. Binding P to the station once more swaps them
            // back, so the saved state is P for the station and O for the orders.
            game.Tap(row.Button);
            game.Driver.PressKey(Key.P);
        }

        using var shift = new ShiftGame(dataDirectory: _folder, scene: GameSetup.StartupScene);
        // The menu has to finish starting before the gameplay scene is loaded over it, so this
        // game goes through the startup scene as a player would.
        shift.Driver.RunUntil(() => shift.Host.World.FindFirst<MenuManager>() is { IsStarting: false }, "the menu");
        shift.Host.Scenes.LoadScene(Corvale.Game.Content.Gameplay.GameplayScene.SceneName);
        shift.ToStartPopup().Open();
        var room = shift.Shop.Rooms[0];
        var station = room.CoffeeMachineController!.Stations.First();
        shift.Driver.RunUntil(() => room.CoffeeMachineController.SelectedBrewStation == station, "the station to take the cup");
        var hint = station.View.GameObject.GetComponentInChildren<KeyHint>()!;
        Assert.Equal("", hint.Shown); // no hint while the player uses the pointer

        shift.Driver.PressKey(Key.Digit1);
        shift.Driver.PressKey(Key.Q);
        Assert.False(station.CoffeeCup!.IsBrewing); // Q is no longer bound
        shift.Driver.PressKey(Key.P);
        Assert.True(station.CoffeeCup!.IsBrewing);
        // The hint was empty above and shows its key now that keys have been pressed, with the new
        // binding and not the default Q.
        Assert.Equal("P", hint.Shown);
        Assert.Equal("1", room.PantryController!.Icons[0].View.GameObject.GetComponentInChildren<KeyHint>()!.Shown);
    }

    [Fact]
    public void The_language_comes_from_the_system_at_the_first_start_and_the_one_chosen_in_the_options_stays()
    {
        using (var first = new MenuGame(dataDirectory: _folder, language: "de-DE").Ready())
        {
            Assert.Equal("German", Localization.For(first.Host).CurrentLanguage);
            var options = OpenOptions(first);
            first.Tap(options.SettingsButton!);
            Assert.Equal(("Deutsch", "Einstellungen"), (options.LanguageText!.Text, options.Header!.Text));

            // The button steps to another language instead of opening a list, so one tap goes from
            // German to English, and the open panel is rewritten at once.
            first.Tap(options.LanguageButton!);
            Assert.Equal(("English", "Settings"), (options.LanguageText.Text, options.Header.Text));
            // The label is found by its term, because its text is the very thing that changes with
            // the language.
            Assert.Equal("Options", first.Main.GameObject.GetComponentsInChildren<Label>()
                .Single(l => PopupText.TermOf(l) == "OPTIONS_BUTTON").Text);
        }

        // The system still says German; the player's choice wins.
        using var again = new MenuGame(dataDirectory: _folder, writeProfile: false, language: "de-DE").Ready();
        Assert.Equal("English", Localization.For(again.Host).CurrentLanguage);
    }

    /// <summary>
    /// The region does not matter for the choice, so de-AT gets German. French has no language of
    /// its own here and falls back to English, with English number and price formats.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "German", "12.500", "0,99 $")]
    [InlineData("en-GB", "English", "12,500", "$ 0.99")]
    [InlineData("fr-FR", "English", "12,500", "$ 0.99")]
    public void Numbers_and_prices_are_written_as_the_language_writes_them(string system, string language, string number, string price)
    {
        using var game = new MenuGame(language: system).Ready();
        var terms = Localization.For(game.Host);

        Assert.Equal((language, number, price), (terms.CurrentLanguage, terms.Number(12500), terms.Price(0.99m)));
    }

    [Fact]
    public void The_interface_size_steps_between_90_and_150_percent_is_kept_and_sizes_the_cards_within_the_screen()
    {
        using (var game = new MenuGame(dataDirectory: _folder).Ready())
        {
            var options = OpenOptions(game);
            game.Tap(options.SettingsButton!);
            var seen = new List<string>();
            // Starting from 100 %, five taps reach 150 %. The last two rounds find the button
            // disabled, skip the tap and record 150 % again.
            for (int i = 0; i < 7; i++)
            {
                if (options.UiScaleUpButton!.IsInteractable())
                {
                    game.Tap(options.UiScaleUpButton);
                }
                seen.Add(options.UiScaleText!.Text);
            }
            Assert.Equal(["110 %", "120 %", "130 %", "140 %", "150 %", "150 %", "150 %"], seen);
            Assert.False(options.UiScaleUpButton!.IsInteractable());
            // The options card (1100×860) fits the screen only up to 1080 − 48 high: it stops there.
            var card = options.GameObject.Find("Card")!;
            // The limit works out as (1080 − 48) / 860 = 1.2, so the card is drawn at 1.2 although
            // the interface size is set to 1.5.
            Assert.Equal((1080f - 2 * InterfaceScale.Margin) / 860f, card.Rect.LocalScale.X, 3);
        }

        using var again = new MenuGame(dataDirectory: _folder, writeProfile: false).Ready();
        Assert.Equal(1.5f, again.Host.UiScale, 3);
        var reopened = OpenOptions(again);
        again.Tap(reopened.SettingsButton!);
        // Going from 150 % down to 90 % takes six taps, and the two spare rounds show that the
        // size stops there. At 0.9 the card is below its height limit, so it follows the setting
        // exactly.
        for (int i = 0; i < 8; i++)
        {
            if (reopened.UiScaleDownButton!.IsInteractable())
            {
                again.Tap(reopened.UiScaleDownButton);
            }
        }
        Assert.Equal(("90 %", 0.9f), (reopened.UiScaleText!.Text, again.Host.UiScale));
        Assert.Equal(0.9f, reopened.GameObject.Find("Card")!.Rect.LocalScale.X, 3);
    }

    [Fact]
    public void Reduced_motion_halves_the_popups_transition_stops_the_shake_and_is_kept()
    {
        // Opens the quit popup and looks at it after 0.15 s, which is 9 frames at 60 a second. The
        // full transition of 0.25 s needs 15 frames and gives 0, while the halved one of 0.125 s
        // is over by then and gives 1.
        float ShownAfter(MenuGame game)
        {
            var quit = game.Menu.QuitController!;
            game.Menu.ShowQuitMenu();
            game.Driver.Step((int)(0.15f * 60));
            return quit.MenuAnimator!.IsInState(Engine.Animation.ToggleMotion.ShownState) ? 1f : 0f;
        }

        using (var game = new MenuGame(dataDirectory: _folder).Ready())
        {
            Assert.Equal(0f, ShownAfter(game)); // 0.25 s is not over after 0.15 s
            // Closes the quit popup again, so that the options button underneath can be tapped.
            game.Back();
            var options = OpenOptions(game);
            game.Tap(options.SettingsButton!);
            game.Tap(options.ReducedMotionToggle!);
            Assert.True(game.Host.ReducedMotion);
        }

        using var again = new MenuGame(dataDirectory: _folder, writeProfile: false).Ready();
        Assert.True(again.Host.ReducedMotion);
        Assert.Equal(1f, ShownAfter(again));
        // The shake is started directly on a new object, so the test covers the setting's effect
        // on the component itself, whoever calls it.
        var shake = new Engine.Core.GameObject("Screen").AddComponent<CameraShake>();
        shake.ShakeCamera(5f, 0.5f);
        again.Driver.Step(5);
        Assert.False(shake.IsShaking);
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Rect.LocalOffset);
        var piece = Corvale.Game.Content.Feedback.FeedbackPiece.Start(new Engine.Core.GameObject("Coin"), Corvale.Game.Content.Feedback.FeedbackMotion.Rise,
            new(40, 40), default, default, 0.4f, 0.1f);
        // Both times are halved: the duration from 0.4 to 0.2 s and the delay from 0.1 to 0.05 s.
        Assert.Equal((0.2f, 0.05f), (piece.Duration, piece.Delay));
    }

    [Fact]
    public void A_gamepad_moves_through_the_menu_and_opens_the_options_and_its_back_button_closes_them()
    {
        using var game = new MenuGame().Ready();
        var nav = game.Host.Navigation;

        // A queued button is read in the next frame, so every press is followed by one step.
        void Pad(PadButton button)
        {
            game.Host.Input.QueuePad(button);
            game.Driver.Step();
        }
        // Select moves the focus on by one element at a time. The loop stops at the options
        // button, and its limit of 30 turns an unreachable button into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 30 && nav.Focused != game.Main.OptionsButton!.GameObject; i++)
        {
            Pad(PadButton.Select);
        }
        Assert.Equal(game.Main.OptionsButton!.GameObject, nav.Focused);
        Pad(PadButton.South);
        // Half a second lets the popup's transition finish before its state and the focus are
        // checked.
        game.Driver.RunSeconds(0.5f);
        Assert.True(game.On<OptionsController>());
        Assert.True(nav.RingVisible);
        Assert.NotNull(nav.Focused?.GetComponentInParent<OptionsController>()); // the focus moved into the options

        Pad(PadButton.East);
        game.Driver.RunSeconds(0.5f);
        Assert.True(game.On<MainMenuController>());
        Assert.Equal(0, game.Host.Input.PointerPresses);
    }
}
