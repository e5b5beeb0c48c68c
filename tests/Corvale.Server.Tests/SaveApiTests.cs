/*
 * Tests the save endpoint over HTTP: the size limit, the conditional headers that keep two devices
 * from overwriting each other, and the answers for a missing save and a broken store. Each test
 * starts its own server, signs in anonymously and works on that user's single save path. The
 * expected entity tag is the quoted lower-case SHA-256 of the content, which Hex computes on the
 * test's side, so a tag is checked against the bytes that were sent. The first two tests run in
 * each mode that ScaleOut.Modes lists, the last on the embedded store alone.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using Corvale.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Corvale.Server.Tests;

public class SaveApiTests
{
    private const int MiB = 1_048_576;

    public static TheoryData<Mode> Modes => ScaleOut.Modes;

    private static string Hex(byte[] content) => Convert.ToHexStringLower(SHA256.HashData(content));

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Uploads_up_to_one_MiB_are_kept_whole_and_larger_ones_refused(Mode mode)
    {
        await using ServerHost host = ServerHost.Start(mode);
        Session me = await host.AnonymousAsync();
        using HttpClient client = host.Client(me.AccessToken);
        string path = Calls.SavePath(me.UserId);
        // Before the first upload the path answers with an error code, so the content read back
        // later can only come from this test.
        Assert.Equal("no_such_object", await Calls.ErrorAsync(await client.GetAsync(path)));

        byte[] exact = RandomNumberGenerator.GetBytes(MiB);
        // The accepted upload comes first and the three refused ones follow on the same path, so
        // the final download also proves that a refusal leaves the stored save alone. The last
        // case announces 50 MiB but holds a single byte, so its refusal has to rest on the
        // announced length. The case sent without a length is the opposite: there the server can
        // only find out by counting what arrives.
        var cases = new (string Name, HttpContent Content, HttpStatusCode Status)[]
        {
            ("exactly 1 MiB", new ByteArrayContent(exact), HttpStatusCode.OK),
            ("one byte more", new ByteArrayContent(new byte[MiB + 1]), HttpStatusCode.RequestEntityTooLarge),
            ("one byte more, sent without a length", new StreamContent(new UnseekableStream(new byte[MiB + 1])), HttpStatusCode.RequestEntityTooLarge),
            ("50 MiB announced", new ByteArrayContent([1]) { Headers = { ContentLength = 50L * MiB } }, HttpStatusCode.RequestEntityTooLarge),
        };
        foreach (var (name, content, status) in cases)
        {
            HttpResponseMessage response = await client.PutAsync(path, content);
            // Compared by hand rather than with Assert.Equal so that a failure names the case.
            Assert.True(status == response.StatusCode, $"{name}: {(int)response.StatusCode}");
        }
        HttpResponseMessage got = await client.GetAsync(path);
        Assert.Equal(exact, await got.Content.ReadAsByteArrayAsync());
        Assert.Equal($"\"{Hex(exact)}\"", got.Headers.ETag!.Tag);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task A_stale_device_cannot_overwrite_a_newer_upload_unknowingly(Mode mode)
    {
        await using ServerHost host = ServerHost.Start(mode);
        Session me = await host.AnonymousAsync();
        using HttpClient laptop = host.Client(me.AccessToken);
        using HttpClient desktop = host.Client(me.AccessToken);
        string path = Calls.SavePath(me.UserId);
        byte[] v1 = [1, 1, 1], v2 = [2, 2], v3 = [3];

        // Builds a fresh request for each call, because an HttpRequestMessage can't be sent twice.
        // If-Match is added without validation so that malformed values reach the server instead
        // of being rejected by the client. With both optional arguments left out the upload
        // carries no condition.
        async Task<HttpResponseMessage> Put(HttpClient c, byte[] body, string? ifMatch = null, bool ifAbsent = false)
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, path) { Content = new ByteArrayContent(body) };
            if (ifMatch != null)
            {
                request.Headers.TryAddWithoutValidation("If-Match", ifMatch);
            }
            if (ifAbsent)
            {
                request.Headers.IfNoneMatch.Add(EntityTagHeaderValue.Any);
            }
            return await c.SendAsync(request);
        }

        Assert.Equal(HttpStatusCode.OK, (await Put(laptop, v1, ifAbsent: true)).StatusCode);
        // If-None-Match with * means "store only if nothing is there". The laptop's v1 now is, so
        // the same request from the desktop fails.
        Assert.Equal(HttpStatusCode.PreconditionFailed, (await Put(desktop, v2, ifAbsent: true)).StatusCode);
        // Both devices start from v1; the laptop uploads first, the desktop's upload is then refused.
        string tag = $"\"{Hex(v1)}\"";
        Assert.Equal(HttpStatusCode.OK, (await Put(laptop, v2, ifMatch: tag)).StatusCode);
        HttpResponseMessage stale = await Put(desktop, v3, ifMatch: tag);
        Assert.Equal(HttpStatusCode.PreconditionFailed, stale.StatusCode);
        Assert.Equal("precondition_failed", await Calls.ErrorAsync(stale));
        Assert.Equal($"\"{Hex(v2)}\"", stale.Headers.ETag!.Tag); // what is there now, to download and merge
        // The refused v3 must not have been written, even in part: the desktop still reads the
        // laptop's v2.
        Assert.Equal(v2, await (await desktop.GetAsync(path)).Content.ReadAsByteArrayAsync());
        // Knowing the new tag, the desktop may replace it; without a condition an upload replaces whatever is there.
        Assert.Equal(HttpStatusCode.OK, (await Put(desktop, v3, ifMatch: $"W/\"{Hex(v2)}\"")).StatusCode);
        // The upload above named the current hash in the weak form W/"..." and was accepted all
        // the same. This one sends neither header, so it replaces v3 without knowing of it.
        Assert.Equal(HttpStatusCode.OK, (await Put(laptop, v1)).StatusCode);
        Assert.Equal(v1, await (await laptop.GetAsync(path)).Content.ReadAsByteArrayAsync());

        // The tag of the content now stored, v1, makes the download answer 304, so a device that
        // is up to date needn't fetch the save again.
        using var notModified = new HttpRequestMessage(HttpMethod.Get, path);
        notModified.Headers.TryAddWithoutValidation("If-None-Match", $"\"{Hex(v1)}\"");
        Assert.Equal(HttpStatusCode.NotModified, (await laptop.SendAsync(notModified)).StatusCode);
        // Neither value is a quoted SHA-256 hash, and both are answered with 400, not 412: a
        // client can tell a condition the server won't take from one that failed.
        foreach (string bad in new[] { "\"short\"", "*" })
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await Put(laptop, v2, ifMatch: bad)).StatusCode);
        }
    }

    [Fact]
    public async Task A_missing_object_and_a_failing_store_answer_differently_and_without_details()
    {
        // Embedded only, because the fault is made by opening the server's SQLite file directly.
        await using ServerHost host = ServerHost.Start(Mode.Embedded);
        Session me = await host.AnonymousAsync();
        using HttpClient client = host.Client(me.AccessToken);
        // Asked while the table still exists, so this 404 means an absent save. The same request
        // after the drop has to give 500, otherwise a client could take a broken store for an
        // empty one.
        HttpResponseMessage missing = await client.GetAsync(Calls.SavePath(me.UserId));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal("no_such_object", await Calls.ErrorAsync(missing));

        // Break the database under the running server.
        await using (var db = new SqliteConnection($"Data Source={Path.Combine(host.DataDir, "corvale.db")};Pooling=False"))
        {
            // With pooling off, disposing this connection really closes it, so no handle of the
            // test's stays on the database file.
            await db.OpenAsync();
            await using var drop = db.CreateCommand();
            drop.CommandText = "DROP TABLE saves";
            await drop.ExecuteNonQueryAsync();
        }
        // Both requests are sent while the array is built, before the first answer is checked: one
        // covers the read path, the other the write path.
        foreach (HttpResponseMessage failed in new[] { await client.GetAsync(Calls.SavePath(me.UserId)), await client.PutAsync(Calls.SavePath(me.UserId), new ByteArrayContent([1])) })
        {
            Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);
            string body = await failed.Content.ReadAsStringAsync();
            Assert.Equal("server_error", await Calls.ErrorAsync(failed));
            // SQLite's own message for this fault would name the missing table, so the table's
            // name in the body would show that the message leaked.
            Assert.DoesNotContain("saves", body);     // nothing of the fault itself
            Assert.DoesNotContain(" at ", body);      // no stack trace
        }
    }

    /// <summary>A stream of unknown length, so the client sends it in chunks without a Content-Length.</summary>
    private sealed class UnseekableStream(byte[] data) : MemoryStream(data)
    {
        /// <summary>
        /// StreamContent takes its length from a seekable stream, and a MemoryStream is one.
        /// Answering false here hides the length and so forces the chunked upload.
        /// </summary>
        public override bool CanSeek => false;
    }
}
