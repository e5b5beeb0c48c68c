/*
 * Checks access control by crossing a table of tokens with a table of calls on one player's data.
 * The theory starts a host in the given mode, signs in Alice and Bob, and stores a save and a
 * leaderboard entry as Alice. It then sends each call with each token and compares the status with
 * one worked out from whether the token is valid, whether it is Alice's, and which file is asked
 * for. The rows share one host and run in order, so Alice's row, the first, sets the data that the
 * closing checks read back.
 */
using System.Net;
using Corvale.Server.Tests.Support;

namespace Corvale.Server.Tests;

/// <summary>Who may read and write what: every protected call with every kind of token.</summary>
public class AuthorizationMatrixTests
{
    public static TheoryData<Mode> Modes => ScaleOut.Modes;

    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Only_a_valid_token_of_the_owner_reads_and_writes_their_data(Mode mode)
    {
        await using ServerHost host = ServerHost.Start(mode);
        Session alice = await host.AnonymousAsync();
        Session bob = await host.AnonymousAsync();
        using (HttpClient a = host.Client(alice.AccessToken))
        {
            // The save and the entry must exist before the table runs; otherwise Alice's own reads
            // could not be expected to answer 200.
            Assert.Equal(HttpStatusCode.OK, (await a.PutAsync(Calls.SavePath(alice.UserId), new ByteArrayContent([1, 2, 3]))).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await a.MergeAsync(alice.UserId, "Alice's", 500)).StatusCode);
        }

        string key = host.SigningKey;
        // Most bad tokens are signed with the host's real key and differ from a good one in one
        // respect, so a refusal points at that one check. The expired token, for example, starts
        // two hours back and lasts one hour, so it ended an hour ago.
        var tokens = new (string Name, string? Token, bool Valid)[]
        {
            ("alice", alice.AccessToken, true),
            ("none", null, false),
            ("garbage", "not.a.token", false),
            ("forged with another key", TokenForge.Sign(TokenForge.OtherKey(), "at+jwt", "corvale-game", alice.UserId, Hour), false),
            ("expired", TokenForge.Sign(key, "at+jwt", "corvale-game", alice.UserId, Hour, startOffset: -2 * Hour), false),
            ("not yet valid", TokenForge.Sign(key, "at+jwt", "corvale-game", alice.UserId, Hour, startOffset: Hour), false),
            ("alg none", TokenForge.Unsigned(alice.AccessToken), false),
            ("tampered subject", TokenForge.Tampered(alice.AccessToken, "sub", bob.UserId), false),
            ("another audience", TokenForge.Sign(key, "at+jwt", "some-other-app", alice.UserId, Hour), false),
            ("another issuer", TokenForge.Sign(key, "at+jwt", "corvale-game", alice.UserId, Hour, issuer: "elsewhere"), false),
            ("HS512, not the pinned algorithm", TokenForge.Sign(key, "at+jwt", "corvale-game", alice.UserId, Hour, algorithm: "HS512"), false),
            ("a provider credential", TokenForge.Sign(key, "corvale-credential+jwt", "corvale-desktop", alice.UserId, Hour,
                extra: new Dictionary<string, object> { ["provider"] = "google.com" }), false),
            ("a credential typed as an access token", TokenForge.Sign(key, "at+jwt", "corvale-desktop", alice.UserId, Hour), false),
            ("bob", bob.AccessToken, true),
        };
        var calls = new (string Name, Func<HttpClient, Task<HttpResponseMessage>> Call, bool Write)[]
        {
            ("read Alice's save", c => c.GetAsync(Calls.SavePath(alice.UserId)), false),
            ("write Alice's save", c => c.PutAsync(Calls.SavePath(alice.UserId), new ByteArrayContent([9])), true),
            ("merge Alice's entry", c => c.MergeAsync(alice.UserId, "Hijacked", 999_999), true),
            ("read Alice's rank", c => c.GetAsync($"/v1/leaderboards/reputation/rank/{alice.UserId}"), false),
            ("read Alice's save by another file name", c => c.GetAsync($"/v1/storage/users/{alice.UserId}/{bob.UserId}.byte"), false),
        };

        foreach (var (tokenName, token, valid) in tokens)
        {
            using HttpClient client = host.Client(token);
            // A null token never equals Alice's, and the forged ones for her user id differ as
            // strings, so this is true for the first row only.
            bool isAlice = token == alice.AccessToken;
            foreach (var (callName, call, _) in calls)
            {
                HttpResponseMessage response = await call(client);
                // The order matters: an invalid token gives 401 even for a file that does not
                // exist, and Bob gets 403 for that file, not the 404 that only Alice may see.
                HttpStatusCode expected = !valid ? HttpStatusCode.Unauthorized
                    : !isAlice ? HttpStatusCode.Forbidden
                    : callName.Contains("another file") ? HttpStatusCode.NotFound
                    : HttpStatusCode.OK;
                Assert.True(expected == response.StatusCode, $"{callName} with {tokenName}: {(int)response.StatusCode}, expected {(int)expected}");
            }
            // Account and top list: any valid token, nothing without one.
            Assert.Equal(valid ? HttpStatusCode.OK : HttpStatusCode.Unauthorized, (await client.GetAsync("/v1/account")).StatusCode);
            Assert.Equal(valid ? HttpStatusCode.OK : HttpStatusCode.Unauthorized, (await client.GetAsync("/v1/leaderboards/reputation/top")).StatusCode);
        }

        // Bob's writes, by path or in the body, never landed on Alice's data; Alice's last write did.
        using HttpClient asAlice = host.Client(alice.AccessToken);
        // Alice's row ran first, so her own calls replaced [1, 2, 3] with [9] and the score 500
        // with 999,999. The list holding a single entry also shows that Bob gained none.
        Assert.Equal([9], await (await asAlice.GetAsync(Calls.SavePath(alice.UserId))).Content.ReadAsByteArrayAsync());
        Assert.Equal([(alice.UserId, "Hijacked", 999_999L)], await asAlice.TopAsync(10));
        using HttpClient asBob = host.Client(bob.AccessToken);
        // The path is Bob's own, so the token fits it; only the user id in the body names Alice,
        // and that must be refused as a bad request.
        HttpResponseMessage viaBody = await asBob.PatchAsync($"/v1/leaderboards/reputation/entries/{bob.UserId}",
            Calls.Json($"{{\"userId\":\"{alice.UserId}\",\"username\":\"x\",\"score\":1}}"));
        Assert.Equal(HttpStatusCode.BadRequest, viaBody.StatusCode);
        // Bob never wrote to his own path, so a 200 here would mean that one of his refused writes
        // had landed under his id.
        Assert.Equal(HttpStatusCode.NotFound, (await asBob.GetAsync(Calls.SavePath(bob.UserId))).StatusCode);
    }
}
