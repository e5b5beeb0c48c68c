/*
 * Turns a server call's result into a LoginError, testing for a missing answer before looking at
 * the error code.
 */
namespace Corvale.Game.Services.Online;

/// <summary>The server's error codes as the player is told about them.</summary>
public static class LoginErrors
{
    public static LoginError Of(ApiResult result) => result.NoResponse ? LoginError.NetworkError : Of(result.Error);

    /// <summary>
    /// Codes match exactly, case included; null or an unlisted code gives Default.
    /// </summary>
    public static LoginError Of(string? code) => code switch
    {
        "credential_already_in_use" => LoginError.CredentialAlreadyInUse,
        "email_already_in_use" => LoginError.EmailAlreadyInUse,
        "provider_already_linked" => LoginError.ProviderAlreadyLinked,
        "email_is_different" => LoginError.EmailIsDifferent,
        _ => LoginError.Default,
    };
}
