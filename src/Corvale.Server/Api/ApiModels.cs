/*
 * Gives the shapes of the API's request and response bodies. Request fields are nullable so that a
 * missing one reaches the handler as null and can be refused there.
 */
using Corvale.Server.Storage;

namespace Corvale.Server.Api;

public sealed record ErrorBody(string Error, string Message);

public sealed record RefreshRequest(string? RefreshToken);

public sealed record CredentialRequest(string? Credential);

public sealed record DisplayNameRequest(string? DisplayName);

/// <summary>
/// A nullable Score keeps a missing score apart from a score of 0.
/// </summary>
public sealed record EntryRequest(string? UserId, string? Username, long? Score);

public sealed record AccountSummary(string UserId, string DisplayName, string Email, IReadOnlyList<string> Providers, bool IsAnonymous)
{
    /// <summary>
    /// Anonymity is derived from the provider list, not stored: 0 providers gives true, 1 gives
    /// false.
    /// </summary>
    public static AccountSummary Of(UserRecord user) =>
        new(user.UserId, user.DisplayName, user.Email, user.Providers, user.Providers.Count == 0);
}

public sealed record SessionResponse(
    string UserId, string AccessToken, int ExpiresIn, string RefreshToken, int RefreshExpiresIn, AccountSummary Account);

public sealed record TopResponse(IReadOnlyList<LeaderboardEntry> Entries);

public sealed record PageResponse(IReadOnlyList<LeaderboardEntry> Entries, string? Next);

public sealed record SaveStoredResponse(string Hash, int Size);

public sealed record CredentialResponse(string Credential, int ExpiresIn);

public sealed record ProviderInfo(string Id, string Name, bool Emulated, string Authorize, string Token);

public sealed record ProvidersResponse(IReadOnlyList<ProviderInfo> Providers);
