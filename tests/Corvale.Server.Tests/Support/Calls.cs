/*
 * Wraps the server's HTTP routes in helpers that send a request and unpack the JSON reply into
 * typed values. AnonymousAsync passes its reply to ReadSessionAsync; that method, RankAsync and
 * TopAsync assert a 200 status before parsing, so a refused call fails on its status and not on a
 * missing property. MergeAsync returns the raw response instead, which leaves the test free to
 * expect success or refusal and to read the reason with ErrorAsync.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Corvale.Server.Tests.Support;

public sealed record Session(string UserId, string AccessToken, string RefreshToken);

/// <summary>Small helpers over the HTTP API, so tests read as the calls a client makes.</summary>
public static class Calls
{
    public static async Task<Session> AnonymousAsync(this ServerHost host)
    {
        using HttpClient client = host.Client();
        HttpResponseMessage response = await client.PostAsync("/v1/auth/anonymous", null);
        return await ReadSessionAsync(response);
    }

    public static async Task<Session> ReadSessionAsync(HttpResponseMessage response)
    {
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        JsonElement body = await JsonAsync(response);
        return new Session(body.GetProperty("userId").GetString()!, body.GetProperty("accessToken").GetString()!,
            body.GetProperty("refreshToken").GetString()!);
    }

    public static async Task<JsonElement> JsonAsync(HttpResponseMessage response)
    {
        string text = await response.Content.ReadAsStringAsync();
        // Clone copies the element out of its JsonDocument, so callers hold a value not tied to
        // the document's lifetime. An empty or non-JSON body throws in Parse.
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>The "error" member of an error body.</summary>
    public static async Task<string> ErrorAsync(HttpResponseMessage response) =>
        (await JsonAsync(response)).GetProperty("error").GetString()!;

    public static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    /// <summary>
    /// Serialises with the web defaults, so property names go out in camelCase. A string argument
    /// binds to the other overload and is sent as it stands, which lets a test post malformed JSON.
    /// </summary>
    public static JsonContent Json(object value) => JsonContent.Create(value);

    /// <summary>
    /// A null username or score is still written, as an explicit JSON null and not as an absent
    /// member.
    /// </summary>
    public static Task<HttpResponseMessage> MergeAsync(this HttpClient client, string userId, string? username, long? score, string board = "reputation") =>
        client.PatchAsync($"/v1/leaderboards/{board}/entries/{userId}", Json(new { username, score }));

    public static async Task<(long Rank, long Size)> RankAsync(this HttpClient client, string userId, string board = "reputation")
    {
        HttpResponseMessage response = await client.GetAsync($"/v1/leaderboards/{board}/rank/{userId}");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        JsonElement body = await JsonAsync(response);
        return (body.GetProperty("rank").GetInt64(), body.GetProperty("size").GetInt64());
    }

    public static async Task<List<(string UserId, string Username, long Score)>> TopAsync(this HttpClient client, int n, string board = "reputation")
    {
        HttpResponseMessage response = await client.GetAsync($"/v1/leaderboards/{board}/top?n={n}");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        JsonElement body = await JsonAsync(response);
        // The server's order is kept, so the list can be compared in sequence with BoardModel.Top.
        return body.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("userId").GetString()!, e.GetProperty("username").GetString()!, e.GetProperty("score").GetInt64()))
            .ToList();
    }

    /// <summary>
    /// The id serves as both folder and file name: "u1" gives /v1/storage/users/u1/u1.byte.
    /// </summary>
    public static string SavePath(string userId) => $"/v1/storage/users/{userId}/{userId}.byte";
}
