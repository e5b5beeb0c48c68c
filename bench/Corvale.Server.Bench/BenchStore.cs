/*
 * Prepares and removes the storage of a server benchmark, where the mode "scaleout" selects
 * Postgres with Redis and other mode strings select a SQLite file in the data folder. Settings,
 * OpenAsync and SeedAsync must get the same mode, folder and id, because schema, key prefix and
 * file path are derived from them. SeedAsync writes into an existing leaderboard table, so
 * OpenAsync has to initialise the storage before it. DropAsync ends a run.
 */
using System.Diagnostics;
using Corvale.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Corvale.Server.Bench;

/// <summary>Fresh storage for a run, and bulk seeding of a large board straight into the rows.</summary>
public static class BenchStore
{
    public static string? Postgres => Environment.GetEnvironmentVariable("CORVALE_TEST_POSTGRES");

    public static string? Redis => Environment.GetEnvironmentVariable("CORVALE_TEST_REDIS");

    /// <summary>
    /// Callers check this before using the scale-out mode, since the methods below take both
    /// connection strings as not null.
    /// </summary>
    public static bool ScaleOutAvailable => !string.IsNullOrWhiteSpace(Postgres) && !string.IsNullOrWhiteSpace(Redis);

    /// <summary>Server settings for a run in this mode on fresh storage.</summary>
    public static Dictionary<string, string> Settings(string mode, string dataDir, string id)
    {
        var s = new Dictionary<string, string> { ["Corvale:DataDir"] = dataDir };
        if (mode == "scaleout")
        {
            s["Corvale:Storage"] = "Postgres";
            s["Corvale:PostgresConnection"] = Postgres! + ";Maximum Pool Size=64";
            s["Corvale:PostgresSchema"] = "bench_" + id;
            s["Corvale:RedisConnection"] = Redis!;
            s["Corvale:RedisPrefix"] = "bench:" + id;
        }
        return s;
    }

    public static async Task<IServerStore> OpenAsync(string mode, string dataDir, string id)
    {
        IServerStore store = mode == "scaleout"
            ? new PostgresStore(Postgres!, "bench_" + id, Redis!, "bench:" + id)
            : new SqliteStore(Path.Combine(dataDir, "corvale.db"));
        await store.InitializeAsync(CancellationToken.None);
        return store;
    }

    /// <summary>Writes <paramref name="count"/> rows of board "big" directly, as a long-lived server would have them.</summary>
    public static async Task SeedAsync(string mode, string dataDir, string id, int count)
    {
        var watch = Stopwatch.StartNew();
        // The fixed seed repeats the same scores from run to run and in both modes, so the boards
        // stay comparable.
        var random = new Random(1);
        if (mode == "scaleout")
        {
            // The search path makes the unqualified table name in COPY resolve to this run's own
            // schema.
            var builder = new NpgsqlConnectionStringBuilder(Postgres!) { SearchPath = "bench_" + id };
            await using var c = new NpgsqlConnection(builder.ConnectionString);
            await c.OpenAsync();
            // Binary COPY converts nothing, so the writes must follow the column list in order and
            // in type; that is why score and version are sent as long.
            await using var import = await c.BeginBinaryImportAsync("COPY leaderboard (board, user_id, username, score, version) FROM STDIN (FORMAT BINARY)");
            for (int i = 0; i < count; i++)
            {
                await import.StartRowAsync();
                await import.WriteAsync("big");
                await import.WriteAsync(UserId(i));
                await import.WriteAsync("Café " + i);
                await import.WriteAsync((long)random.Next(1_000_000));
                await import.WriteAsync(1L);
            }
            // Disposing the importer without this call cancels the COPY and keeps no rows.
            await import.CompleteAsync();
        }
        else
        {
            // Without pooling, the file is really closed on dispose and not held open by an idle
            // connection.
            await using var c = new SqliteConnection($"Data Source={Path.Combine(dataDir, "corvale.db")};Pooling=False");
            await c.OpenAsync();
            // One transaction spares a commit to disk for each row, and an exception before the
            // commit rolls the whole seeding back.
            await using var tx = c.BeginTransaction();
            await using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT INTO leaderboard (board, user_id, username, score, version) VALUES ('big', $u, $n, $s, 1)";
            var u = cmd.Parameters.Add("$u", SqliteType.Text);
            var n = cmd.Parameters.Add("$n", SqliteType.Text);
            var s = cmd.Parameters.Add("$s", SqliteType.Integer);
            for (int i = 0; i < count; i++)
            {
                u.Value = UserId(i);
                n.Value = "Café " + i;
                s.Value = (long)random.Next(1_000_000);
                await cmd.ExecuteNonQueryAsync();
            }
            await tx.CommitAsync();
        }
        Console.WriteLine($"seeded {count:N0} entries in {watch.Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>
    /// Eight digits with leading zeros, so 42 gives "bench00000042"; seeding and lookups both build
    /// their ids here and therefore match.
    /// </summary>
    public static string UserId(int i) => "bench" + i.ToString("D8");

    public static async Task DropAsync(IServerStore store, string dataDir)
    {
        // The Postgres side is dropped through the store itself, so this has to come before the
        // store is disposed.
        if (store is PostgresStore pg)
        {
            await pg.DropAsync();
        }
        await store.DisposeAsync();
        try
        {
            // An IOException, for example from a file still in use, leaves the folder behind and
            // does not fail the run.
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
