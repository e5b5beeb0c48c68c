/*
 * Keeps leaderboard rows and one save object per user in SQL. A merge raises the row's version and
 * then hands the stored row to OnEntryMergedAsync, while pages walk a board by user id, not by
 * rank. A save is written under a condition on what is already stored, and a refused write answers
 * with the current hash.
 */
using System.Data.Common;

namespace Corvale.Server.Storage;

public abstract partial class SqlStore
{
    public async Task<LeaderboardEntry?> MergeEntryAsync(string board, string userId, string? username, long? score, CancellationToken ct)
    {
        var merged = await WriteAsync(async (c, tx) =>
        {
            // Only a call with both values can create a row, at version 1. With one of them null
            // the update keeps the stored value through COALESCE: a row with score 50 at version
            // 3, merged with score 70 and no name, keeps its name and becomes score 70 at version
            // 4. Even a merge that changes nothing raises the version.
            string sql = username != null && score != null
                ? "INSERT INTO leaderboard (board, user_id, username, score, version) VALUES (@b, @u, @n, @s, 1) " +
                  "ON CONFLICT (board, user_id) DO UPDATE SET username = excluded.username, score = excluded.score, " +
                  "version = leaderboard.version + 1 RETURNING username, score, version"
                : "UPDATE leaderboard SET username = COALESCE(CAST(@n AS TEXT), username), score = COALESCE(CAST(@s AS BIGINT), score), version = version + 1 " +
                  "WHERE board = @b AND user_id = @u RETURNING username, score, version";
            await using DbCommand cmd = Command(c, tx, sql, ("@b", board), ("@u", userId), ("@n", username), ("@s", score));
            await using DbDataReader r = await cmd.ExecuteReaderAsync(ct);
            return await r.ReadAsync(ct)
                ? (Entry: new LeaderboardEntry(userId, r.GetString(0), r.GetInt64(1)), Version: r.GetInt64(2))
                : default;
        }, ct);
        // The default tuple has a null Entry: the update found no row, so there is nothing to pass
        // on.
        if (merged.Entry == null)
        {
            return null;
        }
        // Runs after WriteAsync has returned, so two merges of one entry may arrive here out of
        // order; the version tells which is newer.
        await OnEntryMergedAsync(board, merged.Entry, merged.Version, ct);
        return merged.Entry;
    }

    public async Task<LeaderboardPage> GetPageAsync(string board, string? after, int limit, CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct);
        // Asks for one row more than the page holds, to learn whether another page follows without
        // a count. The cast to long keeps the addition from overflowing at the largest int.
        await using DbCommand cmd = Command(c, null,
            "SELECT user_id, username, score FROM leaderboard WHERE board = @b AND user_id > @a ORDER BY user_id LIMIT @l",
            ("@b", board), ("@a", after ?? ""), ("@l", (long)limit + 1));
        await using DbDataReader r = await cmd.ExecuteReaderAsync(ct);
        var entries = new List<LeaderboardEntry>();
        while (await r.ReadAsync(ct))
        {
            entries.Add(new LeaderboardEntry(r.GetString(0), r.GetString(1), r.GetInt64(2)));
        }
        string? next = null;
        // With limit 2 and rows a, b, c, the extra c is dropped and next is b; the following call
        // asks for ids greater than b and starts at c. With just a and b, next stays null.
        if (entries.Count > limit)
        {
            entries.RemoveAt(limit);
            next = entries[^1].UserId;
        }
        return new LeaderboardPage(entries, next);
    }

    public async Task<SaveObject?> GetSaveAsync(string userId, CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct);
        await using DbCommand cmd = Command(c, null, "SELECT content, hash, updated_ms FROM saves WHERE user_id = @u", ("@u", userId));
        await using DbDataReader r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? new SaveObject((byte[])r.GetValue(0), r.GetString(1), r.GetInt64(2)) : null;
    }

    public Task<PutSaveResult> PutSaveAsync(
        string userId, byte[] content, string hash, SaveCondition condition, string? expectedHash, long nowMs, CancellationToken ct) =>
        WriteAsync(async (c, tx) =>
        {
            // One statement each, so the object is replaced whole or not at all and the check cannot race the write.
            string sql = condition switch
            {
                SaveCondition.IfMatch =>
                    "UPDATE saves SET content = @c, hash = @h, updated_ms = @now WHERE user_id = @u AND hash = @x",
                SaveCondition.IfAbsent =>
                    "INSERT INTO saves (user_id, content, hash, updated_ms) VALUES (@u, @c, @h, @now) ON CONFLICT (user_id) DO NOTHING",
                _ => "INSERT INTO saves (user_id, content, hash, updated_ms) VALUES (@u, @c, @h, @now) " +
                     "ON CONFLICT (user_id) DO UPDATE SET content = excluded.content, hash = excluded.hash, updated_ms = excluded.updated_ms",
            };
            (string, object?)[] parameters = condition == SaveCondition.IfMatch
                ? [("@u", userId), ("@c", content), ("@h", hash), ("@now", nowMs), ("@x", expectedHash ?? "")]
                : [("@u", userId), ("@c", content), ("@h", hash), ("@now", nowMs)];
            int rows = await ExecuteAsync(c, tx, sql, ct, parameters);
            if (rows == 1)
            {
                return new PutSaveResult(PutSaveStatus.Stored, hash);
            }
            // Reached when IfMatch met another hash or no save at all, or when IfAbsent met an
            // existing save. The result is null only if the user has no save.
            string? current = await ScalarAsync(c, tx, "SELECT hash FROM saves WHERE user_id = @u", ct, ("@u", userId)) as string;
            return new PutSaveResult(PutSaveStatus.PreconditionFailed, current);
        }, ct);
}
