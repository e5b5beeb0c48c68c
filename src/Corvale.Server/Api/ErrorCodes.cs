/*
 * Holds the machine-readable codes that error bodies carry beside a message for people. Endpoint
 * code passes one to ApiException with an HTTP status, and RequestTelemetry writes both out; the
 * rate limiter and the 412 upload answer build their ErrorBody directly. The values are const, so
 * they are compiled into the assemblies that use them, which must be rebuilt when one changes.
 */
namespace Corvale.Server.Api;

/// <summary>The "error" member of every error body. Stable: the game maps them to its own errors.</summary>
public static class ErrorCodes
{
    public const string BadRequest = "bad_request";
    public const string Unauthorized = "unauthorized";
    public const string Forbidden = "forbidden";
    public const string NotFound = "not_found";
    /// <summary>
    /// For a save that has not been stored yet; a wrong file name in the user's folder gets
    /// NotFound instead.
    /// </summary>
    public const string NoSuchObject = "no_such_object";
    public const string TooLarge = "too_large";
    public const string PreconditionFailed = "precondition_failed";
    public const string RateLimited = "rate_limited";
    public const string ServerError = "server_error";
    public const string InvalidCredential = "invalid_credential";
    public const string InvalidGrant = "invalid_grant";
    public const string InvalidRefreshToken = "invalid_refresh_token";
    public const string CredentialAlreadyInUse = "credential_already_in_use";
    public const string EmailAlreadyInUse = "email_already_in_use";
    public const string ProviderAlreadyLinked = "provider_already_linked";
    public const string EmailIsDifferent = "email_is_different";
    public const string LastIdentity = "last_identity";
    public const string NotLinked = "not_linked";
    public const string IncompleteEntry = "incomplete_entry";
}
