/*
 * Maps the routes under /leaderboards/{board}, which all need a signed-in caller. Each handler
 * checks the board name first, then ownership or query values, and only then calls IServerStore,
 * so a malformed board name never reaches storage. Writing an entry and asking for a rank are
 * limited to the caller's own id, while the top list and the paged entries are open to any
 * signed-in user. Refusals are thrown as ApiException, which RequestTelemetry turns into the JSON
 * error body.
 */
using System.Globalization;
using Corvale.Server.Hosting;
using Corvale.Server.Storage;
using Microsoft.Extensions.Options;

namespace Corvale.Server.Api;

/// <summary>Boards of {userId, username, score}: merge one's own child, the top list, one's rank, and the paged node.</summary>
public static class LeaderboardEndpoints
{
    public static void Map(RouteGroupBuilder api)
    {
        RouteGroupBuilder boards = api.MapGroup("/leaderboards/{board}").RequireAuthorization();

        boards.MapPatch("/entries/{userId}", async (string board, string userId, HttpContext context, IServerStore store,
            IOptions<ServerOptions> options, CancellationToken ct) =>
        {
            ServerOptions o = options.Value;
            CheckBoard(board);
            Owner.Require(context, userId);
            var request = await RequestBody.ReadJsonAsync<EntryRequest>(context, o.MaxJsonBytes);
            // The body may repeat the key from the path but not contradict it; leaving userId out
            // is accepted.
            if (request.UserId != null && request.UserId != userId)
            {
                throw ApiException.BadRequest("userId must be the child's own key.");
            }
            // Null stands for "not given" from here on. CleanName also returns null, for an
            // unusable name, so the ?? must turn that into a 400 or a bad name would pass as an
            // omitted one.
            string? username = request.Username == null ? null
                : TextRules.CleanName(request.Username, o.MaxNameLength)
                  ?? throw ApiException.BadRequest($"username must be 1 to {o.MaxNameLength} characters the game can show.");
            // The pattern does not match a null score, so an omitted score skips the range check;
            // 0 and MaxScore themselves are accepted.
            if (request.Score is long s && (s < 0 || s > o.MaxScore))
            {
                throw ApiException.BadRequest($"score must lie between 0 and {o.MaxScore}.");
            }
            if (username == null && request.Score == null)
            {
                throw ApiException.BadRequest("Name username, score or both.");
            }
            LeaderboardEntry entry = await store.MergeEntryAsync(board, userId, username, request.Score, ct)
                ?? throw new ApiException(409, ErrorCodes.IncompleteEntry, "A new entry needs both username and score.");
            return Results.Ok(entry);
        });

        boards.MapGet("/rank/{userId}", async (string board, string userId, HttpContext context, IServerStore store, CancellationToken ct) =>
        {
            CheckBoard(board);
            Owner.Require(context, userId);
            return Results.Ok(await store.GetRankAsync(board, userId, ct));
        });

        boards.MapGet("/top", async (string board, string? n, IServerStore store, IOptions<ServerOptions> options, CancellationToken ct) =>
        {
            CheckBoard(board);
            int count = Count(n, 100, options.Value.MaxTop, "n");
            return Results.Ok(new TopResponse(await store.GetTopAsync(board, count, ct)));
        });

        boards.MapGet("/entries", async (string board, string? after, string? limit, IServerStore store, IOptions<ServerOptions> options,
            CancellationToken ct) =>
        {
            CheckBoard(board);
            // Without a limit the page is as large as allowed, MaxTop entries.
            int count = Count(limit, options.Value.MaxTop, options.Value.MaxTop, "limit");
            if (after != null && !TextRules.IsUserId(after))
            {
                throw ApiException.BadRequest("after must be a user id from the previous page.");
            }
            // The Next of one page comes back as after in the request for the following one; a
            // null after asks for the first page.
            LeaderboardPage page = await store.GetPageAsync(board, after, count, ct);
            return Results.Ok(new PageResponse(page.Entries, page.Next));
        });
    }

    private static void CheckBoard(string board)
    {
        if (!TextRules.IsBoardName(board))
        {
            throw ApiException.BadRequest("A board name is 1 to 32 lower-case letters, digits, '-' or '_'.");
        }
    }

    private static int Count(string? text, int fallback, int max, string name)
    {
        if (text == null)
        {
            return fallback;
        }
        // NumberStyles.None admits digits only, so "+5", " 5" and "-1" fail to parse, as does a
        // number too large for an int. With max 100, "100" passes and "101" is refused with 400.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1 || value > max)
        {
            throw ApiException.BadRequest($"{name} must be a whole number from 1 to {max}.");
        }
        return value;
    }
}
