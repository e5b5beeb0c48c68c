/*
 * Keeps refresh tokens, provider accounts and authorization codes, with tokens and codes looked up
 * by a hash the caller supplies. A refresh token belongs to a family: its first valid use marks it
 * used and returns the family id, and a second use revokes the whole family. A code is deleted as
 * it is read. Expiry is judged against the caller's nowMs, and a row counts as expired from the
 * very millisecond in expires_ms.
 */
using System.Data.Common;

namespace Corvale.Server.Storage;

public abstract partial class SqlStore
{
    public Task AddRefreshTokenAsync(string tokenHash, string userId, string familyId, long nowMs, long expiresMs, CancellationToken ct) =>
        WriteAsync(async (c, tx) =>
        {
            // Spent tokens are kept until they expire, to catch their reuse; after that they are only clutter.
            await ExecuteAsync(c, tx, "DELETE FROM refresh_tokens WHERE expires_ms <= @now", ct, ("@now", nowMs));
            return await ExecuteAsync(c, tx,
                "INSERT INTO refresh_tokens (token_hash, user_id, family_id, expires_ms) VALUES (@h, @u, @f, @x)", ct,
                ("@h", tokenHash), ("@u", userId), ("@f", familyId), ("@x", expiresMs));
        }, ct);

    public Task<RefreshUse> UseRefreshTokenAsync(string tokenHash, long nowMs, CancellationToken ct) =>
        WriteAsync(async (c, tx) =>
        {
            string userId, familyId;
            long expires, used, revoked;
            // The reader is closed at the end of this block, before the updates below run on the
            // same connection.
            await using (DbCommand cmd = Command(c, tx,
                "SELECT user_id, family_id, expires_ms, used, revoked FROM refresh_tokens WHERE token_hash = @h", ("@h", tokenHash)))
            await using (DbDataReader r = await cmd.ExecuteReaderAsync(ct))
            {
                if (!await r.ReadAsync(ct))
                {
                    return new RefreshUse(RefreshStatus.Invalid, null, null);
                }
                (userId, familyId, expires, used, revoked) = (r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4));
            }
            // Tested before used, so only the first repeat of a spent token answers Reused. That
            // call revokes the family, and later tries with its tokens answer Invalid.
            if (revoked != 0)
            {
                return new RefreshUse(RefreshStatus.Invalid, null, null);
            }
            // Tested before expiry, so a spent token that has expired but is not yet deleted still
            // revokes its family.
            if (used != 0)
            {
                // Someone holds a copy of a rotated token: end every session that grew from it.
                await ExecuteAsync(c, tx, "UPDATE refresh_tokens SET revoked = 1 WHERE family_id = @f", ct, ("@f", familyId));
                return new RefreshUse(RefreshStatus.Reused, userId, familyId);
            }
            // With expires 1000 the token works at 999 and is invalid at 1000, the same limit the
            // cleanup in AddRefreshTokenAsync uses.
            if (expires <= nowMs)
            {
                return new RefreshUse(RefreshStatus.Invalid, null, null);
            }
            // The row is marked, not deleted; without it a repeat would look like an unknown token
            // and the family would live on.
            await ExecuteAsync(c, tx, "UPDATE refresh_tokens SET used = 1 WHERE token_hash = @h", ct, ("@h", tokenHash));
            return new RefreshUse(RefreshStatus.Valid, userId, familyId);
        }, ct);

    /// <summary>
    /// Any token of the family will do, even a spent one. A hash without a row selects no family
    /// and changes nothing.
    /// </summary>
    public Task RevokeRefreshFamilyAsync(string tokenHash, CancellationToken ct) =>
        WriteAsync(async (c, tx) => await ExecuteAsync(c, tx,
            "UPDATE refresh_tokens SET revoked = 1 WHERE family_id IN (SELECT family_id FROM refresh_tokens WHERE token_hash = @h)",
            ct, ("@h", tokenHash)), ct);

    public Task RevokeUserRefreshTokensAsync(string userId, CancellationToken ct) =>
        WriteAsync(async (c, tx) => await ExecuteAsync(c, tx,
            "UPDATE refresh_tokens SET revoked = 1 WHERE user_id = @u", ct, ("@u", userId)), ct);

    /// <summary>
    /// False means the provider already has an account under this email key; that row, its password
    /// hash included, stays as it was.
    /// </summary>
    public Task<bool> CreateProviderAccountAsync(ProviderAccount account, CancellationToken ct) =>
        WriteAsync(async (c, tx) => await ExecuteAsync(c, tx,
            "INSERT INTO provider_accounts (provider, email_key, account_id, email, password_hash) VALUES (@p, @k, @a, @e, @h) " +
            "ON CONFLICT (provider, email_key) DO NOTHING", ct,
            ("@p", account.Provider), ("@k", EmailKey(account.Email)), ("@a", account.AccountId), ("@e", account.Email),
            ("@h", account.PasswordHash)) == 1, ct);

    /// <summary>
    /// Finds the account by the same EmailKey form it was stored under, and returns the address as
    /// stored, not as passed in.
    /// </summary>
    public async Task<ProviderAccount?> FindProviderAccountAsync(string provider, string email, CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct);
        await using DbCommand cmd = Command(c, null,
            "SELECT account_id, email, password_hash FROM provider_accounts WHERE provider = @p AND email_key = @k",
            ("@p", provider), ("@k", EmailKey(email)));
        await using DbDataReader r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? new ProviderAccount(provider, r.GetString(0), r.GetString(1), r.GetString(2)) : null;
    }

    public Task AddAuthCodeAsync(string codeHash, AuthCode code, CancellationToken ct) =>
        WriteAsync(async (c, tx) => await ExecuteAsync(c, tx,
            "INSERT INTO auth_codes (code_hash, provider, account_id, email, client_id, redirect_uri, code_challenge, expires_ms) " +
            "VALUES (@h, @p, @a, @e, @c, @r, @ch, @x)", ct,
            ("@h", codeHash), ("@p", code.Provider), ("@a", code.AccountId), ("@e", code.Email), ("@c", code.ClientId),
            ("@r", code.RedirectUri), ("@ch", code.CodeChallenge), ("@x", code.ExpiresMs)), ct);

    public Task<AuthCode?> TakeAuthCodeAsync(string codeHash, long nowMs, CancellationToken ct) =>
        WriteAsync(async (c, tx) =>
        {
            // Comes before the take, so an expired code is already gone and yields null like an
            // unknown one.
            await ExecuteAsync(c, tx, "DELETE FROM auth_codes WHERE expires_ms <= @now", ct, ("@now", nowMs));
            // Reading and deleting are one statement, so a code is handed out once; a second call
            // with the same hash finds no row.
            await using DbCommand cmd = Command(c, tx,
                "DELETE FROM auth_codes WHERE code_hash = @h " +
                "RETURNING provider, account_id, email, client_id, redirect_uri, code_challenge, expires_ms", ("@h", codeHash));
            await using DbDataReader r = await cmd.ExecuteReaderAsync(ct);
            // The values go in by position and six of them are strings, so the compiler would not
            // notice if the RETURNING list and the constructor fell out of step.
            return await r.ReadAsync(ct)
                ? new AuthCode(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetInt64(6))
                : null;
        }, ct);
}
