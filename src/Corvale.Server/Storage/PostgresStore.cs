/*
 * Supplies the PostgreSQL side of the shared SQL store and sends rank questions to Redis. Rows are
 * the source of truth: a merged entry is passed on to RedisRanks with its version, and RedisRanks
 * can call back into ReadBoardAsync to reload a board. InitializeAsync connects Redis before it
 * prepares the tables, so ranks are reachable from then on.
 */
using System.Data;
using System.Data.Common;
using Npgsql;

namespace Corvale.Server.Storage;

/// <summary>
/// The store for several server instances: PostgreSQL holds every row, Redis holds each board's ranks
/// (<see cref="RedisRanks"/>), rebuilt from PostgreSQL whenever Redis has lost them.
/// </summary>
public sealed class PostgresStore : SqlStore
{
    private readonly NpgsqlDataSource _data;
    private readonly string _schema;
    private readonly RedisRanks _ranks;

    public PostgresStore(string connectionString, string schema, string redisConnection, string redisPrefix)
    {
        // The schema name is placed directly into SQL text below, since an identifier cannot be a
        // parameter. This check is what keeps quotes and other syntax out, so widen it with care;
        // 63 is PostgreSQL's limit on identifier length.
        if (schema.Length is 0 or > 63 || !schema.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '_') ||
            char.IsAsciiDigit(schema[0]))
        {
            throw new InvalidOperationException("Corvale:PostgresSchema must be a lower-case identifier.");
        }
        _schema = schema;
        // Setting the search path on the connection lets queries name tables without a schema, as
        // ReadBoardAsync does with leaderboard.
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = schema };
        _data = NpgsqlDataSource.Create(builder.ConnectionString);
        _ranks = new RedisRanks(redisConnection, redisPrefix, ReadBoardAsync);
    }

    protected override string BlobType => "BYTEA";

    /// <summary>
    /// The "C" collation compares by byte value whatever the database locale, so 'B' sorts before
    /// 'a' and user-id order is the same on every machine.
    /// </summary>
    protected override string KeyType => "TEXT COLLATE \"C\"";

    public override async Task InitializeAsync(CancellationToken ct)
    {
        await _ranks.ConnectAsync();
        await using DbConnection c = await OpenAsync(ct);
        // Instances starting together take turns creating the tables.
        await ExecuteAsync(c, null, "SELECT pg_advisory_lock(hashtext(@s))", ct, ("@s", "corvale:" + _schema));
        try
        {
            await ExecuteAsync(c, null, $"CREATE SCHEMA IF NOT EXISTS \"{_schema}\"", ct);
            await base.InitializeAsync(ct);
        }
        finally
        {
            // The lock belongs to this connection's session, so it must be released on the same
            // connection with the same key text. CancellationToken.None lets the release run even
            // when startup was cancelled.
            await ExecuteAsync(c, null, "SELECT pg_advisory_unlock(hashtext(@s))", CancellationToken.None, ("@s", "corvale:" + _schema));
        }
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct) => await _data.OpenConnectionAsync(ct);

    /// <summary>
    /// Under serializable isolation PostgreSQL aborts one of two conflicting writes rather than
    /// making it wait, so writes depend on IsRetryable recognising that error.
    /// </summary>
    protected override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        await ((NpgsqlConnection)connection).BeginTransactionAsync(IsolationLevel.Serializable, ct);

    // Serialisation failures, deadlocks and a key taken by a concurrent writer: run the write again.
    protected override bool IsRetryable(DbException exception) =>
        exception is PostgresException { SqlState: "40001" or "40P01" or "23505" };

    /// <summary>
    /// The version travels with the entry here and in ReadBoardAsync, so RedisRanks receives it
    /// both from live updates and from a reload.
    /// </summary>
    protected override Task OnEntryMergedAsync(string board, LeaderboardEntry entry, long version, CancellationToken ct) =>
        _ranks.SetAsync(board, entry, version);

    public override Task<RankAnswer> GetRankAsync(string board, string userId, CancellationToken ct) => _ranks.RankAsync(board, userId, ct);

    public override Task<IReadOnlyList<LeaderboardEntry>> GetTopAsync(string board, int count, CancellationToken ct) =>
        _ranks.TopAsync(board, count, ct);

    /// <summary>Drops this store's schema and Redis keys (for tests that made their own).</summary>
    public async Task DropAsync()
    {
        await using (DbConnection c = await OpenAsync(CancellationToken.None))
        {
            await ExecuteAsync(c, null, $"DROP SCHEMA IF EXISTS \"{_schema}\" CASCADE", CancellationToken.None);
        }
        await _ranks.DropAllAsync();
    }

    public override async ValueTask DisposeAsync()
    {
        // Ranks go first because they hold a callback that reads through the data source.
        await _ranks.DisposeAsync();
        await _data.DisposeAsync();
    }

    private async IAsyncEnumerable<(LeaderboardEntry Entry, long Version)> ReadBoardAsync(
        string board, [System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct);
        // The reader below fetches columns by position, so this order must match: user id,
        // username, score, version. Rows are streamed, so the connection stays in use until the
        // caller finishes or abandons the enumeration.
        await using DbCommand cmd = Command(c, null, "SELECT user_id, username, score, version FROM leaderboard WHERE board = @b", ("@b", board));
        await using DbDataReader r = await cmd.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct))
        {
            yield return (new LeaderboardEntry(r.GetString(0), r.GetString(1), r.GetInt64(2)), r.GetInt64(3));
        }
    }
}
