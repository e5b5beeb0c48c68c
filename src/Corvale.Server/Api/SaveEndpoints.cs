/*
 * Serves and stores one block of bytes per user, with the hash of the content acting as its
 * version. An upload runs in a fixed order: path and owner check, condition from the headers, body
 * read under MaxSaveBytes, hash, then a single store call that takes the content and the condition
 * together. A client that sends its last ETag as If-Match gets a 412 with the current ETag when
 * the stored object has changed since. Quote and Unquote translate between the store's bare hash
 * and the quoted form in headers.
 */
using Corvale.Server.Hosting;
using Corvale.Server.Security;
using Corvale.Server.Storage;
using Microsoft.Extensions.Options;

namespace Corvale.Server.Api;

/// <summary>
/// The cloud save, one object per user at users/&lt;uid&gt;/&lt;uid&gt;.byte. Uploads replace it whole; its
/// SHA-256 is the ETag, and If-Match / If-None-Match: * make an upload conditional.
/// </summary>
public static class SaveEndpoints
{
    public static void Map(RouteGroupBuilder api, ServerMetrics metrics)
    {
        RouteGroupBuilder saves = api.MapGroup("/storage/users/{userId}").RequireAuthorization();

        saves.MapGet("/{file}", async (string userId, string file, HttpContext context, IServerStore store, CancellationToken ct) =>
        {
            CheckPath(context, userId, file);
            SaveObject save = await store.GetSaveAsync(userId, ct)
                ?? throw new ApiException(404, ErrorCodes.NoSuchObject, "There is no saved object yet.");
            string etag = Quote(save.Hash);
            // Set before the comparison, so the 304 carries the same ETag and cache rule as the
            // full answer.
            context.Response.Headers.ETag = etag;
            context.Response.Headers.CacheControl = "no-store";
            if (context.Request.Headers.IfNoneMatch.Any(v => v == etag))
            {
                return Results.StatusCode(304);
            }
            return Results.Bytes(save.Content, "application/octet-stream");
        });

        saves.MapPut("/{file}", async (string userId, string file, HttpContext context, IServerStore store, Sessions sessions,
            IOptions<ServerOptions> options, CancellationToken ct) =>
        {
            CheckPath(context, userId, file);
            (SaveCondition condition, string? expected) = Condition(context.Request.Headers);
            // Counted only once the path and headers have passed. It stands directly before the
            // try, so the finally balances it even when the body is too long or the store throws.
            metrics.UploadStarted();
            try
            {
                byte[] content = await RequestBody.ReadAsync(context, options.Value.MaxSaveBytes);
                string hash = Secrets.ContentHash(content);
                // Once the body is in, the write goes through even when the server is asked to stop.
                PutSaveResult result = await store.PutSaveAsync(userId, content, hash, condition, expected, sessions.NowMs, CancellationToken.None);
                if (result.Status == PutSaveStatus.PreconditionFailed)
                {
                    if (result.CurrentHash != null)
                    {
                        context.Response.Headers.ETag = Quote(result.CurrentHash);
                    }
                    // Answered, not thrown: the ETag of what is stored must survive into the response.
                    return Results.Json(new ErrorBody(ErrorCodes.PreconditionFailed,
                        "The stored object is not the one this upload was based on; download it first."), RequestBody.Json, statusCode: 412);
                }
                // The client can send this ETag as If-Match on its next upload without downloading
                // first.
                context.Response.Headers.ETag = Quote(hash);
                return Results.Ok(new SaveStoredResponse(hash, content.Length));
            }
            finally
            {
                metrics.UploadEnded();
            }
        });
    }

    /// <summary>
    /// The owner check comes first, so another user's folder answers 403 whatever the file name.
    /// For the user id abc only "abc.byte" passes, compared case by case.
    /// </summary>
    private static void CheckPath(HttpContext context, string userId, string file)
    {
        Owner.Require(context, userId);
        if (file != userId + ".byte")
        {
            throw new ApiException(404, ErrorCodes.NotFound, "A user's folder holds one object, <uid>.byte.");
        }
    }

    /// <summary>
    /// Turns the headers into what PutSaveAsync has to find: IfAbsent without a hash, IfMatch with
    /// one, or None when neither header is given and the upload is unconditional.
    /// </summary>
    private static (SaveCondition, string?) Condition(IHeaderDictionary headers)
    {
        string? ifMatch = headers.IfMatch.FirstOrDefault();
        string? ifNoneMatch = headers.IfNoneMatch.FirstOrDefault();
        if (ifMatch != null && ifNoneMatch != null)
        {
            throw ApiException.BadRequest("Give If-Match or If-None-Match, not both.");
        }
        if (ifNoneMatch != null)
        {
            return ifNoneMatch.Trim() == "*"
                ? (SaveCondition.IfAbsent, null)
                : throw ApiException.BadRequest("An upload takes If-None-Match: * only.");
        }
        if (ifMatch != null)
        {
            string hash = Unquote(ifMatch);
            // Exactly 64 lower-case hex digits, the length of a SHA-256 in hex. Anything else,
            // including If-Match: *, gets a 400 here instead of a 412 from the comparison.
            return hash.Length == 64 && hash.All(char.IsAsciiHexDigitLower)
                ? (SaveCondition.IfMatch, hash)
                : throw ApiException.BadRequest("If-Match takes the ETag of the stored object.");
        }
        return (SaveCondition.None, null);
    }

    private static string Quote(string hash) => "\"" + hash + "\"";

    /// <summary>
    /// Accepts the forms "abc", W/"abc" and bare abc, and gives abc for each. The length check
    /// keeps a lone quote mark from being read as both the opening and the closing one.
    /// </summary>
    private static string Unquote(string value)
    {
        string v = value.Trim();
        if (v.StartsWith("W/", StringComparison.Ordinal))
        {
            v = v[2..];
        }
        return v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;
    }
}
