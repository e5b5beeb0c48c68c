using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Corvale.Server.Storage;

/// <summary>The embedded store: one SQLite file, ranks in an in-process order-statistic tree rebuilt at start.</summary>
public sealed class SqliteStore : SqlStore
{
    private readonly string _connectionString;
    private readonly RankIndex _ranks = new();

    // SQLite has one writer at a time; queueing writers here saves them from spinning on a busy file.
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    public SqliteStore(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override string BlobType => "BLOB";

    protected override string KeyType => "TEXT";

    public override async Task InitializeAsync(CancellationToken ct)
    {
        await using (var c = new SqliteConnection(_connectionString))
        {
            await c.OpenAsync(ct);
            // Write-ahead logging: readers never wait for the writer, and a killed process leaves the last
            // committed state behind.
            await using DbCommand wal = Command(c, null, "PRAGMA journal_mode = WAL");
            await wal.ExecuteNonQueryAsync(ct);
        }
        await base.InitializeAsync(ct);
        await using DbConnection conn = await OpenAsync(ct);
        await foreach (var (board, entry, version) in ReadAllEntriesAsync(conn, ct))
        {
            _ranks.Set(board, entry, version);
        }
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync(ct);
        // NORMAL is durable against a crash of this process in WAL mode; only a power cut may lose the last commits.
        await using DbCommand cmd = Command(c, null, "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 10000");
        await cmd.ExecuteNonQueryAsync(ct);
        return c;
    }

    // BEGIN IMMEDIATE: the write lock is taken at the start, so a transaction never fails halfway on it.
    protected override Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    protected override bool IsRetryable(DbException exception) =>
        exception is SqliteException { SqliteErrorCode: 5 or 6 }; // busy, locked

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct)
    {
        await _writeGate.WaitAsync(ct);
        try
        {
            return await base.WriteAsync(work, ct);
        }
        finally
        {
            _writeGate.Release();
        }
    }

    protected override Task OnEntryMergedAsync(string board, LeaderboardEntry entry, long version, CancellationToken ct)
    {
        _ranks.Set(board, entry, version);
        return Task.CompletedTask;
    }

    public override Task<RankAnswer> GetRankAsync(string board, string userId, CancellationToken ct) =>
        Task.FromResult(_ranks.Rank(board, userId));

    public override Task<IReadOnlyList<LeaderboardEntry>> GetTopAsync(string board, int count, CancellationToken ct) =>
        Task.FromResult(_ranks.Top(board, count));

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        _writeGate.Dispose();
        return ValueTask.CompletedTask;
    }
}
