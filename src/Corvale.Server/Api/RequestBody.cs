/*
 * Reads a request body into memory under a byte limit and, for JSON endpoints, parses it strictly.
 * ReadJsonAsync builds on ReadAsync, so one limit check serves both. The length is checked against
 * Content-Length and again while reading, because a chunked body declares none.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http.Features;

namespace Corvale.Server.Api;

/// <summary>Reads request bodies with their size checked before anything is buffered.</summary>
public static class RequestBody
{
    /// <summary>
    /// Unknown or repeated properties raise JsonException, and so do quoted numbers, which the web
    /// defaults would accept. The same options write the error bodies in RequestTelemetry and
    /// SaveEndpoints.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        NumberHandling = JsonNumberHandling.Strict,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 8,
    };

    /// <summary>The whole body, at most <paramref name="limit"/> bytes; a longer one is refused with 413.</summary>
    public static async Task<byte[]> ReadAsync(HttpContext context, int limit)
    {
        long? declared = context.Request.ContentLength;
        // A null length compares as false, so an undeclared body goes on to the counted loop.
        if (declared > limit)
        {
            throw TooLarge(limit);
        }
        // The server's own cap can only be changed before reading starts; after that the feature
        // is read-only.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } sizeFeature)
        {
            sizeFeature.MaxRequestBodySize = limit;
        }
        // The cast cannot overflow, since d is at most limit, itself an int.
        var buffer = new MemoryStream(declared is long d ? (int)d : Math.Min(limit, 64 * 1024));
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            // Checked before the write, so the buffer never outgrows limit: with a limit of
            // 100,000 and 98,304 bytes held, 1,696 more fit and 1,697 are refused.
            if (buffer.Length + read > limit)
            {
                throw TooLarge(limit);
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public static async Task<T> ReadJsonAsync<T>(HttpContext context, int limit)
        where T : class
    {
        byte[] body = await ReadAsync(context, limit);
        try
        {
            // A body holding just the JSON literal null parses to a null reference, hence the ??.
            return JsonSerializer.Deserialize<T>(body, Json) ?? throw ApiException.BadRequest("The body must be a JSON object.");
        }
        catch (JsonException e)
        {
            throw ApiException.BadRequest("The body is not valid JSON for this request: " + (e.Path ?? "$") + ".");
        }
    }

    private static ApiException TooLarge(int limit) => new(413, ErrorCodes.TooLarge, $"The body may hold at most {limit} bytes.");
}
