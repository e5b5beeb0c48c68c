/*
 * Each test launches a headless MenuGame, drives it with taps and the back key, and checks which
 * controller is on, what the screen shows and what was stored. Ready() finishes the launch, so
 * replaced services and damaged save files have to be in place before it is called. The using
 * declarations end one game before the next begins, which matters where two games share a data
 * folder. Menu history is read from PreviousMenus: opening a screen pushes the one it came from,
 * and Back takes it off again.
 */
using Corvale.Game.Content.Popups;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Tests.Popups;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Menus;

/// <summary>Walking the menu with taps and the back key; the options screen's volumes, rank and credits; the save notice.</summary>
public class NavigationTests
{
    [Fact]
    public void One_press_of_the_back_key_closes_one_screen_down_to_the_quit_screen_whose_button_ends_the_game()
    {
        using var game = new MenuGame().Ready();
        game.Tap(game.Main.OptionsButton!);
        Assert.True(game.On<OptionsController>());
        Assert.Equal([MenuTypes.MainMenu], game.Menu.PreviousMenus);

        // The history held only MainMenu, so this press empties it; the next one finds nothing to
        // return to and brings up the quit screen instead.
        game.Back();
        Assert.True(game.On<MainMenuController>());
        Assert.False(game.Menu.QuitController!.IsShown, "the press that closed the options is not answered again by the main menu");
        Assert.Empty(game.Menu.PreviousMenus);

        game.Back();
        Assert.True(game.On<QuitController>());
        Assert.False(game.Main.IsShown);
        game.Back();
        Assert.True(game.On<MainMenuController>());

        // Leaving by the screen's own button must not end the game: QuitRequested stays false
        // through every Back and turns true only with the tap on QuitButton.
        game.Back();
        game.Tap(game.Menu.QuitController.BackButton!);
        Assert.True(game.On<MainMenuController>());
        game.Back();
        Assert.False(game.Host.QuitRequested);
        game.Tap(game.Menu.QuitController.QuitButton!);
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void Back_on_the_options_with_the_no_connection_popup_up_closes_both()
    {
        using var game = new MenuGame().Ready();
        // Going offline before the tap is what makes the leaderboards button raise the popup
        // instead of a leaderboard.
        game.Connection.Online = false;
        game.Tap(game.Main.OptionsButton!);
        var options = game.Menu.OptionsController!;
        game.Tap(options.LeaderboardsButton!);
        Assert.True(game.Menu.NoConnectionPopup!.IsShown);

        game.Back();
        Assert.False(game.Menu.NoConnectionPopup.IsShown);
        Assert.True(game.On<MainMenuController>());
    }

    [Fact]
    public void Volumes_moved_on_the_sliders_are_stored_and_shown_again_at_the_next_launch()
    {
        // A folder of its own lets two launches share stored settings without touching those of
        // other tests.
        var folder = Path.Combine(Path.GetTempPath(), "corvale-volumes-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new MenuGame(dataDirectory: folder).Ready())
            {
                game.Tap(game.Main.OptionsButton!);
                var options = game.Menu.OptionsController!;
                Assert.Equal((1f, 1f), (options.SfxSlider!.Value, options.MusicSlider!.Value));
                // The tap is placed in world coordinates along the track: a quarter of its width
                // from the left edge should give the value 0.25.
                var track = options.SfxSlider.Track!.Rect.WorldRect;
                game.Driver.TapAt(new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Center.Y));
                track = options.MusicSlider.Track!.Rect.WorldRect;
                game.Driver.TapAt(new System.Numerics.Vector2(track.X + track.Width * 0.75f, track.Center.Y));
                // The fallback of 1 equals the starting volume, so a value that was never stored
                // reads as 1 and fails here. Comparison is to two decimals because the tap
                // position is rounded on its way to a value.
                Assert.Equal(0.25f, game.Host.Prefs.GetFloat(SFX_SETTINGS_VALUE, 1f), 2);
                Assert.Equal(0.75f, game.Host.Prefs.GetFloat(MUSIC_SETTINGS_VALUE, 1f), 2);
            }
            // With writeProfile false the second launch uses the folder as the first left it. The
            // sliders are read without opening the options, so they must be set during launch.
            using (var again = new MenuGame(dataDirectory: folder, writeProfile: false).Ready())
            {
                var options = again.Menu.OptionsController!;
                Assert.Equal(0.25f, options.SfxSlider!.Value, 2);
                Assert.Equal(0.75f, options.MusicSlider!.Value, 2);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Ranks up to 99999 are shown as they are, 100000 becomes "99999+", and 0 means unknown.
    /// </summary>
    [Theory]
    [InlineData(0L, "?")]
    [InlineData(7L, "7")]
    [InlineData(99999L, "99999")]
    [InlineData(100000L, "99999+")]
    public void The_rank_is_asked_for_once_and_an_unknown_rank_stays_a_question_mark(long rank, string shown)
    {
        using var game = new MenuGame();
        var database = new FakeDatabase { Rank = rank };
        // The fake has to be registered before Ready(), so that the options screen asks it and no
        // other database.
        game.Host.SetService<Services.IDatabaseManager>(database);
        game.Ready();
        var options = game.Menu.OptionsController!;
        game.Tap(game.Main.OptionsButton!);
        game.Back();
        game.Tap(game.Main.OptionsButton!);

        Assert.Equal(shown, options.RankText!.Text);
        // The options are opened twice. A known rank is kept after the first answer, giving one
        // request; rank 0 is not kept, so the second opening asks again and the count is 2.
        Assert.Equal(rank > 0 ? 1 : 2, database.RankRequests.Count);
        Assert.All(database.RankRequests, id => Assert.Equal(game.Player.UserId, id));
    }

    [Fact]
    public void The_credits_panel_shows_one_entry_at_a_time_and_wraps_after_the_last()
    {
        using var game = new MenuGame().Ready();
        game.Tap(game.Main.OptionsButton!);
        var options = game.Menu.OptionsController!;
        game.Tap(options.CreditsButton!);
        Assert.Equal(CREDITS_HEADER, PopupText.TermOf(options.Header!));
        Assert.False(options.SoundsPanel!.ActiveSelf);
        var credits = options.CreditsPanel!.GetComponent<CreditsView>()!;
        // The list starts with the entry on show and grows only when the index changes, so an
        // entry that stays up for many steps is recorded once.
        var seen = new List<int> { credits.CurrentCreditIndex };
        game.Driver.RunUntil(() =>
        {
            if (credits.CurrentCreditIndex != seen[^1])
            {
                seen.Add(credits.CurrentCreditIndex);
            }
            // Two more than a full round: the extra entries prove that the index returns to 0 and
            // then goes on to 1. With 5 entries the list would be 0, 1, 2, 3, 4, 0, 1.
            return seen.Count == CreditsView.Count + 2;
        }, "the credits to go round");

        Assert.Equal([.. Enumerable.Range(0, CreditsView.Count), 0, 1], seen);
        // The run stopped the moment index 1 appeared, so the name on show must be the second one.
        Assert.Equal(TermKeys.CreditNames[1], PopupText.TermOf(credits.CreditsName!));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_could_not_be_read_is_told_in_a_popup_that_says_where_the_damaged_copy_lies(bool withBackup)
    {
        using var game = new MenuGame(writeProfile: false);
        var store = PlayerLoader.Instance;
        Directory.CreateDirectory(store.PlayerFolder);
        if (withBackup)
        {
            // The backup is written in the same encrypted XML form as a real save, with an amount
            // of money that identifies it once loaded.
            var good = PlayerLoader.CreatePlayerData(game.Host.Device.UniqueIdentifier);
            good.LastDailyReward = MenuGame.Start;
            good.Money = 1234;
            File.WriteAllBytes(store.BackupFile, XMLEncryption.EncryptData(PlayerXml.ToXml(good)));
        }
        // Five bytes that are no valid save, written before Ready() so that the launch itself
        // meets them.
        File.WriteAllBytes(store.PlayerFile, [1, 2, 3, 4, 5]);
        game.Ready();

        var notice = game.Menu.SaveNoticePopup!;
        Assert.True(notice.IsShown);
        Assert.Equal(withBackup ? "SAVE_DAMAGED_BACKUP" : "SAVE_DAMAGED_NEW", notice.Term);
        var message = notice.Message!.Text;
        Assert.Contains(Path.GetFileName(store.PlayerFile) + ".damaged", message, StringComparison.Ordinal);
        // The path is cut from the first slash to the end of the message, so the notice text may
        // hold no earlier slash and nothing after the path.
        Assert.True(File.Exists(message[(message.IndexOf('/'))..].Trim()));
        // Without a backup the player starts over, so the money must equal that of a newly created
        // profile; the id passed in does not matter.
        Assert.Equal(withBackup ? 1234 : PlayerLoader.CreatePlayerData("x").Money, game.Player.Money);

        game.Back();
        Assert.False(notice.IsShown);
        Assert.True(game.On<MainMenuController>() || game.On<DailyRewardsController>(), "the back key closed the notice, not a screen");
        Assert.False(game.Menu.QuitController!.IsShown);
    }
}
