/*
 * Checks the leaderboard popup and its data end to end, with the game in a headless host talking
 * to a server started in the same process. The board tests launch a server, write entries under
 * separate accounts and only then start the game, so its requests meet a filled board. They tap or
 * call their way to the list, wait for it to load, and compare it with ranks worked out from the
 * seeded scores or asked of the server. The text of a rank is checked on its own, without a
 * server.
 */
using System.Globalization;
using Corvale.Game.Menus;
using Corvale.Game.Shell;
using Corvale.Game.Shift;

namespace Corvale.Game.Tests.Online;

/// <summary>The leaderboard popup opened from the options screen, on a board of the server's.</summary>
[Collection(OnlineCollection.Name)]
public sealed class LeaderboardTests
{
    /// <summary>
    /// With 150 cafés scoring 10 to 1500, a reputation of 5 or 0 is below all of them and ranks
    /// 151. A reputation of 1005 beats cafés 1 to 100 and trails 101 to 150, so 50 are ahead and
    /// the rank is 51. The empty board expects 0, which stands for no rank.
    /// </summary>
    [Theory]
    [InlineData(150, 5, 151)]
    [InlineData(150, 1005, 51)]
    [InlineData(150, 0, 151)]
    [InlineData(0, 0, 0)]
    public void The_popup_shows_the_top_100_best_first_and_the_player_below_them_with_the_servers_rank(int cafes, int reputation, long rank)
    {
        using var server = CorvaleServer.Launch();
        // Café i has reputation 10·i, so the best is café 150 and no two tie.
        for (int i = 1; i <= cafes; i++)
        {
            // Entries are addressed by user id, so each café gets an account of its own.
            var (userId, token) = server.Anonymous();
            server.PutEntry(userId, token, "Café " + i.ToString(CultureInfo.InvariantCulture), 10L * i);
        }
        using var game = new OnlineGame(server).Ready();
        game.Player.Reputation = reputation;
        // Sharing the best café's name makes the name useless for telling the player's row. With
        // no cafés it starts empty, and the last assert expects it to have been filled by the end.
        game.Player.ShopName = cafes > 0 ? "Café 150" : "";

        game.Tap(game.Menu.MainMenuController!.OptionsButton!);
        game.Tap(game.Menu.OptionsController!.LeaderboardsButton!);
        var popup = (LeaderboardPopup)game.Menu.LeaderboardPopup!;
        game.Until(() => popup.IsShown && !game.Loading, "the leaderboard");
        game.Settle();

        var rows = popup.Rows.ToList();
        // PlayerEntry is the extra row under the list. It is null when the player is within the
        // top 100 or has no rank, and this filter then keeps every row.
        var top = rows.Where(r => r != popup.PlayerEntry).ToList();
        // A player ranked within the top 100 adds one row to the cafés, and the list stops at 100:
        // rank 51 gives min(100, 151) = 100, the empty board gives 0.
        int shownCafes = Math.Min(100, cafes + (rank is > 0 and <= 100 ? 1 : 0));
        Assert.Equal(shownCafes, top.Count);
        for (int k = 0; k < top.Count; k++)
        {
            Assert.Equal(k + 1, top[k].Position);
            Assert.Equal((k + 1).ToString(CultureInfo.InvariantCulture), top[k].PositionLabel!.Text);
        }
        // Only the user id marks the player's rows: café 150 has the player's name and is not highlighted.
        Assert.All(top.Where(r => r.NameLabel!.Text == "Café 150" && r.ReputationLabel!.Text == "1500"), r => Assert.False(r.IsUser));
        var own = top.Where(r => r.IsUser).ToList();
        // For rank 51 this is a single row at position 51; for 151 and 0 no row of the list may be
        // the player's.
        Assert.Equal(rank is > 0 and <= 100 ? [rank] : [], own.Select(r => r.Position));
        Assert.All(own, r => Assert.Equal(255, r.UserHighlight!.Color.A));
        Assert.All(top.Where(r => !r.IsUser), r => Assert.Equal(0, r.UserHighlight!.Color.A));
        if (cafes > 0)
        {
            Assert.Equal(("1500", "Café 150"), (top[0].ReputationLabel!.Text, top[0].NameLabel!.Text));
        }
        if (rank > 100)
        {
            Assert.NotNull(popup.PlayerEntry);
            Assert.Same(popup.PlayerEntry, rows[^1]);
            Assert.True(popup.PlayerEntry.IsUser);
            Assert.Equal(rank.ToString(CultureInfo.InvariantCulture), popup.PlayerEntry.PositionLabel!.Text);
            Assert.Equal(255, popup.PlayerEntry.UserHighlight!.Color.A);
        }
        else
        {
            Assert.Null(popup.PlayerEntry);
        }
        Assert.Equal(rank > 0 ? rank.ToString(CultureInfo.InvariantCulture) : "?", popup.UserRank.Text);
        Assert.Equal(popup.UserRank.Text, game.Menu.OptionsController.RankText!.Text);
        Assert.False(string.IsNullOrEmpty(game.Player.ShopName));
    }

    [Fact]
    public void The_shift_s_results_open_the_board_with_the_server_s_rank_and_the_back_key_returns_to_the_results()
    {
        using var server = CorvaleServer.Launch();
        for (int i = 1; i <= 120; i++)
        {
            var (userId, token) = server.Anonymous();
            server.PutEntry(userId, token, "Café " + i.ToString(CultureInfo.InvariantCulture), 10L * i);
        }
        using var game = new OnlineGame(server).Ready();
        game.Player.Reputation = 5;
        game.Player.ShopName = "Chez Test";
        game.Tap(game.Menu.MainMenuController!.PlayButton!);
        var shop = default(CoffeeShopManager);
        // The pattern finds the shop and stores it in one step, so when the wait ends the variable
        // holds the shop whose start popup is up.
        game.Until(() => (shop = game.Host.World.FindFirst<CoffeeShopManager>()) is { Operator.StartGamePopup.IsShown: true } && !game.Loading,
            "the start popup");
        // A short shift whose customers leave unserved, so it ends on its own.
        var data = GameFiles.Coffee.GameData;
        (data.SessionLength, data.OrderingTime, data.OrderingRange, data.OrderExpiredTimer, data.OrderExpiredRange) = (5f, 0.5f, 0f, 1f, 0f);
        game.Driver.RunSeconds(0.4f);
        var scorer = shop!.Operator!;
        game.Tap(scorer.StartGamePopup!.PlayButton!);
        var results = scorer.EndGamePopup!;
        game.Until(() => results.IsShown, "the results");
        game.Settle();

        game.Tap(results.LeaderboardButton!);
        var popup = (LeaderboardPopup)scorer.LeaderboardPopup!;
        // The rank text is waited for as well as the popup, because the asserts below compare it
        // with a number.
        game.Until(() => popup.IsShown && popup.UserRank.Text != "?" && !game.Loading, "the shift's leaderboard");
        game.Settle();
        Assert.False(results.IsShown);

        // Asking the server avoids fixing an exact rank after a played shift; the test only needs
        // it to be past the 100 rows of the list.
        long rank = server.Rank(game.UserId, game.Api.Session!.AccessToken);
        Assert.True(rank > 100, "the player's 5 is below every seeded café");
        var top = popup.Rows.Where(r => r != popup.PlayerEntry).ToList();
        Assert.Equal(100, top.Count);
        // Of the 120 cafés the best 100 are listed, from café 120 with 1200 down to café 21, since
        // 120 - 99 = 21.
        Assert.Equal(("1", "Café 120", "1200"), (top[0].PositionLabel!.Text, top[0].NameLabel!.Text, top[0].ReputationLabel!.Text));
        Assert.Equal(("100", "Café 21"), (top[^1].PositionLabel!.Text, top[^1].NameLabel!.Text));
        Assert.DoesNotContain(top, r => r.IsUser);
        Assert.Same(popup.PlayerEntry, popup.Rows.Last());
        Assert.Equal((rank.ToString(CultureInfo.InvariantCulture), "Chez Test"), (popup.PlayerEntry!.PositionLabel!.Text, popup.PlayerEntry.NameLabel!.Text));
        Assert.Equal(rank.ToString(CultureInfo.InvariantCulture), popup.UserRank.Text);

        game.Driver.PressBack();
        game.Until(() => results.IsShown, "the results again");
        game.Settle();
        Assert.False(popup.IsShown);
        Assert.True(results.IsShown);
    }

    /// <summary>
    /// The cases sit on both sides of the limit: 99999 is the last rank written out, and 100000 is
    /// cut to the limit with a plus sign.
    /// </summary>
    [Theory]
    [InlineData(1L, "1")]
    [InlineData(99999L, "99999")]
    [InlineData(100000L, "99999+")]
    [InlineData(0L, "?")]
    public void A_rank_shows_as_a_number_up_to_99999_and_unknown_as_a_question_mark(long rank, string shown) =>
        Assert.Equal(shown, LBEntryObject.RankText(rank));

    /// <summary>
    /// The scores are written as 10, 50, 30, so neither the order of writing nor a best-first order
    /// can pass. The popup, in contrast, has the best café in its first row. Exactly three entries
    /// are expected, so the signed-in player must not have one yet.
    /// </summary>
    [Fact]
    public void The_top_list_keeps_the_ascending_order_of_the_board()
    {
        using var server = CorvaleServer.Launch();
        foreach (long score in new[] { 10L, 50L, 30L })
        {
            var (userId, token) = server.Anonymous();
            server.PutEntry(userId, token, "Café " + score.ToString(CultureInfo.InvariantCulture), score);
        }
        using var game = new OnlineGame(server).Ready();
        game.Host.MakeCurrent();
        var database = Services.OnlineServices.Database;
        List<Services.LeaderboardEntry>? list = null;
        // Subscribed before the load is requested, so the answer cannot arrive unheard.
        database.OnLeaderboardLoaded += l => list = l;
        database.LoadLeaderboard(100);
        game.Until(() => list != null, "the top list");
        Assert.Equal([10L, 30L, 50L], list!.Select(e => e.Score));
    }
}
