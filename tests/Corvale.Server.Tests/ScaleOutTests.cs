using System.Net;
using Corvale.Server.Tests.Support;
using StackExchange.Redis;

namespace Corvale.Server.Tests;

/// <summary>Several server instances on one PostgreSQL and one Redis.</summary>
public class ScaleOutTests
{
    [ScaleOutFact]
    public async Task Two_instances_answer_the_same_ranks_and_tops_and_rebuild_lost_ranks()
    {
        await using ServerHost one = ServerHost.Start(Mode.ScaleOut);
        await using ServerHost two = one.SecondInstance();
        var model = new BoardModel();
        // Players sign in on either instance and merge through both, alternating.
        var players = await LeaderboardApiTests.PlayRandomlyAsync(one, model, 12, 40, seed: 21);
        await LeaderboardApiTests.MergeRandomlyAsync(two, players, model, 40, seed: 22);
        await LeaderboardApiTests.MergeRandomlyAsync(one, players, model, 40, seed: 23);
        await LeaderboardApiTests.CheckAsync(one, players, model);
        await LeaderboardApiTests.CheckAsync(two, players, model);

        // A session begun on one instance refreshes on the other; a save written on one reads on the other.
        using HttpClient anonymous = two.Client();
        Session refreshed = await Calls.ReadSessionAsync(
            await anonymous.PostAsync("/v1/auth/refresh", Calls.Json(new { refreshToken = players[0].RefreshToken })));
        using (HttpClient viaOne = one.Client(players[0].AccessToken))
        using (HttpClient viaTwo = two.Client(refreshed.AccessToken))
        {
            Assert.Equal(HttpStatusCode.OK, (await viaOne.PutAsync(Calls.SavePath(players[0].UserId), new ByteArrayContent([4, 2]))).StatusCode);
            Assert.Equal([4, 2], await (await viaTwo.GetAsync(Calls.SavePath(players[0].UserId))).Content.ReadAsByteArrayAsync());
        }

        // Redis loses everything (a restart without persistence): the next question rebuilds from PostgreSQL.
        await using (ConnectionMultiplexer redis = await ConnectionMultiplexer.ConnectAsync(ScaleOut.Redis! + ",allowAdmin=true"))
        {
            IServer server = redis.GetServers()[0];
            int dropped = 0;
            await foreach (RedisKey key in server.KeysAsync(pattern: "{" + one.RedisPrefix + ":*"))
            {
                dropped += await redis.GetDatabase().KeyDeleteAsync(key) ? 1 : 0;
            }
            Assert.True(dropped > 0);
        }
        await LeaderboardApiTests.CheckAsync(two, players, model);
        await LeaderboardApiTests.MergeRandomlyAsync(two, players, model, 20, seed: 24);
        await LeaderboardApiTests.CheckAsync(one, players, model);
    }
}
