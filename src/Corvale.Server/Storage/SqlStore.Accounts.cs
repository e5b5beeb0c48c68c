/*
 * Stores users and the provider identities they sign in with. Signing in finds the owner of a
 * provider and subject pair or creates a user for it, while linking and unlinking change the
 * identities of an existing user; these three report refusals as an AccountStatus. Each write
 * method runs its checks and changes on the one connection and transaction that WriteAsync passes
 * in. The email column keeps the address as given, and email_key, made by EmailKey, is the form
 * that lookups compare.
 */
using System.Data.Common;

namespace Corvale.Server.Storage;

public abstract partial class SqlStore
{
    public Task<UserRecord> CreateUserAsync(string userId, long nowMs, CancellationToken ct) =>
        WriteAsync(async (c, tx) =>
        {
            // The key is NULL, not an empty text, for a user without an address: NULL equals
            // nothing in SQL, so EmailOwnerAsync cannot match such a user.
            await ExecuteAsync(c, tx,
                "INSERT INTO users (user_id, display_name, email, email_key, created_ms) VALUES (@u, '', '', NULL, @now)",
                ct, ("@u", userId), ("@now", nowMs));
            return new UserRecord(userId, "", "", [], nowMs);
        }, ct);

    public async Task<UserRecord?> GetUserAsync(string userId, CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct);
        string displayName, email;
        long created;
        // The inner scope closes this reader before the identities are queried on the same
        // connection, as some database drivers refuse a second command while a reader is open.
        await using (DbCommand cmd = Command(c, null, "SELECT display_name, email, created_ms FROM users WHERE user_id = @u", ("@u", userId)))
        await using (DbDataReader r = await cmd.ExecuteReaderAsync(ct))
        {
            if (!await r.ReadAsync(ct))
            {
                return null;
            }
            (displayName, email, created) = (r.GetString(0), r.GetString(1), r.GetInt64(2));
        }
        var providers = new List<string>();
        await using (DbCommand cmd = Command(c, null, "SELECT provider FROM identities WHERE user_id = @u ORDER BY provider", ("@u", userId)))
        await using (DbDataReader r = await cmd.ExecuteReaderAsync(ct))
        {
            while (await r.ReadAsync(ct))
            {
                providers.Add(r.GetString(0));
            }
        }
        return new UserRecord(userId, displayName, email, providers, created);
    }

    /// <summary>
    /// True when one row was updated; an unknown user id matches no row and gives false.
    /// </summary>
    public Task<bool> SetDisplayNameAsync(string userId, string displayName, CancellationToken ct) =>
        WriteAsync(async (c, tx) => await ExecuteAsync(c, tx,
            "UPDATE users SET display_name = @n WHERE user_id = @u", ct, ("@n", displayName), ("@u", userId)) == 1, ct);

    public Task<AccountResult> SignInWithIdentityAsync(Identity identity, string newUserId, long nowMs, CancellationToken ct) =>
        WriteAsync(async (c, tx) =>
        {
            // The provider and subject decide first, so a known identity signs in whatever address
            // it now carries, and newUserId goes unused.
            if (await IdentityOwnerAsync(c, tx, identity, ct) is string owner)
            {
                return new AccountResult(AccountStatus.Ok, owner);
            }
            string key = EmailKey(identity.Email);
            // A shared address does not join the new identity to the existing account. The caller
            // gets a refusal without a user id, and nothing is written.
            if (key.Length > 0 && await EmailOwnerAsync(c, tx, key, ct) != null)
            {
                return new AccountResult(AccountStatus.EmailAlreadyInUse, null);
            }
            await ExecuteAsync(c, tx,
                "INSERT INTO users (user_id, display_name, email, email_key, created_ms) VALUES (@u, '', @e, @k, @now)",
                ct, ("@u", newUserId), ("@e", identity.Email), ("@k", key.Length > 0 ? key : null), ("@now", nowMs));
            await InsertIdentityAsync(c, tx, newUserId, identity, ct);
            return new AccountResult(AccountStatus.Ok, newUserId);
        }, ct);

    public Task<AccountResult> LinkIdentityAsync(string userId, Identity identity, CancellationToken ct) =>
        WriteAsync(async (c, tx) =>
        {
            // A missing row yields no string and ends here. A user without an address has an empty
            // string stored, so that user passes.
            if (await ScalarAsync(c, tx, "SELECT email FROM users WHERE user_id = @u", ct, ("@u", userId)) is not string email)
            {
                return new AccountResult(AccountStatus.NoSuchUser, null);
            }
            string? owner = await IdentityOwnerAsync(c, tx, identity, ct);
            if (owner == userId)
            {
                return new AccountResult(AccountStatus.ProviderAlreadyLinked, userId);
            }
            if (owner != null)
            {
                return new AccountResult(AccountStatus.CredentialAlreadyInUse, null);
            }
            // A user holds at most one identity per provider: with subject 1 of a provider linked,
            // linking subject 2 of it is refused. UnlinkIdentityAsync relies on this, as it
            // deletes by provider alone.
            if (await ScalarAsync(c, tx, "SELECT 1 FROM identities WHERE user_id = @u AND provider = @p", ct,
                    ("@u", userId), ("@p", identity.Provider)) != null)
            {
                return new AccountResult(AccountStatus.ProviderAlreadyLinked, userId);
            }
            string key = EmailKey(identity.Email);
            // Compared only when both sides have an address, and by key, so spellings that
            // EmailKey maps to the same key count as equal.
            if (email.Length > 0 && key.Length > 0 && EmailKey(email) != key)
            {
                return new AccountResult(AccountStatus.EmailIsDifferent, userId);
            }
            // Finding the user's own row is fine: it happens when the identity carries the address
            // the account already has.
            if (key.Length > 0 && await EmailOwnerAsync(c, tx, key, ct) is string other && other != userId)
            {
                return new AccountResult(AccountStatus.EmailAlreadyInUse, null);
            }
            await InsertIdentityAsync(c, tx, userId, identity, ct);
            // An account without an address takes the identity's; an address already set is left
            // as it is. Both columns change together so that the key keeps matching the address.
            if (email.Length == 0 && key.Length > 0)
            {
                await ExecuteAsync(c, tx, "UPDATE users SET email = @e, email_key = @k WHERE user_id = @u", ct,
                    ("@e", identity.Email), ("@k", key), ("@u", userId));
            }
            return new AccountResult(AccountStatus.Ok, userId);
        }, ct);

    public Task<AccountResult> UnlinkIdentityAsync(string userId, string provider, CancellationToken ct) =>
        WriteAsync(async (c, tx) =>
        {
            long count = Convert.ToInt64(await ScalarAsync(c, tx, "SELECT COUNT(*) FROM identities WHERE user_id = @u", ct, ("@u", userId)));
            bool linked = await ScalarAsync(c, tx, "SELECT 1 FROM identities WHERE user_id = @u AND provider = @p", ct,
                ("@u", userId), ("@p", provider)) != null;
            // Checked before the count, so a user with one identity who names another provider
            // gets NotLinked, not LastIdentity.
            if (!linked)
            {
                return new AccountResult(AccountStatus.NotLinked, userId);
            }
            // The last identity stays, since without it the user could no longer sign in to this
            // account through SignInWithIdentityAsync.
            if (count <= 1)
            {
                return new AccountResult(AccountStatus.LastIdentity, userId);
            }
            await ExecuteAsync(c, tx, "DELETE FROM identities WHERE user_id = @u AND provider = @p", ct, ("@u", userId), ("@p", provider));
            return new AccountResult(AccountStatus.Ok, userId);
        }, ct);

    /// <summary>
    /// The cast turns a missing row into null, which callers read as an identity nobody owns.
    /// </summary>
    private static async Task<string?> IdentityOwnerAsync(DbConnection c, DbTransaction tx, Identity identity, CancellationToken ct) =>
        await ScalarAsync(c, tx, "SELECT user_id FROM identities WHERE provider = @p AND subject = @s", ct,
            ("@p", identity.Provider), ("@s", identity.Subject)) as string;

    private static async Task<string?> EmailOwnerAsync(DbConnection c, DbTransaction tx, string emailKey, CancellationToken ct) =>
        await ScalarAsync(c, tx, "SELECT user_id FROM users WHERE email_key = @k", ct, ("@k", emailKey)) as string;

    private static Task<int> InsertIdentityAsync(DbConnection c, DbTransaction tx, string userId, Identity identity, CancellationToken ct) =>
        ExecuteAsync(c, tx, "INSERT INTO identities (provider, subject, user_id, email) VALUES (@p, @s, @u, @e)", ct,
            ("@p", identity.Provider), ("@s", identity.Subject), ("@u", userId), ("@e", identity.Email));
}
