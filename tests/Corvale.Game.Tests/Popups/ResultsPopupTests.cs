/*
 * Plays the end-of-shift popup through its buttons and checks what reaches the player's money, the
 * rank label and the services. Results builds a game, sets its state, shows the end score and lets
 * it settle; the tests then tap buttons by name and read the popup, the scorer or the fakes. Fake
 * services go in when the game is built, because showing the results already uses them.
 */
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Popups;

public sealed class ResultsPopupTests
{
    /// <summary>A game whose shift has just ended with the results on screen.</summary>
    private static (PopupGame Game, EndGamePopup Popup) Results(Action<Host>? services = null, GameStates state = GameStates.Gameplay)
    {
        var game = new PopupGame(services);
        // The state has to be set before the score is shown, since the popup's buttons depend on
        // it: in Tutorial only the workshop button can be tapped.
        GameManager.Instance!.SetGameState(state);
        game.Scorer.ShowEndScore();
        game.Settle();
        return (game, game.Scorer.EndGamePopup!);
    }

    [Theory]
    [InlineData("Replay", "replay")]
    [InlineData("Workshop", "shop")]
    [InlineData("Close", "menu")]
    public void Each_way_out_hides_the_results_and_says_where_to(string button, string expected)
    {
        var (game, popup) = Results();
        using var _ = game;
        var said = new List<string>();
        // Replay and Close share this event; its flag is true for another shift and false for the
        // menu.
        game.Scorer.OnReplay += replay => said.Add(replay ? "replay" : "menu");
        game.Scorer.OnShop += () => said.Add("shop");

        game.Tap(popup, button);

        Assert.Equal([expected], said);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void Offline_the_results_skip_the_advert_keep_the_rank_unknown_and_both_online_buttons_end_in_no_connection()
    {
        var (game, popup) = Results();
        using var _ = game;
        // Read after the results have settled, so the later comparison covers only what the Watch
        // tap changes.
        int money = game.Player.Money;
        Assert.False(game.Loading.IsLoading);
        Assert.Equal(EndGamePopup.UnknownRank, popup.RankText!.Text);

        game.Tap(popup, "Watch");
        game.Settle();
        Assert.Equal(["EndGamePopup", "NoConnectionPopup"], game.ShownPopups().Order());
        Assert.True(popup.RewardButton!.IsInteractable());
        Assert.False(game.Loading.IsLoading);
        Assert.Equal(money, game.Player.Money);

        // The notice is dismissed before the second online button is tried; otherwise the check
        // below could pass on the popup left by Watch.
        game.Tap(game.Scorer.NoConnectionPopup!, "Close");
        game.Tap(popup, "Leaderboard");
        game.Settle();
        Assert.Contains("NoConnectionPopup", game.ShownPopups());
        Assert.Equal(EndGamePopup.UnknownRank, popup.RankText.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Online_a_video_watched_to_the_end_grants_the_bonus_once_and_one_cut_short_grants_nothing(bool completed)
    {
        var ads = new FakeAds { VideosComplete = completed };
        var (game, popup) = Results(h =>
        {
            h.SetService<IConnectionManager>(new FakeConnection());
            h.SetService<IAdsManager>(ads);
        });
        using var _ = game;
        var data = GameFiles.Coffee.GameData;
        // With a single reward on the list the random pick can only land on 150 money, so the
        // expected gain is exact. The list must be replaced before RandomizeReward runs.
        data.AdsRewards = [new RewardData { Name = "Money", Type = RewardTypes.Money, Amount = 150 }];
        popup.RandomizeReward();
        int money = game.Player.Money;

        game.Tap(popup, "Watch");
        game.Settle();

        Assert.Equal(completed ? money + 150 : money, game.Player.Money);
        Assert.Equal(completed, game.Scorer.RewardView!.IsShown);
        // A video cut short uses up the offer too, whereas a failed connection leaves the button
        // usable.
        Assert.False(popup.RewardButton!.IsInteractable());
        Assert.False(game.Loading.IsLoading);
        Assert.Equal(1, ads.Interstitials);
    }

    /// <summary>
    /// 99999 is the last rank shown exactly; 100000 becomes the capped text, and 0 counts as no
    /// rank.
    /// </summary>
    [Theory]
    [InlineData(42L, "42")]
    [InlineData(99999L, "99999")]
    [InlineData(100000L, "99999+")]
    [InlineData(0L, "?")]
    public void The_rank_shows_as_a_number_up_to_99999_and_stays_unknown_at_zero(long rank, string shown)
    {
        var database = new FakeDatabase { Rank = rank };
        var (game, popup) = Results(h => h.SetService<IDatabaseManager>(database));
        using var _ = game;

        Assert.Equal(shown, popup.RankText!.Text);
        Assert.Equal([game.Player.UserId], database.RankRequests);
        Assert.Single(database.Written);
    }

    [Fact]
    public void In_the_tutorial_only_the_workshop_button_is_offered_with_no_advert_and_no_rank_request()
    {
        var database = new FakeDatabase();
        var ads = new FakeAds();
        // Both fakes are registered so that the zero counts below mean they were not called, not
        // that they were absent.
        var (game, popup) = Results(h =>
        {
            h.SetService<IDatabaseManager>(database);
            h.SetService<IAdsManager>(ads);
        }, GameStates.Tutorial);
        using var _ = game;

        Assert.Equal([true, false, false, false], new[] { "Workshop", "Replay", "Leaderboard", "Close" }.Select(b => game.CanTap(popup, b)));
        Assert.False(popup.RewardPanel!.ActiveSelf);
        Assert.Equal(0, ads.Interstitials);
        Assert.Empty(database.RankRequests);
    }
}
