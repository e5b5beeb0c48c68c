using Corvale.Engine.Core;
using Corvale.Game.Menus;
using Corvale.Game.Services;
using Corvale.Game.Shift;
using Corvale.Game.Tests.Menus;

namespace Corvale.Game.Tests.Popups;

/// <summary>
/// The screens that check the connection before going on: one check per wish, and none acted on once the screen
/// is gone. An advert's check runs under the loading overlay, which takes a second tap and the back key, so
/// there the screen goes only with its scene.
/// </summary>
public sealed class ConnectionCheckTests
{
    /// <summary>A screen's way to a connection check, tapped through its buttons, with a connection that holds its answers.</summary>
    private sealed record Flow(IDisposable Game, FakeConnection Connection, Action Ask, Action Close, Action Step, Func<int> Outcomes);

    private static void Reload(Host host) => host.Scenes.LoadScene(host.Scenes.ActiveScene!);

    private static Flow Open(string flow)
    {
        var connection = new FakeConnection { AnswerChecksAtOnce = false };
        var ads = new FakeAds();
        int outcomes = 0;
        switch (flow)
        {
            case "options leaderboard":
                {
                    var game = new MenuGame().Ready();
                    game.Host.SetService<IConnectionManager>(connection);
                    game.Tap(game.Main.OptionsButton!);
                    var options = game.Menu.OptionsController!;
                    options.OnLeaderboards += () => outcomes++;
                    return new(game, connection, () => game.Tap(options.LeaderboardsButton!), game.Back, () => game.Driver.RunSeconds(0.3f),
                        () => outcomes + (game.Menu.LeaderboardPopup!.IsShown ? 100 : 0));
                }
            case "free beans advert":
                {
                    var game = new MenuGame(p => p.LastFreeBeans = MenuGame.Start.AddHours(-30)).Ready();
                    game.Host.SetService<IConnectionManager>(connection);
                    game.Host.SetService<IAdsManager>(ads);
                    game.Tap(game.Main.FreeBeansButton!);
                    var screen = game.Menu.FreeBeansController!;
                    return new(game, connection, () => game.Tap(screen.WatchAdButton!), () => Reload(game.Host), () => game.Driver.RunSeconds(0.3f),
                        () => ads.RewardedVideos);
                }
            default:
                {
                    var game = new PopupGame(h =>
                    {
                        h.SetService<IConnectionManager>(connection);
                        h.SetService<IAdsManager>(ads);
                    });
                    game.Scorer.ShowEndScore();
                    game.Settle();
                    var results = game.Scorer.EndGamePopup!;
                    results.OnLeaderboards += () => outcomes++;
                    bool board = flow == "results leaderboard";
                    return new(game, connection, () => { game.Tap(results, board ? "Leaderboard" : "Watch"); game.Settle(); },
                        board ? () => game.Tap(results, "Close") : () => Reload(game.Host), game.Settle, board ? () => outcomes : () => ads.RewardedVideos);
                }
        }
    }

    [Theory]
    [InlineData("options leaderboard")]
    [InlineData("results leaderboard")]
    public void A_second_tap_while_the_check_is_out_sends_no_second_check_and_the_answer_is_acted_on_once(string name)
    {
        var flow = Open(name);
        using var _ = flow.Game;
        flow.Ask();
        flow.Ask();
        Assert.Equal(1, flow.Connection.Checks);

        flow.Connection.AnswerChecks();
        flow.Step();
        // The menu's board shows over the options (counted as 100); the shift's is the scorer's to show.
        Assert.Equal(name == "options leaderboard" ? 101 : 1, flow.Outcomes());
    }

    [Theory]
    [InlineData("options leaderboard")]
    [InlineData("results leaderboard")]
    [InlineData("results advert")]
    [InlineData("free beans advert")]
    public void A_screen_closed_before_the_answer_opens_nothing_when_it_comes(string name)
    {
        var flow = Open(name);
        using var _ = flow.Game;
        flow.Ask();
        flow.Close();

        flow.Connection.AnswerChecks();
        flow.Step();
        Assert.Equal(0, flow.Outcomes());
        Assert.Equal(1, flow.Connection.Checks);
    }
}
