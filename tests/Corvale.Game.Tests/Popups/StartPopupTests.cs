/*
 * Drives the popup that opens a shift: difficulty, boosts, the café's name and the ways out of it.
 * Shown prepares the profile, announces the change, starts the shift and waits until the popup has
 * settled. The tests then act as a player would, with taps and keys, and compare the popup's
 * labels with the profile. Key presses are queued and take effect when the driver steps, so steps
 * stand between typing and checking.
 */
using Corvale.Engine.Input;
using Corvale.Game.Content.Popups;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Popups;

public sealed class StartPopupTests
{
    private static (PopupGame Game, StartGamePopup Popup) Shown(Action<PopupGame>? arrange = null)
    {
        var game = new PopupGame();
        // The profile is arranged before the update event and the shift start, so the popup opens
        // on the arranged values.
        arrange?.Invoke(game);
        game.Players.SendPlayerUpdatedEvent();
        game.StartShift();
        game.Settle();
        return (game, game.Scorer.StartGamePopup!);
    }

    /// <summary>
    /// Reads the terms behind the two difficulty labels, so a check does not depend on the
    /// displayed wording.
    /// </summary>
    private static (string?, string?) Terms(StartGamePopup popup) =>
        (PopupText.TermOf(popup.DifficultyRank!), PopupText.TermOf(popup.DifficultyName!));

    [Fact]
    public void It_shows_the_profiles_difficulty_and_a_tapped_one_becomes_the_profiles()
    {
        var (game, popup) = Shown(g => g.Player.CurrentDifficulty = GameDifficulty.Insane);
        using var _ = game;
        Assert.True(popup.InsaneDifficultyToggle!.IsOn);
        Assert.Equal(("DIFFICULTY_5", "DIFFICULTY_5_NAME"), Terms(popup));

        game.Driver.Tap(popup.HardDifficultyToggle!);

        Assert.Equal(GameDifficulty.Hard, game.Player.CurrentDifficulty);
        Assert.Equal(("DIFFICULTY_4", "DIFFICULTY_4_NAME"), Terms(popup));
        Assert.Equal("Hard", popup.DifficultyName!.Text);
        // The toggles exclude one another: choosing Hard has to switch Insane off.
        Assert.False(popup.InsaneDifficultyToggle.IsOn);
    }

    [Fact]
    public void Play_with_no_boost_saves_reports_none_and_the_countdown_ends_the_start_sequence()
    {
        var (game, popup) = Shown();
        using var _ = game;
        // Stays null until the event comes, so a missing report fails the check just as a
        // non-empty list does.
        List<BoostCategory>? used = null;
        int saves = 0;
        game.Scorer.OnBoostUsed += boosts => used = boosts;
        game.Players.OnPlayerUpdated += () => saves++;
        // Called again for its handle, which Shown discards; the handle tells when the whole start
        // sequence is over.
        var start = game.StartShift();

        game.Tap(popup, "Play");

        Assert.Empty(used!);
        Assert.True(saves > 0);
        Assert.False(popup.IsShown);
        // The popup is already hidden here while the start is still running: the countdown lies
        // between Play and the end of the sequence.
        Assert.True(game.Scorer.IsStarting);
        game.Driver.RunUntil(() => start.IsDone, "the countdown");
        Assert.False(game.Scorer.IsStarting);
    }

    [Fact]
    public void Selected_boosts_are_spent_once_each_and_one_out_of_stock_is_never_spent()
    {
        // Stock is one employee boost, three maintenance boosts and no premium beans.
        var (game, popup) = Shown(g =>
        {
            g.Player.Boosts.Employees = 1;
            g.Player.Boosts.Maintenances = 3;
        });
        using var _ = game;
        var views = popup.BoostViews.ToDictionary(v => v.BoostType);
        Assert.False(game.Driver.CanTap(views[BoostCategory.PremiumBeans].GameObject));
        // A scene may leave a tile usable with none in stock; choosing it must still spend nothing.
        views[BoostCategory.PremiumBeans].AlwaysInteractable = true;
        // The view is refreshed after the flag changes, so that the tile takes the coming tap
        // despite its empty stock.
        views[BoostCategory.PremiumBeans].UpdateView();
        List<BoostCategory>? used = null;
        game.Scorer.OnBoostUsed += boosts => used = boosts;

        foreach (var boost in new[] { BoostCategory.Maintenance, BoostCategory.PremiumBeans, BoostCategory.Employee })
        {
            game.Driver.Tap(views[boost]);
        }
        game.Tap(popup, "Play");

        // The report does not follow the order of the taps, which was maintenance, beans,
        // employee; the beans are left out of it.
        Assert.Equal([BoostCategory.Employee, BoostCategory.Maintenance], used);
        var owned = game.Player.Boosts;
        // Beans stay at 0 instead of dropping to -1, employees go from 1 to 0 and maintenance from
        // 3 to 2.
        Assert.Equal((0, 0, 2), (owned.PremiumBeans, owned.Employees, owned.Maintenances));
    }

    /// <summary>
    /// The first name is cut right after the C of its last word, its 26th character. Unsupported
    /// symbols are dropped but the space before them stays. A name with nothing left after cleaning
    /// counts as empty, and a filtered word takes one neighbouring space with it.
    /// </summary>
    [Theory]
    [InlineData("The Very Long Name Of My Café!", "The Very Long Name Of My C")]
    [InlineData("Snowy ☃☃", "Snowy ")]
    [InlineData("", "Corvale Corner")]
    [InlineData("Bollocks", "Corvale Corner")]
    [InlineData("Best bollocks café", "Best café")]
    public void A_typed_name_is_cut_to_26_characters_and_cleaned_and_an_empty_one_keeps_the_old(string typed, string kept)
    {
        var (game, popup) = Shown(g => g.Player.ShopName = "Corvale Corner");
        using var _ = game;

        game.Tap(popup, "EditName");
        Assert.Equal("Corvale Corner", popup.Keyboard!.Text);
        // The input opens with the old name in it, so one backspace per character, 14 here,
        // empties it before typing.
        for (int i = 0; i < "Corvale Corner".Length; i++)
        {
            game.Host.Input.QueueKey(Key.Backspace);
        }
        game.Driver.Step();
        game.Driver.Type(typed);
        game.Driver.PressKey(Key.Enter);
        game.Driver.Step();

        Assert.Null(popup.Keyboard);
        Assert.Equal(kept, game.Player.ShopName);
        Assert.Equal(kept, popup.ShopName!.Text);
    }

    [Fact]
    public void The_name_shows_as_it_is_typed_with_a_blinking_caret_and_escape_puts_the_old_one_back()
    {
        var (game, popup) = Shown(g => g.Player.ShopName = "Corvale Corner");
        using var _ = game;

        game.Tap(popup, "EditName");
        game.Host.Input.QueueKey(Key.Backspace);
        game.Driver.Step();
        game.Driver.Type(" Bean");
        // A set keeps only distinct texts, so sixty steps of blinking must come down to exactly
        // two: with and without the caret. Sorting puts the shorter one first.
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            seen.Add(popup.ShopName!.Text);
            game.Driver.Step();
        }
        Assert.Equal(["Corvale Corne Bean", "Corvale Corne Bean" + StartGamePopup.Caret], seen.Order());
        Assert.Equal("Corvale Corner", game.Player.ShopName); // kept only when the input closes

        game.Driver.PressBack();
        game.Driver.Step();

        Assert.Null(popup.Keyboard);
        Assert.True(popup.IsShown, "the back key closed the popup, not only the input");
        Assert.Equal("Corvale Corner", popup.ShopName!.Text);
        Assert.Equal("Corvale Corner", game.Player.ShopName);
        // Another second of running shows that no caret or typed text returns to the label once
        // the input is closed.
        game.Driver.RunSeconds(1f);
        Assert.Equal("Corvale Corner", popup.ShopName!.Text);
    }

    [Fact]
    public void A_new_cafe_is_shown_with_a_generated_name_that_the_profile_keeps()
    {
        var (game, popup) = Shown(g => g.Player.ShopName = null);
        using var _ = game;
        var name = game.Player.ShopName;
        Assert.NotNull(name);
        Assert.EndsWith("'s Café", name);
        // The suffix has 7 characters, so the lower bound of 8 demands at least one character in
        // front of it; the upper bound is the limit for shop names.
        Assert.InRange(name.Length, "'s Café".Length + 1, SHOP_NAME_LENGTH);
        Assert.Equal(name, popup.ShopName!.Text);
    }

    [Fact]
    public void The_info_button_swaps_to_the_info_popup_and_closing_it_swaps_back()
    {
        var (game, popup) = Shown();
        using var _ = game;

        game.Tap(popup, "Info");
        game.Settle();
        // Comparing the whole list shows that the start popup is hidden, not just covered.
        Assert.Equal(["InfoPopup"], game.ShownPopups());

        game.Tap(game.Scorer.InfoPopup!, "Close");
        game.Settle();
        Assert.Equal(["StartGamePopup"], game.ShownPopups());
    }

    [Fact]
    public void Closing_the_start_popup_leaves_for_the_main_menu()
    {
        var (game, popup) = Shown();
        using var _ = game;

        game.Tap(popup, "Close");
        game.Driver.RunUntil(() => game.Host.Scenes.ActiveScene == nameof(SceneNames.MainMenu), "the main menu");

        Assert.False(popup.IsShown);
    }
}
