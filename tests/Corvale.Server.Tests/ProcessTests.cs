/*
 * Runs the server as a separate process, so that it can be killed or stopped for real, and checks
 * what is left in storage. Each test starts processes one after another on the same directory, and
 * in scale-out mode on the same schema and Redis prefix, so a later process sees what an earlier
 * one stored. Storage picks those settings and DisposeAsync removes what they created.
 * ChunkedContent slows or holds an upload so that the kill or the stop can arrive while the body
 * is still being sent.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text.Json;
using Corvale.Server.Tests.Support;

namespace Corvale.Server.Tests;

/// <summary>The server as a process: first start, a kill in the middle of uploads, and a graceful stop.</summary>
public class ProcessTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the directory and the id below are never
    /// shared between cases, while the processes within one case do share them.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("corvale-process-test-").FullName;
    private readonly string _id = Guid.NewGuid().ToString("N")[..12];
    /// <summary>
    /// Set by Storage when a case uses Postgres and Redis, and read by DisposeAsync, which
    /// otherwise has no schema to drop.
    /// </summary>
    private bool _scaleOut;

    public static TheoryData<Mode> Modes => ScaleOut.Modes;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (_scaleOut)
        {
            // Opens the same schema and prefix that the server processes were given; the names
            // here must match those in Storage, or the test data would stay behind.
            await using var store = new Corvale.Server.Storage.PostgresStore(ScaleOut.Postgres!, "test_" + _id, ScaleOut.Redis!, "test:" + _id);
            await store.InitializeAsync(CancellationToken.None);
            await store.DropAsync();
        }
        // A directory that cannot be deleted, for instance because a file is still open, should
        // not fail a test that has passed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The settings that put a started server on this test's own storage.</summary>
    private Dictionary<string, string> Storage(Mode mode)
    {
        // No settings are needed in this mode: the directory passed to the process is enough to
        // keep cases apart.
        if (mode == Mode.Embedded)
        {
            return [];
        }
        // The check comes before the flag, so if it throws, DisposeAsync does not try to reach a
        // database.
        ScaleOut.Check();
        _scaleOut = true;
        // In environment variable names .NET configuration reads a double underscore as a colon,
        // so Corvale__Storage sets Corvale:Storage.
        return new Dictionary<string, string>
        {
            ["Corvale__Storage"] = "Postgres",
            ["Corvale__PostgresConnection"] = ScaleOut.Postgres!,
            ["Corvale__PostgresSchema"] = "test_" + _id,
            ["Corvale__RedisConnection"] = ScaleOut.Redis!,
            ["Corvale__RedisPrefix"] = "test:" + _id,
        };
    }

    private static async Task<(string UserId, string Token)> SignInAsync(HttpClient client)
    {
        HttpResponseMessage response = await client.PostAsync("/v1/auth/anonymous", null);
        JsonElement body = await Calls.JsonAsync(response);
        return (body.GetProperty("userId").GetString()!, body.GetProperty("accessToken").GetString()!);
    }

    /// <summary>
    /// Lower-case hex, because the result is also compared with the ETag, and that comparison is
    /// case-sensitive.
    /// </summary>
    private static string Hash(byte[] content) => Convert.ToHexStringLower(SHA256.HashData(content));

    [Fact]
    public async Task First_start_makes_a_private_key_prints_the_address_and_never_logs_the_key()
    {
        string keyFile = Path.Combine(_dir, "signing.key");
        await using (ServerProcess server = await ServerProcess.StartAsync(_dir))
        {
            using HttpClient client = server.Client();
            Assert.Equal(HttpStatusCode.NoContent, (await client.GetAsync("/v1/health")).StatusCode);
            string time = await (await client.GetAsync("/v1/time")).Content.ReadAsStringAsync();
            // A fixed culture keeps the parse independent of the machine's settings. The range
            // below allows five minutes either way, which tolerates a slow run but not a wrong
            // time zone.
            Assert.True(DateTimeOffset.TryParse(time, System.Globalization.CultureInfo.GetCultureInfo("en-US"), out DateTimeOffset parsed));
            Assert.InRange(parsed, DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddMinutes(5));
            string metrics = await (await client.GetAsync("/v1/metrics")).Content.ReadAsStringAsync();
            Assert.Contains("corvale_http_requests_total{status=\"2xx\"}", metrics);
            // Ending the process before its output is searched means that it cannot log anything
            // more after the check for the key.
            await server.KillAsync();
            Assert.Contains("HTTP GET /v1/health 204", server.Output); // the request log
            Assert.DoesNotContain(File.ReadAllText(keyFile).Trim(), server.Output);
        }
        Assert.True(File.Exists(Path.Combine(_dir, "corvale.db")));
        // Unix file modes do not exist on Windows, where the call would throw. Elsewhere only the
        // owner may read and write the key.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }
        // The key stays: a token from before a restart still works after it.
        string key = File.ReadAllText(keyFile);
        string token;
        await using (ServerProcess server = await ServerProcess.StartAsync(_dir))
        {
            using HttpClient client = server.Client();
            string userId;
            (userId, token) = await SignInAsync(client);
            // The shipped process composes names as the tests' host does.
            using HttpClient asMe = server.Client(token);
            // Each accent is sent as a separate combining character, ten characters in all; the
            // answer must hold the composed form, which has eight.
            HttpResponseMessage merged = await asMe.MergeAsync(userId, "Cafe\u0301 Ole\u0301", 5);
            Assert.Equal("Café Olé", (await Calls.JsonAsync(merged)).GetProperty("username").GetString());
        }
        // A third process on the same directory has to accept the token that the second one
        // issued, which works only if it signs with the same key.
        await using (ServerProcess server = await ServerProcess.StartAsync(_dir))
        {
            using HttpClient client = server.Client(token);
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/v1/account")).StatusCode);
        }
        Assert.Equal(key, File.ReadAllText(keyFile));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task A_save_killed_mid_upload_is_always_a_whole_old_or_whole_new_one(Mode mode)
    {
        Dictionary<string, string> storage = Storage(mode);
        // The seed repeats contents, sizes and pauses, but where the kill hits an upload still
        // depends on timing.
        var random = new Random(3);
        byte[] Content(int size)
        {
            byte[] bytes = new byte[size];
            random.NextBytes(bytes);
            return bytes;
        }

        string userId, token;
        string stored;
        await using (ServerProcess server = await ServerProcess.StartAsync(_dir, storage))
        {
            using HttpClient client = server.Client();
            (userId, token) = await SignInAsync(client);
            using HttpClient asMe = server.Client(token);
            byte[] first = Content(300_000);
            Assert.Equal(HttpStatusCode.OK, (await asMe.PutAsync(Calls.SavePath(userId), new ByteArrayContent(first))).StatusCode);
            // The first save is complete and confirmed, so from here on there is always an old
            // version to fall back to and a read must never find nothing.
            stored = Hash(first);
        }

        for (int round = 0; round < 5; round++)
        {
            await using ServerProcess server = await ServerProcess.StartAsync(_dir, storage);
            using HttpClient asMe = server.Client(token);
            // After the kill, the save may be the previous one or any of the four uploads, five
            // hashes in all. A torn or mixed file matches none of them.
            var candidates = new HashSet<string> { stored };
            var uploads = new List<Task>();
            for (int i = 0; i < 4; i++)
            {
                // Sizes run from 200,000 to 999,999 bytes, which makes 4 to 16 chunks of 64 KiB,
                // each followed by a pause of 1 to 14 ms.
                byte[] body = Content(200_000 + random.Next(800_000));
                candidates.Add(Hash(body));
                var content = new ChunkedContent(body, chunk: 64 * 1024, pause: TimeSpan.FromMilliseconds(random.Next(1, 15)));
                uploads.Add(asMe.PutAsync(Calls.SavePath(userId), content));
            }
            // The kill comes after 10 to 199 ms, so over the rounds it can strike early, midway or
            // after some uploads have finished.
            await Task.Delay(random.Next(10, 200));
            await server.KillAsync();
            foreach (Task upload in uploads)
            {
                // Each upload is awaited so that none outlives its round. Success is fine too,
                // since an upload may finish before the kill; exceptions of other kinds still fail
                // the test.
                try
                {
                    await upload;
                }
                catch (HttpRequestException)
                {
                    // cut off by the kill
                }
            }

            // A fresh process has to recover from whatever the killed one left on storage before
            // it can answer.
            await using ServerProcess again = await ServerProcess.StartAsync(_dir, storage);
            using HttpClient check = again.Client(token);
            HttpResponseMessage got = await check.GetAsync(Calls.SavePath(userId));
            Assert.Equal(HttpStatusCode.OK, got.StatusCode);
            byte[] bytes = await got.Content.ReadAsByteArrayAsync();
            string hash = Hash(bytes);
            Assert.Contains(hash, candidates);
            // The tag is the quoted SHA-256 of the content, so stored data and stored tag must
            // belong to the same version.
            Assert.Equal($"\"{hash}\"", got.Headers.ETag!.Tag);
            // The survivor becomes the old version of the next round; if a save from an earlier
            // round reappeared, it would not be among the candidates.
            stored = hash;
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task A_graceful_stop_finishes_the_upload_in_flight(Mode mode)
    {
        Dictionary<string, string> storage = Storage(mode);
        // The server may take 20 seconds to finish its requests, less than the 30 seconds that the
        // test waits for it to exit.
        await using ServerProcess server = await ServerProcess.StartAsync(_dir, storage, "--Corvale:ShutdownSeconds=20");
        using HttpClient client = server.Client();
        var (userId, token) = await SignInAsync(client);
        using HttpClient asMe = server.Client(token);
        // 600,000 bytes in chunks of 100,000 make six chunks, so five are still to come while the
        // gate is closed.
        byte[] body = RandomNumberGenerator.GetBytes(600_000);
        var gate = new TaskCompletionSource();
        var content = new ChunkedContent(body, chunk: 100_000, pause: TimeSpan.Zero, holdAfterFirst: gate.Task);
        Task<HttpResponseMessage> upload = asMe.PutAsync(Calls.SavePath(userId), content);
        // Without this wait the stop could arrive before the request does, and there would be no
        // upload in flight to test.
        await content.FirstChunkSent;

        // Not awaited yet: the server is expected to wait for the upload, and the upload waits for
        // the gate, so awaiting here would stall both.
        Task<int> stopping = server.TerminateAsync(TimeSpan.FromSeconds(30));
        await Task.Delay(300); // the stop has begun while the body is half sent
        gate.SetResult();
        HttpResponseMessage response = await upload;
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Exit code 0 shows that the process ended by itself in good order after it had answered
        // the upload.
        Assert.Equal(0, await stopping);

        // Reading through a new process proves that the save reached storage and was not just held
        // in the memory of the stopped one.
        await using ServerProcess again = await ServerProcess.StartAsync(_dir, storage);
        using HttpClient check = again.Client(token);
        Assert.Equal(body, await (await check.GetAsync(Calls.SavePath(userId))).Content.ReadAsByteArrayAsync());
    }

    /// <summary>A body sent in chunks, with pauses, optionally held after the first chunk until released.</summary>
    private sealed class ChunkedContent(byte[] body, int chunk, TimeSpan pause, Task? holdAfterFirst = null) : HttpContent
    {
        /// <summary>
        /// Continuations run asynchronously so that the waiting test does not resume inside the
        /// write loop and hold up the upload.
        /// </summary>
        private readonly TaskCompletionSource _firstSent = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task FirstChunkSent => _firstSent.Task;

        protected override async Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context)
        {
            // The last chunk may be shorter than the rest. An empty body would skip the loop and
            // leave FirstChunkSent pending, so a caller that waits for it needs at least one byte.
            for (int at = 0; at < body.Length; at += chunk)
            {
                await stream.WriteAsync(body.AsMemory(at, Math.Min(chunk, body.Length - at)));
                // Flushing pushes each chunk out at once; left in a buffer, the first chunk could
                // be reported as sent before it had gone anywhere.
                await stream.FlushAsync();
                if (at == 0)
                {
                    _firstSent.TrySetResult();
                    if (holdAfterFirst != null)
                    {
                        await holdAfterFirst;
                    }
                }
                if (pause > TimeSpan.Zero)
                {
                    await Task.Delay(pause);
                }
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            // A known length makes HttpClient send a Content-Length header, so the server can tell
            // a body that was cut off from a complete one.
            length = body.Length;
            return true;
        }
    }
}
