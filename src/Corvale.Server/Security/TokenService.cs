/*
 * Signs JSON Web Tokens and defines the rules for accepting them. Both kinds go through the same
 * Create and Validation methods and share one key, so what separates them is the type header and
 * the audience: the server's own audience for access tokens, a client id for credentials. Access
 * tokens are checked by the bearer handler using AccessValidation, while credentials are checked
 * here by ReadCredentialAsync.
 */
using System.Security.Claims;
using Corvale.Server.Hosting;
using Corvale.Server.Storage;
using Microsoft.Extensions.Options;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Corvale.Server.Security;

/// <summary>Issues and checks the two kinds of signed token: access tokens and provider credentials.</summary>
public sealed class TokenService
{
    public const string AccessTokenType = "at+jwt";
    public const string CredentialType = "corvale-credential+jwt";
    public const string Algorithm = SecurityAlgorithms.HmacSha256;

    /// <summary>
    /// Clock difference tolerated at both ends of a lifetime, so an access token issued for 900
    /// seconds is accepted for just under 930.
    /// </summary>
    private static readonly TimeSpan Skew = TimeSpan.FromSeconds(30);

    private readonly JsonWebTokenHandler _handler = new() { MapInboundClaims = false };
    private readonly SigningKey _key;
    private readonly ServerOptions _options;
    private readonly TimeProvider _time;

    public TokenService(SigningKey key, IOptions<ServerOptions> options, TimeProvider time)
    {
        _key = key;
        _options = options.Value;
        _time = time;
    }

    /// <summary>What the bearer handler checks on every request: this server's key and algorithm only.</summary>
    public static TokenValidationParameters AccessValidation(SigningKey key, ServerOptions options) =>
        Validation(key, options, AccessTokenType, [options.Audience]);

    // One set of checks for both kinds: issuer, audience, type, lifetime, and the signature with the pinned algorithm.
    private static TokenValidationParameters Validation(SigningKey key, ServerOptions options, string type, IEnumerable<string> audiences) => new()
    {
        ValidIssuer = options.Issuer,
        ValidAudiences = audiences,
        IssuerSigningKey = key.Key,
        ValidAlgorithms = [Algorithm],
        ValidTypes = [type],
        RequireSignedTokens = true,
        RequireExpirationTime = true,
        ValidateIssuer = true,
        ValidateAudience = true,
        ValidateLifetime = true,
        ValidateIssuerSigningKey = true,
        ClockSkew = Skew,
        NameClaimType = "sub",
    };

    public string CreateAccessToken(string userId) =>
        Create(AccessTokenType, _options.Audience, _options.AccessTokenSeconds, new Dictionary<string, object> { ["sub"] = userId });

    /// <summary>
    /// The audience is the client the credential was issued to, which ReadCredentialAsync later
    /// looks for in ClientIds; removing a client there also invalidates its outstanding
    /// credentials.
    /// </summary>
    public string CreateCredential(string clientId, Identity identity) =>
        Create(CredentialType, clientId, _options.ProviderCredentialSeconds, new Dictionary<string, object>
        {
            ["sub"] = identity.Subject,
            ["provider"] = identity.Provider,
            ["email"] = identity.Email,
        });

    /// <summary>The identity a provider credential stands for, or null when it is not a valid credential for one of our clients.</summary>
    public async Task<Identity?> ReadCredentialAsync(string credential)
    {
        TokenValidationParameters parameters = Validation(_key, _options, CredentialType, _options.ClientIds);
        // Replaces the library's lifetime check, which reads the system clock, with one that uses
        // the injected TimeProvider, so issuing and checking follow the same clock.
        parameters.LifetimeValidator = ValidLifetime;
        // Overlong input is turned away before any parsing or signature work is spent on it.
        if (credential.Length > 8192)
        {
            return null;
        }
        TokenValidationResult result = await _handler.ValidateTokenAsync(credential, parameters);
        if (!result.IsValid)
        {
            return null;
        }
        // A valid signature does not guarantee the claims' shape: a missing or non-string provider
        // or subject gives null, and so no identity, whereas a missing e-mail merely becomes empty
        // text.
        string? provider = result.Claims.TryGetValue("provider", out object? p) ? p as string : null;
        string? subject = result.Claims.TryGetValue("sub", out object? s) ? s as string : null;
        string email = result.Claims.TryGetValue("email", out object? e) ? e as string ?? "" : "";
        return provider != null && subject != null && Providers.IsKnown(provider) ? new Identity(provider, subject, email) : null;
    }

    private string Create(string type, string audience, int seconds, Dictionary<string, object> claims)
    {
        DateTime now = _time.GetUtcNow().UtcDateTime;
        // Twelve random bytes make a 16-character id, so two tokens for the same user in the same
        // second still differ. This writes into the caller's dictionary, so callers pass a new one
        // each time.
        claims["jti"] = Secrets.NewToken(12);
        var descriptor = new SecurityTokenDescriptor
        {
            Issuer = _options.Issuer,
            Audience = audience,
            IssuedAt = now,
            NotBefore = now,
            Expires = now.AddSeconds(seconds),
            TokenType = type,
            Claims = claims,
            SigningCredentials = new SigningCredentials(_key.Key, Algorithm),
        };
        return _handler.CreateToken(descriptor);
    }

    private bool ValidLifetime(DateTime? notBefore, DateTime? expires, SecurityToken token, TokenValidationParameters parameters)
    {
        DateTime now = _time.GetUtcNow().UtcDateTime;
        // A missing expiry fails, while a missing not-before passes. With an expiry of 12:00:00
        // the token is accepted at 12:00:29 and refused at 12:00:30.
        return expires is DateTime x && x.ToUniversalTime() + Skew > now &&
               (notBefore is not DateTime n || n.ToUniversalTime() - Skew <= now);
    }

    /// <summary>The user id of an authenticated request.</summary>
    public static string? UserOf(ClaimsPrincipal user) => user.FindFirst("sub")?.Value;
}
