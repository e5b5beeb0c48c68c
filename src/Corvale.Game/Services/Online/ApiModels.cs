namespace Corvale.Game.Services.Online;

/// <summary>The server's account summary.</summary>
public sealed record AccountInfo(string UserId, string DisplayName, string Email, IReadOnlyList<string> Providers, bool IsAnonymous);

/// <summary>A signed-in session: the short-lived access token and the refresh token that renews it.</summary>
public sealed record Session(string UserId, string AccessToken, int ExpiresIn, string RefreshToken, int RefreshExpiresIn, AccountInfo? Account);

public sealed record RankAnswer(long Rank, long Size);

public sealed record EntryAnswer(string? UserId, string? Username, long? Score);

public sealed record TopAnswer(IReadOnlyList<EntryAnswer>? Entries);

public sealed record CredentialAnswer(string Credential, int ExpiresIn);
