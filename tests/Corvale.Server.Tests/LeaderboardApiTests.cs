/*
 * Tests the reputation leaderboard by comparing a host with BoardModel, a simple model that is fed
 * the same merges. MergeRandomlyAsync applies each merge to both and checks that they agree on
 * whether it was stored; CheckAsync then compares ranks and top lists. The two must be given the
 * same history, so a model belongs to one host and is kept across its restart. Two further tests
 * use fixed numbers: a three-player example and the accepted ranges of names, scores and query
 * values.
 */
using System.Net;
using Corvale.Server.Tests.Support;

namespace Corvale.Server.Tests;

public class LeaderboardApiTests
{
    public static TheoryData<Mode> Modes => ScaleOut.Modes;

    /// <summary>Signs in <paramref name="count"/> players and merges random entries for them, with many ties.</summary>
    internal static async Task<List<Session>> PlayRandomlyAsync(ServerHost host, BoardModel model, int count, int merges, int seed)
    {
        // Sign-ins come first, so the merges can pick from the full list; players whom the random
        // choice never hits end up without an entry.
        var players = new List<Session>();
        for (int i = 0; i < count; i++)
        {
            players.Add(await host.AnonymousAsync());
        }
        await MergeRandomlyAsync(host, players, model, merges, seed);
        return players;
    }

    /// <summary>
    /// The seed fixes which player, name and score each step picks, so a failure can be replayed.
    /// Merges are awaited one by one, because the model has to see them in the order the host does.
    /// </summary>
    internal static async Task MergeRandomlyAsync(ServerHost host, List<Session> players, BoardModel model, int merges, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < merges; i++)
        {
            Session session = players[random.Next(players.Count)];
            using HttpClient client = host.Client(session.AccessToken);
            // Kind 1 sends only a score, kind 2 only a name, and 0 and 3 send both, so about half
            // of the merges are partial.
            int kind = random.Next(4);
            string? name = kind == 1 ? null : "Café n°" + random.Next(100);
            // Only six scores are possible, 0 to 5000 in steps of 1000, so a board of more than
            // six entries must contain ties.
            long? score = kind == 2 ? null : random.Next(6) * 1000L;
            HttpResponseMessage response = await client.MergeAsync(session.UserId, name, score);
            // The model decides the expected status: a merge that it does not store must be
            // answered with 409, which keeps the two in step.
            bool stored = model.Merge(session.UserId, name, score);
            Assert.Equal(stored ? HttpStatusCode.OK : HttpStatusCode.Conflict, response.StatusCode);
        }
    }

    /// <summary>Every player's rank and the top lists, as <paramref name="host"/> answers them.</summary>
    internal static async Task CheckAsync(ServerHost host, List<Session> players, BoardModel model)
    {
        // Each player asks for their own rank with their own token. The list must not be empty,
        // since its first player's token is used for the top lists.
        foreach (Session session in players)
        {
            using HttpClient client = host.Client(session.AccessToken);
            Assert.Equal(model.Rank(session.UserId), await client.RankAsync(session.UserId));
        }
        using HttpClient any = host.Client(players[0].AccessToken);
        // With 25 players, 1 and 5 can cut the list short, while 100 and 1000 ask for more than
        // exists and must return just the entries there are.
        foreach (int n in new[] { 1, 5, 100, 1000 })
        {
            Assert.Equal(model.Top(n), await any.TopAsync(n));
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Rank_and_top_equal_a_brute_force_model_under_random_merges_and_across_a_restart(Mode mode)
    {
        await using ServerHost host = ServerHost.Start(mode);
        var model = new BoardModel();
        Session outsider = await host.AnonymousAsync();
        using HttpClient asOutsider = host.Client(outsider.AccessToken);
        // On an empty board the answer is rank 0 of 0, not 1 of 0.
        Assert.Equal((0L, 0L), await asOutsider.RankAsync(outsider.UserId)); // an empty board
        Assert.Empty(await asOutsider.TopAsync(100));

        var players = await PlayRandomlyAsync(host, model, 25, 150, seed: 5);
        await CheckAsync(host, players, model);
        // A player without an entry ranks just behind everyone: with 24 entries the answer is rank
        // 25 of 24.
        Assert.Equal((model.Count + 1L, (long)model.Count), await asOutsider.RankAsync(outsider.UserId));

        // The model and the sessions are kept, so both the board and the access tokens issued
        // earlier have to survive the restart.
        host.Restart();
        await CheckAsync(host, players, model);
        // Another seed gives different merges, which now change entries loaded from storage
        // instead of ones written since the start.
        await MergeRandomlyAsync(host, players, model, 60, seed: 6);
        await CheckAsync(host, players, model);
    }

    [Fact]
    public async Task The_spec_example_ten_fifty_thirty()
    {
        await using ServerHost host = ServerHost.Start(Mode.Embedded);
        var players = new List<(Session Session, HttpClient Client)>();
        // The list keeps this order, so index 2 below is the player with 30.
        foreach (long score in new long[] { 10, 50, 30 })
        {
            Session s = await host.AnonymousAsync();
            HttpClient c = host.Client(s.AccessToken);
            Assert.Equal(HttpStatusCode.OK, (await c.MergeAsync(s.UserId, "Shop " + score, score)).StatusCode);
            players.Add((s, c));
        }
        // The list is in ascending order of score, although the scores were merged as 10, 50, 30.
        Assert.Equal([10L, 30L, 50L], (await players[0].Client.TopAsync(100)).Select(e => e.Score));
        // 30 is the middle score, hence rank 2 of 3.
        Assert.Equal((2L, 3L), await players[2].Client.RankAsync(players[2].Session.UserId));
    }

    [Fact]
    public async Task Merges_and_queries_refuse_what_is_out_of_range()
    {
        await using ServerHost host = ServerHost.Start(Mode.Embedded);
        Session me = await host.AnonymousAsync();
        using HttpClient client = host.Client(me.AccessToken);
        string entry = $"/v1/leaderboards/reputation/entries/{me.UserId}";
        // The rows run in order against one entry. They pin the edges: 1,000,000,000 is accepted
        // and one more refused, 26 letters é are accepted and 27 refused. A missing, unknown or
        // repeated member is refused as well.
        var merges = new (string Body, HttpStatusCode Status)[]
        {
            ("{\"username\":\"Ok\",\"score\":0}", HttpStatusCode.OK),
            ("{\"username\":\"Ok\",\"score\":1000000000}", HttpStatusCode.OK),
            ("{\"username\":\"Ok\",\"score\":1000000001}", HttpStatusCode.BadRequest),
            ("{\"username\":\"Ok\",\"score\":-1}", HttpStatusCode.BadRequest),
            ("{\"username\":\"Ok\",\"score\":1.5}", HttpStatusCode.BadRequest),
            ("{\"username\":\"Ok\",\"score\":\"12\"}", HttpStatusCode.BadRequest),
            ("{\"username\":\"" + new string('é', 27) + "\",\"score\":3}", HttpStatusCode.BadRequest),
            ("{\"username\":\"" + new string('é', 26) + "\",\"score\":3}", HttpStatusCode.OK),
            ("{\"username\":\"bad\\u0007bell\"}", HttpStatusCode.BadRequest),
            ("{}", HttpStatusCode.BadRequest),
            ("{\"username\":\"Ok\",\"score\":1,\"admin\":true}", HttpStatusCode.BadRequest),
            ("{\"username\":\"Ok\",\"username\":\"Twice\",\"score\":1}", HttpStatusCode.BadRequest),
        };
        foreach (var (body, status) in merges)
        {
            HttpResponseMessage response = await client.PatchAsync(entry, Calls.Json(body));
            Assert.True(status == response.StatusCode, $"{body}: {(int)response.StatusCode}");
        }
        // The row with 26 letters is the last one accepted, so its name and score must still
        // stand; the refused rows after it may not have changed anything.
        Assert.Equal([(me.UserId, new string('é', 26), 3L)], await client.TopAsync(10));

        // Here 0 and 1001 sit just outside the range of n, and the request after the loop shows
        // that 1000 itself is allowed.
        foreach (string query in new[] { "top?n=0", "top?n=1001", "top?n=abc", "top?n=-5", "entries?limit=0", "entries?after=../x" })
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await client.GetAsync("/v1/leaderboards/reputation/" + query)).StatusCode);
        }
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/v1/leaderboards/reputation/top?n=1000")).StatusCode);
        // A board name with capitals and an underscore is refused as malformed, with 400, not
        // reported as missing.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.GetAsync("/v1/leaderboards/Not_Lower/top")).StatusCode);
    }
}
