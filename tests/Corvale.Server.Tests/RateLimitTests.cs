/*
 * Drives a running server over HTTP until its token buckets run dry and checks what a refused
 * caller gets. One host with very small limits serves the whole test, so the steps share its
 * buckets and their order matters: sign-ins first, then one user, then the address that the calls
 * have in common. BurstAsync sends the calls and counts the answers, while SessionsAsync gets
 * signed-in users without going through the sign-in endpoint.
 */
using System.Diagnostics;
using System.Net;
using Corvale.Server.Tests.Support;

namespace Corvale.Server.Tests;

public class RateLimitTests
{
    /// <summary>
    /// Sends the calls one after another and sorts the answers by status alone: 429 counts as
    /// limited, everything else as ok. Each refusal must also carry one Retry-After value that
    /// parses as a whole number of at least 1, and the error code rate_limited. The elapsed time
    /// goes back to the caller so that it can allow for tokens refilled meanwhile.
    /// </summary>
    private static async Task<(int Ok, int Limited, TimeSpan Elapsed)> BurstAsync(HttpClient client, Func<HttpClient, Task<HttpResponseMessage>> call, int count)
    {
        var watch = Stopwatch.StartNew();
        int ok = 0, limited = 0;
        for (int i = 0; i < count; i++)
        {
            HttpResponseMessage response = await call(client);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                limited++;
                Assert.True(int.Parse(response.Headers.GetValues("Retry-After").Single()) >= 1);
                Assert.Equal("rate_limited", await Calls.ErrorAsync(response));
            }
            else
            {
                ok++;
            }
        }
        return (ok, limited, watch.Elapsed);
    }

    [Fact]
    public async Task Addresses_users_and_sign_ins_each_have_a_bucket_that_answers_429_with_Retry_After()
    {
        // The refill rates are small beside the bursts, so a quick loop outruns them. The address
        // burst of 40 leaves room for the 6 + 12 + 1 calls made before the address itself is
        // tested.
        await using ServerHost host = ServerHost.Start(Mode.Embedded, new Dictionary<string, string?>
        {
            ["Corvale:RateLimits:Enabled"] = "true",
            ["Corvale:RateLimits:AddressBurst"] = "40",
            ["Corvale:RateLimits:AddressPerSecond"] = "1",
            ["Corvale:RateLimits:UserBurst"] = "6",
            ["Corvale:RateLimits:UserPerSecond"] = "1",
            ["Corvale:RateLimits:SignInBurst"] = "3",
            ["Corvale:RateLimits:SignInPerMinute"] = "1",
        });
        using HttpClient anonymous = host.Client();

        // Sign-ins: a burst of three (a fourth only if the minute's refill fell inside the loop), then refused.
        var signIns = await BurstAsync(anonymous, c => c.PostAsync("/v1/auth/anonymous", null), 6);
        Assert.InRange(signIns.Ok, 3, 4);

        // One user: six calls (and one per second since), then refused, while another user's calls still go through.
        List<Session> users = await SessionsAsync(host, 2);
        using HttpClient asFirst = host.Client(users[0].AccessToken);
        using HttpClient asSecond = host.Client(users[1].AccessToken);
        var user = await BurstAsync(asFirst, c => c.GetAsync("/v1/account"), 12);
        // The upper bound grows with the time the loop took: 0.3 seconds rounds up to 1 and allows
        // 7 successes, 1.2 seconds allows 8.
        Assert.InRange(user.Ok, 6, 6 + (int)Math.Ceiling(user.Elapsed.TotalSeconds));
        Assert.Equal(HttpStatusCode.OK, (await asSecond.GetAsync("/v1/account")).StatusCode);

        // The address as a whole: its bucket empties too, signed in or not.
        var address = await BurstAsync(anonymous, c => c.GetAsync("/v1/health"), 40);
        // Forty calls alone would just fit a bucket of 40, so a refusal here depends on earlier
        // calls having drawn on it too.
        Assert.True(address.Limited > 0);
        // The second user has spent one call of six, so this refusal comes from the address bucket
        // and not from the user's own.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await asSecond.GetAsync("/v1/account")).StatusCode);
    }

    // The sign-in bucket is empty by now, so these sessions are started inside the server.
    private static async Task<List<Session>> SessionsAsync(ServerHost host, int count)
    {
        var sessions = new List<Session>();
        var api = (Corvale.Server.Api.Sessions)host.Services.GetService(typeof(Corvale.Server.Api.Sessions))!;
        var store = (Corvale.Server.Storage.IServerStore)host.Services.GetService(typeof(Corvale.Server.Storage.IServerStore))!;
        for (int i = 0; i < count; i++)
        {
            var user = await store.CreateUserAsync("rate-user-" + i, 0, CancellationToken.None);
            var s = await api.StartAsync(user.UserId, null, CancellationToken.None);
            sessions.Add(new Session(s.UserId, s.AccessToken, s.RefreshToken));
        }
        return sessions;
    }
}
