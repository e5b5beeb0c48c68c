namespace Corvale.Game.Services;

/// <summary>Why a sign-in or account link failed; the names are built into the error terms, the values are fixed.</summary>
public enum LoginError
{
    Default = 0,
    NetworkError = 1,
    UserCancel = 2,
    CredentialAlreadyInUse = 3,
    EmailAlreadyInUse = 4,
    EmailIsDifferent = 5,
    ProviderAlreadyLinked = 6,
}
