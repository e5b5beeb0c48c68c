/*
 * Serves ranks and top lists through Lua scripts, which Redis runs without interleaving other
 * commands, so a version check and its write stay together. RankAsync and TopAsync share one loop:
 * when the script reports the built key missing, RebuildAsync refills the board through the
 * readBoard delegate and the script runs again. ConnectAsync has to finish before reads and
 * writes, since Db throws until the connection exists.
 */
using System.Collections.Concurrent;
using System.Globalization;
using StackExchange.Redis;

namespace Corvale.Server.Storage;

/// <summary>
/// Ranks in Redis: per board a sorted set of user ids by score, a hash of names and a hash of row
/// versions. A write lands only when its version is newer, so instances racing on one entry, or a
/// rebuild racing a merge, always leave the newest row in place. A "built" key marks a set that holds
/// the whole board; when it is missing (a new or flushed Redis) the board is rebuilt from the rows.
/// </summary>
public sealed class RedisRanks : IAsyncDisposable
{
    private const int RebuildBatch = 1000;

    /// <summary>
    /// ARGV comes in groups of four: user id, score, name, version. A member without a held version
    /// counts as -1, so a first write at version 1 lands; with version 5 held, another 5 is skipped
    /// and a 6 is written.
    /// </summary>
    private const string SetScript = """
        for i = 1, #ARGV, 4 do
          local member = ARGV[i]
          local held = tonumber(redis.call('HGET', KEYS[3], member) or '-1')
          if tonumber(ARGV[i + 3]) > held then
            redis.call('ZADD', KEYS[1], ARGV[i + 1], member)
            redis.call('HSET', KEYS[2], member, ARGV[i + 2])
            redis.call('HSET', KEYS[3], member, ARGV[i + 3])
          end
        end
        return 1
        """;

    /// <summary>
    /// Replies with the board size and the zero-based index from the best. {-1, -1} means the built
    /// key is missing, {n, -1} that the user is not in the set.
    /// </summary>
    private const string RankScript = """
        if redis.call('EXISTS', KEYS[4]) == 0 then return {-1, -1} end
        local n = redis.call('ZCARD', KEYS[1])
        local r = redis.call('ZREVRANK', KEYS[1], ARGV[1])
        if r == false then return {n, -1} end
        return {n, r}
        """;

    /// <summary>
    /// A false reply arrives as null, which TopAsync can tell from the empty array of a built board
    /// without entries. The range -N to -1 takes the N highest members, lowest first, so the best
    /// is last as in RankTree.Top.
    /// </summary>
    private const string TopScript = """
        if redis.call('EXISTS', KEYS[4]) == 0 then return false end
        local ids = redis.call('ZRANGE', KEYS[1], -tonumber(ARGV[1]), -1, 'WITHSCORES')
        local out = {}
        for i = 1, #ids, 2 do
          out[#out + 1] = ids[i]
          out[#out + 1] = ids[i + 1]
          out[#out + 1] = redis.call('HGET', KEYS[2], ids[i]) or ''
        end
        return out
        """;

    private readonly string _connection;
    private readonly string _prefix;
    private readonly Func<string, CancellationToken, IAsyncEnumerable<(LeaderboardEntry Entry, long Version)>> _readBoard;
    /// <summary>
    /// One gate per board, so requests in this process rebuild a board one at a time while other
    /// boards go on. Other processes are not held back; the version check in SetScript settles
    /// overlapping writes.
    /// </summary>
    private readonly ConcurrentDictionary<string, SemaphoreSlim> _rebuilding = new(StringComparer.Ordinal);
    private ConnectionMultiplexer? _redis;

    public RedisRanks(string connection, string prefix,
        Func<string, CancellationToken, IAsyncEnumerable<(LeaderboardEntry Entry, long Version)>> readBoard)
    {
        _connection = connection;
        _prefix = prefix;
        _readBoard = readBoard;
    }

    private IDatabase Db => (_redis ?? throw new InvalidOperationException("Redis is not connected.")).GetDatabase();

    public async Task ConnectAsync() => _redis ??= await ConnectionMultiplexer.ConnectAsync(_connection);

    /// <summary>
    /// Leaves the built key alone: on a board not yet built the row is stored, but reads still
    /// trigger the rebuild.
    /// </summary>
    public Task SetAsync(string board, LeaderboardEntry entry, long version) =>
        Db.ScriptEvaluateAsync(SetScript, Keys(board), [entry.UserId, entry.Score, entry.Username, version]);

    public async Task<RankAnswer> RankAsync(string board, string userId, CancellationToken ct)
    {
        for (int attempt = 0; ; attempt++)
        {
            var reply = (RedisResult[])(await Db.ScriptEvaluateAsync(RankScript, Keys(board), [userId]))!;
            long size = (long)reply[0], index = (long)reply[1];
            if (size >= 0)
            {
                // The index starts at 0, so the best user gets rank 1. An index of -1 on a board
                // of 5 gives rank 6, size 5, the same answer as RankIndex.
                return size == 0 ? new RankAnswer(0, 0) : new RankAnswer(index < 0 ? size + 1 : index + 1, size);
            }
            await RebuildAsync(board, attempt, ct);
        }
    }

    public async Task<IReadOnlyList<LeaderboardEntry>> TopAsync(string board, int count, CancellationToken ct)
    {
        for (int attempt = 0; ; attempt++)
        {
            RedisResult reply = await Db.ScriptEvaluateAsync(TopScript, Keys(board), [count]);
            if (!reply.IsNull)
            {
                var items = (RedisResult[])reply!;
                var entries = new List<LeaderboardEntry>(items.Length / 3);
                // Each entry is three items: id, score, name. The constructor takes the name
                // before the score, hence i + 2 ahead of i + 1.
                for (int i = 0; i + 2 < items.Length; i += 3)
                {
                    entries.Add(new LeaderboardEntry((string)items[i]!,
                        (string)items[i + 2]!, long.Parse((string)items[i + 1]!, CultureInfo.InvariantCulture)));
                }
                return entries;
            }
            await RebuildAsync(board, attempt, ct);
        }
    }

    /// <summary>Removes every key under this prefix (tests).</summary>
    public async Task DropAllAsync()
    {
        if (_redis == null)
        {
            return;
        }
        foreach (IServer server in _redis.GetServers())
        {
            // The pattern leaves the brace open because the board name follows the prefix inside
            // the hash tag.
            await foreach (RedisKey key in server.KeysAsync(pattern: "{" + _prefix + ":*"))
            {
                await Db.KeyDeleteAsync(key);
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_redis != null)
        {
            await _redis.CloseAsync();
            _redis.Dispose();
        }
    }

    private async Task RebuildAsync(string board, int attempt, CancellationToken ct)
    {
        // Attempts 0, 1 and 2 may rebuild; a fourth miss in the same request throws instead of
        // looping on.
        if (attempt >= 3)
        {
            throw new InvalidOperationException("The Redis ranks of board " + board + " keep disappearing.");
        }
        SemaphoreSlim gate = _rebuilding.GetOrAdd(board, _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(ct);
        try
        {
            RedisKey[] keys = Keys(board);
            if (await Db.KeyExistsAsync(keys[3]))
            {
                return; // rebuilt while this request waited
            }
            // A row takes four values, so a full batch is 4000 values; 2500 rows go out as scripts
            // of 1000, 1000 and 500 rows.
            var batch = new List<RedisValue>(RebuildBatch * 4);
            await foreach (var (entry, version) in _readBoard(board, ct))
            {
                batch.AddRange([entry.UserId, entry.Score, entry.Username, version]);
                if (batch.Count >= RebuildBatch * 4)
                {
                    await Db.ScriptEvaluateAsync(SetScript, keys, batch.ToArray());
                    batch.Clear();
                }
            }
            if (batch.Count > 0)
            {
                await Db.ScriptEvaluateAsync(SetScript, keys, batch.ToArray());
            }
            // Written last, because readers take this key as proof that the whole board is there.
            // If reading the rows fails or is cancelled midway, the key stays missing and a later
            // read starts over, skipping rows already stored.
            await Db.StringSetAsync(keys[3], "1");
        }
        finally
        {
            gate.Release();
        }
    }

    // One hash tag per board keeps its keys in one slot of a Redis cluster, as the scripts need.
    private RedisKey[] Keys(string board)
    {
        string tag = "{" + _prefix + ":lb:" + board + "}";
        // The scripts address these keys by position, so the order matters: keys[3] here is
        // KEYS[4] there.
        return [tag + ":scores", tag + ":names", tag + ":versions", tag + ":built"];
    }
}
