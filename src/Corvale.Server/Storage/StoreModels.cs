namespace Corvale.Server.Storage;

/// <summary>An account as stored.</summary>
public sealed record UserRecord(string UserId, string DisplayName, string Email, IReadOnlyList<string> Providers, long CreatedMs);

/// <summary>A provider account of this user: the provider's id and its account id there.</summary>
public sealed record Identity(string Provider, string Subject, string Email);

/// <summary>An emulated provider's account: e-mail and salted password hash.</summary>
public sealed record ProviderAccount(string Provider, string AccountId, string Email, string PasswordHash);

/// <summary>What a one-time sign-in code stands for until it is exchanged.</summary>
public sealed record AuthCode(
    string Provider, string AccountId, string Email, string ClientId, string RedirectUri, string CodeChallenge,
    long ExpiresMs);

/// <summary>One child of a leaderboard.</summary>
public sealed record LeaderboardEntry(string UserId, string Username, long Score);

/// <summary>A rank as the game reads it: best = 1, missing = size + 1, empty board = 0.</summary>
public sealed record RankAnswer(long Rank, long Size);

public sealed record LeaderboardPage(IReadOnlyList<LeaderboardEntry> Entries, string? Next);

public sealed record SaveObject(byte[] Content, string Hash, long UpdatedMs);

/// <summary>The condition an upload is made on.</summary>
public enum SaveCondition
{
    /// <summary>Replace whatever is there.</summary>
    None,

    /// <summary>Only when the stored object has the expected hash.</summary>
    IfMatch,

    /// <summary>Only when there is no object yet.</summary>
    IfAbsent,
}

public enum PutSaveStatus
{
    Stored,
    PreconditionFailed,
}

public sealed record PutSaveResult(PutSaveStatus Status, string? CurrentHash);

/// <summary>The outcome of a sign-in, link or unlink, with the error the client maps to its own.</summary>
public enum AccountStatus
{
    Ok,
    CredentialAlreadyInUse,
    EmailAlreadyInUse,
    ProviderAlreadyLinked,
    EmailIsDifferent,
    LastIdentity,
    NotLinked,
    NoSuchUser,
}

public sealed record AccountResult(AccountStatus Status, string? UserId);

public enum RefreshStatus
{
    Valid,
    Invalid,

    /// <summary>An already used token came back: its whole family is revoked.</summary>
    Reused,
}

public sealed record RefreshUse(RefreshStatus Status, string? UserId, string? FamilyId);
