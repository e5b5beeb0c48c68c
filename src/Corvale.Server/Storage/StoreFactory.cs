/*
 * Chooses the store from the configured name, ignoring case, and throws on a name it does not
 * know. It only constructs the store; InitializeAsync still has to run before the store is used.
 */
using Corvale.Server.Hosting;

namespace Corvale.Server.Storage;

public static class StoreFactory
{
    public static IServerStore Create(ServerOptions options)
    {
        if (string.Equals(options.Storage, "Postgres", StringComparison.OrdinalIgnoreCase))
        {
            // Both connections are required, and a blank one counts as missing.
            if (string.IsNullOrWhiteSpace(options.PostgresConnection) || string.IsNullOrWhiteSpace(options.RedisConnection))
            {
                throw new InvalidOperationException("Postgres storage needs Corvale:PostgresConnection and Corvale:RedisConnection.");
            }
            return new PostgresStore(options.PostgresConnection, options.PostgresSchema, options.RedisConnection, options.RedisPrefix);
        }
        if (!string.Equals(options.Storage, "Sqlite", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidOperationException($"Corvale:Storage is \"{options.Storage}\"; it must be Sqlite or Postgres.");
        }
        // A blank path falls back to corvale.db in the data folder; a relative one is resolved
        // against the current directory.
        string path = string.IsNullOrWhiteSpace(options.SqlitePath)
            ? Path.Combine(DataFolder.Resolve(options), "corvale.db")
            : Path.GetFullPath(options.SqlitePath);
        return new SqliteStore(path);
    }
}
