/*
 * Holds the database work that does not depend on the engine: creating the schema, running writes
 * with retries and wrapping ADO.NET commands. InitializeAsync comes first, since it creates the
 * tables the other statements use. WriteAsync gets a connection and a transaction from the
 * subclass, hands both to a delegate and commits what it did; ExecuteAsync and ScalarAsync run
 * single statements on such a pair through Command. SqliteStore wraps both virtual methods, to
 * load its ranks after the schema exists and to queue its writers.
 */
using System.Data;
using System.Data.Common;

namespace Corvale.Server.Storage;

/// <summary>
/// The tables and statements both databases share (SQLite and PostgreSQL speak the same upserts and
/// RETURNING); a subclass opens connections, begins write transactions and keeps the ranks.
/// </summary>
public abstract partial class SqlStore : IServerStore
{
    /// <summary>
    /// Total number of tries, the first one included; a lost race on the eighth reaches the caller.
    /// </summary>
    private const int WriteAttempts = 8;

    /// <summary>Column type of binary content.</summary>
    protected abstract string BlobType { get; }

    /// <summary>Column type of keys, which compare byte by byte.</summary>
    protected abstract string KeyType { get; }

    /// <summary>
    /// Returns a connection that is already open; the caller owns it and disposes it.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    protected abstract Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct);

    /// <summary>A write lost a race (unique key taken, serialisation failure) and is worth running again.</summary>
    protected abstract bool IsRetryable(DbException exception);

    public abstract Task<RankAnswer> GetRankAsync(string board, string userId, CancellationToken ct);

    public abstract Task<IReadOnlyList<LeaderboardEntry>> GetTopAsync(string board, int count, CancellationToken ct);

    /// <summary>Called after a merge has been committed, with the row's version (which only grows).</summary>
    protected abstract Task OnEntryMergedAsync(string board, LeaderboardEntry entry, long version, CancellationToken ct);

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Can run at each start, because IF NOT EXISTS skips what is there. For the same reason a
    /// column changed here does not reach a table that already exists.
    /// </summary>
    public virtual async Task InitializeAsync(CancellationToken ct)
    {
        string k = KeyType;
        // KeyType and BlobType fill in the types that differ between the databases. The flags used
        // and revoked are BIGINT, which matches Command sending an int as Int64. The email_key of
        // users may be null, and a UNIQUE column accepts several nulls in both databases.
        string[] statements =
        [
            $"CREATE TABLE IF NOT EXISTS users (user_id {k} PRIMARY KEY, display_name TEXT NOT NULL, email TEXT NOT NULL, email_key {k} UNIQUE, created_ms BIGINT NOT NULL)",
            $"CREATE TABLE IF NOT EXISTS identities (provider {k} NOT NULL, subject {k} NOT NULL, user_id {k} NOT NULL, email TEXT NOT NULL, PRIMARY KEY (provider, subject), UNIQUE (user_id, provider))",
            $"CREATE TABLE IF NOT EXISTS refresh_tokens (token_hash {k} PRIMARY KEY, user_id {k} NOT NULL, family_id {k} NOT NULL, expires_ms BIGINT NOT NULL, used BIGINT NOT NULL DEFAULT 0, revoked BIGINT NOT NULL DEFAULT 0)",
            "CREATE INDEX IF NOT EXISTS refresh_tokens_family ON refresh_tokens (family_id)",
            "CREATE INDEX IF NOT EXISTS refresh_tokens_user ON refresh_tokens (user_id)",
            "CREATE INDEX IF NOT EXISTS refresh_tokens_expiry ON refresh_tokens (expires_ms)",
            $"CREATE TABLE IF NOT EXISTS provider_accounts (provider {k} NOT NULL, email_key {k} NOT NULL, account_id {k} NOT NULL UNIQUE, email TEXT NOT NULL, password_hash TEXT NOT NULL, PRIMARY KEY (provider, email_key))",
            $"CREATE TABLE IF NOT EXISTS auth_codes (code_hash {k} PRIMARY KEY, provider TEXT NOT NULL, account_id TEXT NOT NULL, email TEXT NOT NULL, client_id TEXT NOT NULL, redirect_uri TEXT NOT NULL, code_challenge TEXT NOT NULL, expires_ms BIGINT NOT NULL)",
            $"CREATE TABLE IF NOT EXISTS leaderboard (board {k} NOT NULL, user_id {k} NOT NULL, username TEXT NOT NULL, score BIGINT NOT NULL, version BIGINT NOT NULL, PRIMARY KEY (board, user_id))",
            $"CREATE TABLE IF NOT EXISTS saves (user_id {k} PRIMARY KEY, content {BlobType} NOT NULL, hash TEXT NOT NULL, updated_ms BIGINT NOT NULL)",
        ];
        await using DbConnection c = await OpenAsync(ct);
        // The statements run outside a transaction, so a failure halfway keeps the earlier tables
        // and the next start adds the rest.
        foreach (string sql in statements)
        {
            await using DbCommand cmd = Command(c, null, sql);
            await cmd.ExecuteNonQueryAsync(ct);
        }
    }

    /// <summary>Runs a write in its own transaction, again when it lost a race.</summary>
    protected virtual async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct)
    {
        // There is no loop condition: the method leaves by returning a result or by an exception
        // that the filter below lets through. Since work may run up to eight times, it must keep
        // its effects inside the transaction and start from fresh state on each run.
        for (int attempt = 1; ; attempt++)
        {
            await using DbConnection c = await OpenAsync(ct);
            await using DbTransaction tx = await BeginWriteAsync(c, ct);
            try
            {
                T result = await work(c, tx);
                await tx.CommitAsync(ct);
                return result;
            }
            catch (DbException e) when (attempt < WriteAttempts && IsRetryable(e))
            {
                // Uses no cancellation, so a caller that has given up cannot interrupt the
                // rollback. The next attempt then opens a new connection and transaction.
                await tx.RollbackAsync(CancellationToken.None);
            }
        }
    }

    /// <summary>
    /// The caller disposes the command. A null tx leaves the statement outside a transaction.
    /// </summary>
    protected static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string Name, object? Value)[] parameters)
    {
        DbCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            DbParameter p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            // The type is set explicitly because a null carries none of its own. An int is widened
            // to Int64 to fit the BIGINT columns; a value of a type not listed goes out as text.
            p.DbType = value switch
            {
                byte[] => DbType.Binary,
                long or int => DbType.Int64,
                _ => DbType.String, // a null stands for an absent text
            };
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    protected static async Task<int> ExecuteAsync(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string, object?)[] parameters)
    {
        await using DbCommand cmd = Command(c, tx, sql, parameters);
        return await cmd.ExecuteNonQueryAsync(ct);
    }

    protected static async Task<object?> ScalarAsync(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string, object?)[] parameters)
    {
        await using DbCommand cmd = Command(c, tx, sql, parameters);
        object? value = await cmd.ExecuteScalarAsync(ct);
        // No row gives null and a stored NULL gives DBNull; both come back as null, so a caller
        // cannot tell them apart.
        return value is DBNull ? null : value;
    }

    protected static string EmailKey(string email) => email.Trim().ToLowerInvariant();

    /// <summary>
    /// Streams row by row, so the connection must stay open until the caller has finished the loop.
    /// The rows come in no set order.
    /// </summary>
    protected static async IAsyncEnumerable<(string Board, LeaderboardEntry Entry, long Version)> ReadAllEntriesAsync(
        DbConnection c, [System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken ct)
    {
        await using DbCommand cmd = Command(c, null, "SELECT board, user_id, username, score, version FROM leaderboard");
        await using DbDataReader r = await cmd.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct))
        {
            yield return (r.GetString(0), new LeaderboardEntry(r.GetString(1), r.GetString(2), r.GetInt64(3)), r.GetInt64(4));
        }
    }
}
