/*
 * Starts the server in this process on a loopback port, loads it over HTTP from parallel workers,
 * and prints counts and latency percentiles. RunAsync first signs in the players and sends an
 * entry and a save for each. Every worker then loops: Pick chooses a kind of request by weight,
 * the request is sent and timed, and the time goes into the worker's own list. The lists are
 * merged when a worker's loop ends, and the table is printed once all workers are done. The server
 * is stopped before its storage is dropped.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Corvale.Server.Hosting;
using Microsoft.AspNetCore.Builder;

namespace Corvale.Server.Bench;

/// <summary>
/// A mixed run against a real server on loopback: rank and top-list reads, merges, anonymous sign-ins,
/// save uploads and downloads, from many concurrent clients for a bounded time and count.
/// </summary>
public static class LoadRun
{
    private const int Players = 400;
    /// <summary>
    /// Caps the requests of all workers together, including those sent during the warm-up.
    /// </summary>
    private const int MaxRequests = 2_000_000;

    private sealed record Player(string UserId, string Token);

    public static async Task RunAsync(string mode, double seconds, int workers)
    {
        string dir = Directory.CreateTempSubdirectory("corvale-bench-").FullName;
        string id = Guid.NewGuid().ToString("N")[..10];
        var settings = BenchStore.Settings(mode, dir, id);
        // With rate limits on, refused requests would mix into the timings.
        settings["Corvale:RateLimits:Enabled"] = "false";
        settings["Logging:LogLevel:Default"] = "Warning";
        settings["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning";
        // Port 0 lets the system pick a free port, so the real address can only be read from
        // app.Urls after the start.
        var args = new List<string> { "--urls", "http://127.0.0.1:0" };
        args.AddRange(settings.Select(kv => $"--{kv.Key}={kv.Value}"));
        WebApplication app = ServerApp.Build(args.ToArray());
        await app.StartAsync();
        string address = app.Urls.First();
        // Each worker has one request in flight at a time, so this many connections is enough for
        // none to wait for another's.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = workers, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = new Uri(address),
        };
        try
        {
            // Players as the game makes them: signed in, with an entry and a save.
            var players = new List<Player>();
            // One random 24 KiB body serves all uploads; it is only read after this, so the
            // workers can share it.
            byte[] save = new byte[24 * 1024];
            Random.Shared.NextBytes(save);
            for (int i = 0; i < Players; i++)
            {
                Player p = await SignInAsync(http);
                await SendAsync(http, p, HttpMethod.Patch, $"/v1/leaderboards/reputation/entries/{p.UserId}",
                    JsonContent.Create(new { username = "Café " + i, score = i * 10L }));
                await SendAsync(http, p, HttpMethod.Put, $"/v1/storage/users/{p.UserId}/{p.UserId}.byte", new ByteArrayContent(save));
                players.Add(p);
            }

            var kinds = new[] { "rank", "top 100", "merge", "save get", "save put", "sign-in" };
            // Matched to kinds by position. They add up to 100, so each weight is also a
            // percentage.
            int[] weights = [30, 15, 25, 12, 10, 8];
            var latency = kinds.ToDictionary(k => k, _ => new Latencies());
            var all = new Latencies();
            int errors = 0, sent = 0;
            var stop = Stopwatch.StartNew();
            // The warm-up is a fifth of the run but at most 2 s: 5 s gives 1 s, and 10 s gives 2
            // s. It is added to the deadline and not taken out of the measured time.
            var warmUntil = TimeSpan.FromSeconds(Math.Min(2, seconds / 5));
            var deadline = warmUntil + TimeSpan.FromSeconds(seconds);
            long measuredStart = 0;
            int measured = 0;

            async Task Worker(int seed)
            {
                // Seeding with the worker's number gives each worker its own repeatable sequence
                // of choices.
                var random = new Random(seed);
                // Private lists keep the workers from contending for the Latencies locks while
                // requests are being timed.
                var local = kinds.ToDictionary(k => k, _ => new List<double>());
                // Both limits are checked only before a request starts, so one in flight at the
                // deadline still finishes and counts.
                while (stop.Elapsed < deadline && Interlocked.Increment(ref sent) <= MaxRequests)
                {
                    string kind = Pick(kinds, weights, random);
                    Player p = players[random.Next(players.Count)];
                    long t = Stopwatch.GetTimestamp();
                    bool ok = kind switch
                    {
                        "rank" => await SendAsync(http, p, HttpMethod.Get, $"/v1/leaderboards/reputation/rank/{p.UserId}"),
                        "top 100" => await SendAsync(http, p, HttpMethod.Get, "/v1/leaderboards/reputation/top?n=100"),
                        "merge" => await SendAsync(http, p, HttpMethod.Patch, $"/v1/leaderboards/reputation/entries/{p.UserId}",
                            JsonContent.Create(new { username = "Café " + random.Next(1000), score = (long)random.Next(100_000) })),
                        "save get" => await SendAsync(http, p, HttpMethod.Get, $"/v1/storage/users/{p.UserId}/{p.UserId}.byte"),
                        "save put" => await SendAsync(http, p, HttpMethod.Put, $"/v1/storage/users/{p.UserId}/{p.UserId}.byte", new ByteArrayContent(save)),
                        _ => (await http.PostAsync("/v1/auth/anonymous", null)).IsSuccessStatusCode,
                    };
                    double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                    // Tested after the request returns: one that starts in the warm-up and ends
                    // after it is counted, while results within the warm-up are dropped, failures
                    // included.
                    if (stop.Elapsed < warmUntil)
                    {
                        continue;
                    }
                    // Only the first measured request replaces the 0, so the rate's clock starts
                    // when that request completes, whichever worker sent it.
                    Interlocked.CompareExchange(ref measuredStart, Stopwatch.GetTimestamp(), 0);
                    Interlocked.Increment(ref measured);
                    if (!ok)
                    {
                        Interlocked.Increment(ref errors);
                    }
                    // Failed requests are recorded as well, so the percentiles cover them.
                    local[kind].Add(ms);
                }
                foreach (var (kind, list) in local)
                {
                    latency[kind].AddRange(list);
                    all.AddRange(list);
                }
            }

            // Task.Run starts each worker on the thread pool, so none holds up the start of the
            // next by running up to its first await here.
            await Task.WhenAll(Enumerable.Range(0, workers).Select(w => Task.Run(() => Worker(w))));
            double elapsed = Stopwatch.GetElapsedTime(measuredStart).TotalSeconds;
            Console.WriteLine($"{mode}: {workers} concurrent clients on loopback, {seconds:0} s measured after a warm-up, {Players} players");
            // The rate column stays empty for single kinds; only the mixed row below has one, from
            // the total count and the elapsed time.
            var rows = kinds.Select(k => new[] { mode, k, latency[k].Count.ToString("N0"), "", Table.Ms(latency[k].Percentile(50)), Table.Ms(latency[k].Percentile(99)) }).ToList();
            rows.Add([mode, "all (mixed)", measured.ToString("N0"), $"{measured / elapsed:N0}", Table.Ms(all.Percentile(50)), Table.Ms(all.Percentile(99))]);
            Table.Print(["mode", "request", "count", "req/s", "p50", "p99"], rows);
            Console.WriteLine($"errors: {errors}");
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            // DropAsync works through a store, so one is opened on the same mode, folder and id
            // just for that.
            await BenchStore.DropAsync(await BenchStore.OpenAsync(mode, dir, id), dir);
        }
    }

    /// <summary>
    /// Subtracts weights from a random number below their sum until it turns negative. With the
    /// weights above, 40 becomes 10 after "rank" and -5 after "top 100", which is returned. With
    /// positive weights the loop always finds a kind, and the last return only completes the
    /// method.
    /// </summary>
    private static string Pick(string[] kinds, int[] weights, Random random)
    {
        int r = random.Next(weights.Sum());
        for (int i = 0; i < kinds.Length; i++)
        {
            if ((r -= weights[i]) < 0)
            {
                return kinds[i];
            }
        }
        return kinds[^1];
    }

    private static async Task<Player> SignInAsync(HttpClient http)
    {
        using HttpResponseMessage response = await http.PostAsync("/v1/auth/anonymous", null);
        // Throws on failure, since later requests cannot be made without the id and token.
        response.EnsureSuccessStatusCode();
        using JsonDocument body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return new Player(body.RootElement.GetProperty("userId").GetString()!, body.RootElement.GetProperty("accessToken").GetString()!);
    }

    private static async Task<bool> SendAsync(HttpClient http, Player p, HttpMethod method, string path, HttpContent? content = null)
    {
        // Disposing the request also disposes its content, so callers pass a new content object
        // each time, even around the same bytes.
        using var request = new HttpRequestMessage(method, path) { Content = content };
        // The token is set on each request because all players share one HttpClient.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", p.Token);
        using HttpResponseMessage response = await http.SendAsync(request);
        await response.Content.CopyToAsync(Stream.Null);
        // Only 200 and 204 count as success; any other status, even another 2xx, is reported as an
        // error.
        return response.StatusCode is HttpStatusCode.OK or HttpStatusCode.NoContent;
    }
}
