namespace Corvale.Server.Storage;

/// <summary>
/// Everything the server keeps. One embedded implementation (SQLite with ranks in memory) and one for
/// several instances (PostgreSQL rows with ranks in Redis); both pass the same test suite.
/// </summary>
public interface IServerStore : IAsyncDisposable
{
    /// <summary>Creates the tables when missing and builds the rank structures.</summary>
    Task InitializeAsync(CancellationToken ct);

    Task<UserRecord> CreateUserAsync(string userId, long nowMs, CancellationToken ct);

    Task<UserRecord?> GetUserAsync(string userId, CancellationToken ct);

    Task<bool> SetDisplayNameAsync(string userId, string displayName, CancellationToken ct);

    /// <summary>Signs in with a provider identity: its account, or a new one (<paramref name="newUserId"/>).</summary>
    Task<AccountResult> SignInWithIdentityAsync(Identity identity, string newUserId, long nowMs, CancellationToken ct);

    Task<AccountResult> LinkIdentityAsync(string userId, Identity identity, CancellationToken ct);

    Task<AccountResult> UnlinkIdentityAsync(string userId, string provider, CancellationToken ct);

    /// <summary>Stores a new refresh token, and drops the expired ones.</summary>
    Task AddRefreshTokenAsync(string tokenHash, string userId, string familyId, long nowMs, long expiresMs, CancellationToken ct);

    /// <summary>Uses a refresh token once; a second use revokes every token of its family.</summary>
    Task<RefreshUse> UseRefreshTokenAsync(string tokenHash, long nowMs, CancellationToken ct);

    Task RevokeRefreshFamilyAsync(string tokenHash, CancellationToken ct);

    Task RevokeUserRefreshTokensAsync(string userId, CancellationToken ct);

    /// <summary>False when the provider already has an account with that e-mail.</summary>
    Task<bool> CreateProviderAccountAsync(ProviderAccount account, CancellationToken ct);

    Task<ProviderAccount?> FindProviderAccountAsync(string provider, string email, CancellationToken ct);

    Task AddAuthCodeAsync(string codeHash, AuthCode code, CancellationToken ct);

    /// <summary>Removes the code and returns it when it was there and unexpired: a code works once.</summary>
    Task<AuthCode?> TakeAuthCodeAsync(string codeHash, long nowMs, CancellationToken ct);

    /// <summary>Merges the named members into the user's child; a new child needs both. Null when it cannot be made.</summary>
    Task<LeaderboardEntry?> MergeEntryAsync(string board, string userId, string? username, long? score, CancellationToken ct);

    Task<RankAnswer> GetRankAsync(string board, string userId, CancellationToken ct);

    /// <summary>The <paramref name="count"/> best entries, ascending: the best last.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> GetTopAsync(string board, int count, CancellationToken ct);

    /// <summary>The whole board in user-id order, a page at a time.</summary>
    Task<LeaderboardPage> GetPageAsync(string board, string? after, int limit, CancellationToken ct);

    Task<SaveObject?> GetSaveAsync(string userId, CancellationToken ct);

    Task<PutSaveResult> PutSaveAsync(
        string userId, byte[] content, string hash, SaveCondition condition, string? expectedHash, long nowMs,
        CancellationToken ct);
}
