/*
 * Runs the ConnectionManager over real HTTP requests to a LoopbackServer, or with no address at
 * all. Check starts one connection check and steps the host until the result event arrives, then
 * hands back the result and the number of probes sent. The manager raises its events while frames
 * are stepped, so a test must subscribe before it asks and then keep stepping.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Menus;

/// <summary>The connection manager against a server on loopback: how many probes a check makes, and what time a server answer gives.</summary>
public class ConnectionTests
{
    private static readonly DateTime Local = new(2024, 5, 10, 10, 0, 0, DateTimeKind.Local);

    private static (bool? Result, int Probes) Check(Uri? probe)
    {
        using var host = new HeadlessHost(new HostOptions { Clock = new ManualClock(Local), MachineIdPaths = [] });
        using var connection = new ConnectionManager(host.World, host.Clock, probe, null);
        bool? result = null;
        connection.OnConnectionResolved += ok => result = ok;
        connection.CheckConnection();
        // The result must not arrive inside the call itself, so callers can count on hearing it on
        // a later frame.
        Assert.Null(result);
        StepUntil(host, () => result != null);
        Assert.Equal(result ?? false, connection.IsConnected);
        return (result, connection.ProbesSent);
    }

    // The requests run on the real network stack, so frames are stepped in real time, for at most 30 s.
    private static void StepUntil(HeadlessHost host, Func<bool> done)
    {
        // Running out of time throws nothing: the loop ends and the caller's assertion fails on
        // the value that is still null.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The server repeats its last status, so a lone 500 fails all five probes, while four times
    /// 500 and then 204 succeeds on the last one. The upper edge of success lies between 298, which
    /// passes, and 299, which does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 204 }, true, 1)]
    [InlineData(new[] { 500 }, false, 5)]
    [InlineData(new[] { 500, 500, 500, 500, 204 }, true, 5)]
    [InlineData(new[] { 299 }, false, 5)]
    [InlineData(new[] { 200 }, true, 1)]
    [InlineData(new[] { 298 }, true, 1)]
    public void A_check_probes_until_the_first_success_and_at_most_five_times(int[] statuses, bool connected, int probes)
    {
        using var server = new LoopbackServer(statuses.Select(s => (s, "")).ToArray());
        var (result, sent) = Check(server.Address);
        Assert.Equal((connected, probes, probes), (result, sent, server.Requests.Count));
    }

    [Fact]
    public void Without_an_address_a_check_fails_after_its_attempts_on_a_later_frame()
    {
        var (result, sent) = Check(null);
        // All five attempts are counted although there is no address to ask.
        Assert.Equal((false, 5), (result, sent));
    }

    /// <summary>
    /// The time is accepted bare or in JSON quotes. An empty or unreadable body falls back to the
    /// local clock, and so does a readable time under status 404.
    /// </summary>
    [Theory]
    [InlineData(200, "2018-03-05T14:22:31Z", true)]
    [InlineData(200, "\"2018-03-05T14:22:31Z\"", true)]
    [InlineData(200, "", false)]
    [InlineData(200, "tea time", false)]
    [InlineData(404, "2018-03-05T14:22:31Z", false)]
    public void The_server_time_is_the_answer_in_local_time_or_else_the_local_clock(int status, string body, bool fromServer)
    {
        using var server = new LoopbackServer((status, body));
        using var host = new HeadlessHost(new HostOptions { Clock = new ManualClock(Local), MachineIdPaths = [] });
        using var connection = new ConnectionManager(host.World, host.Clock, null, server.Address);
        DateTime? time = null;
        connection.OnServerTime += t => time = t;
        connection.GetServerTime();
        StepUntil(host, () => time != null);
        // The expected value is converted with the machine's own time zone, so the test holds in
        // any zone.
        var expected = fromServer ? new DateTime(2018, 3, 5, 14, 22, 31, DateTimeKind.Utc).ToLocalTime() : Local;
        Assert.Equal(expected, time);
        // One request in all: unlike a check, a failed time request is not repeated.
        var request = Assert.Single(server.Requests);
        Assert.StartsWith("GET ", request, StringComparison.Ordinal);
        Assert.Contains("Content-Type: application/json", request, StringComparison.OrdinalIgnoreCase);
    }
}
