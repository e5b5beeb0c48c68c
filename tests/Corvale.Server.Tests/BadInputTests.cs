/*
 * Sends malformed requests to a running host and demands a client error for each. The theory takes
 * byte arrays from Bodies, which yields the fixed Oddities, two broken UTF-8 sequences and then
 * random mutations of Seeds, and posts them to endpoints that read a body. IsHarmless names the
 * paths where a mutated body may still be valid and answer 200. The fact covers odd paths and
 * methods with an exact status for each, in embedded mode only.
 */
using System.Net;
using System.Text;
using Corvale.Server.Tests.Support;

namespace Corvale.Server.Tests;

/// <summary>Whatever a client sends, the answer is a 4xx with a JSON error, never a 5xx.</summary>
public class BadInputTests
{
    public static TheoryData<Mode> Modes => ScaleOut.Modes;

    /// <summary>
    /// Well-formed objects that use the members the endpoints read, so a small edit gets past the
    /// first character and reaches deeper parsing and validation.
    /// </summary>
    private static readonly string[] Seeds =
    [
        "{\"username\":\"Café\",\"score\":12}",
        "{\"refreshToken\":\"abc\"}",
        "{\"credential\":\"a.b.c\"}",
        "{\"displayName\":\"gs://bucket\"}",
        "{\"userId\":\"u\",\"username\":\"x\",\"score\":0}",
    ];

    /// <summary>
    /// Sent unchanged to each endpoint: JSON of the wrong type, numbers out of range, a lone
    /// surrogate, deep nesting, a very long string, and syntax that only lenient parsers accept.
    /// </summary>
    private static readonly string[] Oddities =
    [
        "", "null", "[]", "[{}]", "\"text\"", "12", "true", "{", "}", "{\"a\":", "{\"username\":null,\"score\":null}",
        "{\"score\":99999999999999999999999}", "{\"score\":1e400}", "{\"score\":-0}", "{\"score\":NaN}", "{\"username\":{}}",
        "{\"username\":[\"a\"]}", "{\"username\":\"\\ud800\"}", "{\"username\":\"\\u0000\"}", "{\"credential\":12}",
        "{\"refreshToken\":[]}", "{\"displayName\":\"" + new string('a', 20_000) + "\"}", new string('[', 5000),
        "{\"username\":\"x\",\"score\":1} trailing", "{'username':'x'}", "{\"username\":\"x\",}", "/* c */ {}",
    ];

    /// <summary>
    /// Yields 27 oddities, 2 broken byte sequences and then count mutations, so a count of 60 gives
    /// 89 bodies. The same seed yields the same bodies again, which makes a failure repeatable.
    /// </summary>
    private static IEnumerable<byte[]> Bodies(int seed, int count)
    {
        foreach (string odd in Oddities)
        {
            yield return Encoding.UTF8.GetBytes(odd);
        }
        yield return [0xFF, 0xFE, 0x7B, 0x7D];             // not UTF-8
        yield return [0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D]; // a broken sequence inside a string
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            byte[] body = Encoding.UTF8.GetBytes(Seeds[random.Next(Seeds.Length)]);
            // One to four edits are applied one after another. A cut at position 0 leaves an empty
            // body, which ends the loop early and is still sent.
            int edits = 1 + random.Next(4);
            for (int e = 0; e < edits && body.Length > 0; e++)
            {
                // The position is always below the length, so a cut removes at least one byte and
                // an insertion lands before an existing byte, never at the end. Cutting
                // {"credential":"a.b.c"} at 5 leaves {"cre.
                int at = random.Next(body.Length);
                body = random.Next(3) switch
                {
                    0 => body[..at],                                                       // cut short
                    1 => [.. body[..at], (byte)random.Next(256), .. body[at..]],           // a stray byte
                    _ => [.. body[..at], .. "\"x\":{}"u8.ToArray(), .. body[at..]],        // a foreign member or worse
                };
            }
            yield return body;
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Fuzzed_wrongly_typed_and_oversized_bodies_get_4xx(Mode mode)
    {
        await using ServerHost host = ServerHost.Start(mode);
        Session me = await host.AnonymousAsync();
        using HttpClient client = host.Client(me.AccessToken);
        var endpoints = new (HttpMethod Method, string Path)[]
        {
            (HttpMethod.Patch, $"/v1/leaderboards/reputation/entries/{me.UserId}"),
            (HttpMethod.Post, "/v1/auth/refresh"),
            (HttpMethod.Post, "/v1/auth/signout"),
            (HttpMethod.Post, "/v1/auth/provider"),
            (HttpMethod.Post, "/v1/account/link"),
            (HttpMethod.Put, "/v1/account/display-name"),
            (HttpMethod.Post, "/v1/emulated/google.com/token"),
            (HttpMethod.Post, "/v1/emulated/google.com/authorize"),
        };
        int sent = 0;
        foreach (var (method, path) in endpoints)
        {
            // Seeding by path length gives paths of equal length the same bodies: refresh and
            // signout, both 16 characters, are sent identical ones.
            foreach (byte[] body in Bodies(seed: path.Length, count: 60))
            {
                // The counter runs on across endpoints, so on the emulated paths the form type and
                // the JSON type alternate from one body to the next.
                string contentType = path.Contains("emulated") && sent % 2 == 0 ? "application/x-www-form-urlencoded" : "application/json";
                using var request = new HttpRequestMessage(method, path) { Content = new ByteArrayContent(body) };
                request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
                HttpResponseMessage response = await client.SendAsync(request);
                sent++;
                int status = (int)response.StatusCode;
                // A redirect or a 204 fails here just as a 5xx does. 200 passes only on the
                // harmless paths, where, say, a letter inserted into a display name leaves a good
                // request.
                if (!(status is >= 400 and < 500 || (status == 200 && IsHarmless(path))))
                {
                    // Only the first 60 bytes are printed, as hex, because a body may be 20,000
                    // characters long or not be text at all.
                    Assert.Fail($"{method} {path} with {Convert.ToHexString(body[..Math.Min(body.Length, 60)])}: {status}");
                }
                // Lines of a .NET stack trace begin this way, so this catches exception details
                // leaking into an error answer.
                Assert.DoesNotContain("   at ", await response.Content.ReadAsStringAsync());
            }
        }
        // Guards against a loop that silently sends little: 8 endpoints with 89 bodies each make
        // 712 requests.
        Assert.True(sent > 500);
    }

    // A mutation can leave a valid request behind: a merge of a good name and score, say.
    private static bool IsHarmless(string path) => path.Contains("leaderboards") || path.Contains("display-name");

    [Fact]
    public async Task Odd_paths_headers_and_methods_get_4xx()
    {
        await using ServerHost host = ServerHost.Start(Mode.Embedded);
        Session me = await host.AnonymousAsync();
        using HttpClient client = host.Client(me.AccessToken);
        // Uri resolves plain dot segments before sending, so the etc/passwd row arrives as
        // /v1/etc/passwd, while the %2F row keeps its escaped slashes and tests the server's own
        // routing. The 40-letter board name expects 400, not 404: it is refused as a name, not
        // looked up and missed.
        var requests = new (HttpMethod Method, string Path, HttpStatusCode Status)[]
        {
            (HttpMethod.Get, "/v1/nothing-here", HttpStatusCode.NotFound),
            (HttpMethod.Get, "/v2/health", HttpStatusCode.NotFound),
            (HttpMethod.Delete, "/v1/health", HttpStatusCode.NotFound),
            (HttpMethod.Get, "/v1/storage/users/../../etc/passwd", HttpStatusCode.NotFound),
            (HttpMethod.Get, $"/v1/storage/users/{me.UserId}/..%2F..%2Fsecret", HttpStatusCode.NotFound),
            (HttpMethod.Get, $"/v1/storage/users/{me.UserId}", HttpStatusCode.NotFound),
            (HttpMethod.Get, "/v1/leaderboards/" + new string('a', 40) + "/top", HttpStatusCode.BadRequest),
            (HttpMethod.Delete, "/v1/account/providers/myspace.com", HttpStatusCode.NotFound),
            (HttpMethod.Post, "/v1/emulated/google.com/token", HttpStatusCode.BadRequest), // no form at all
        };
        foreach (var (method, path, status) in requests)
        {
            HttpResponseMessage response = await client.SendAsync(new HttpRequestMessage(method, path));
            Assert.True(status == response.StatusCode, $"{method} {path}: {(int)response.StatusCode}");
        }
    }
}
