/*
 * Runs an emulated authorization-code flow with PKCE for each known provider. GET authorize checks
 * the request and shows the sign-in page; POST authorize checks it again, signs in or creates a
 * provider account, stores a grant under the code's hash and redirects to the app with the code.
 * POST token takes that grant out of the store, matches it against the request and the verifier,
 * and returns a signed credential. The steps share no memory but the store, so whatever the token
 * step must compare has to be saved in the grant.
 */
using System.Collections.Concurrent;
using System.Text;
using Corvale.Server.Hosting;
using Corvale.Server.Security;
using Corvale.Server.Storage;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Options;

namespace Corvale.Server.Api;

/// <summary>
/// Stand-ins for the three sign-in providers, in the flow a native app uses: the browser opens the
/// authorize page with a state, a PKCE challenge and a loopback redirect; the page sends back a one-time
/// code; the app exchanges code and verifier for a short-lived provider credential signed by this server.
/// </summary>
public static class EmulatedProviderEndpoints
{
    public static readonly string[] RequestFields = ["response_type", "client_id", "redirect_uri", "state", "code_challenge", "code_challenge_method"];

    /// <summary>
    /// In bytes; applies to both the sign-in form and the token request.
    /// </summary>
    private const int FormLimit = 8192;

    // Checked when the e-mail is unknown, at the configured cost, so a wrong e-mail takes as long as a wrong password.
    private static readonly ConcurrentDictionary<int, string> DummyHashes = new();

    public static void Map(RouteGroupBuilder api)
    {
        // What a client shows on its sign-in buttons: each provider is labelled as the stand-in it is.
        api.MapGet("/providers", () => Results.Ok(new ProvidersResponse(Providers.All.Select(p => new ProviderInfo(
            p, Providers.Title(p) + " (emulated)", true, $"/v1/emulated/{p}/authorize", $"/v1/emulated/{p}/token")).ToList())));

        // The provider segment matches any text, so each handler has to test it, through
        // CheckAuthorize or Providers.IsKnown.
        RouteGroupBuilder emulated = api.MapGroup("/emulated/{provider}");

        emulated.MapGet("/authorize", (string provider, HttpContext context, IOptions<ServerOptions> options) =>
        {
            // A parameter given twice is joined with a comma here, whereas ReadFormAsync turns a
            // repeated field into an empty one.
            var request = context.Request.Query.ToDictionary(q => q.Key, q => q.Value.ToString());
            return CheckAuthorize(provider, request, options.Value) is string problem
                ? ErrorPage(context, provider, problem)
                : SignInPage.Render(context, provider, request, null, 200);
        });

        emulated.MapPost("/authorize", async (string provider, HttpContext context, IServerStore store, Sessions sessions,
            IOptions<ServerOptions> options, CancellationToken ct) =>
        {
            ServerOptions o = options.Value;
            Dictionary<string, string> form = await ReadFormAsync(context);
            // The form comes back from the browser, so it is checked as fully as the first
            // request. Passing also proves that client_id, redirect_uri, code_challenge and state
            // are present, which the plain indexers further down rely on.
            if (CheckAuthorize(provider, form, o) is string problem)
            {
                return ErrorPage(context, provider, problem);
            }
            // The e-mail is trimmed but the password is not: spaces count towards its 8 to 128
            // characters.
            string email = form.GetValueOrDefault("email", "").Trim();
            string password = form.GetValueOrDefault("password", "");
            if (!IsEmail(email) || password.Length < 8 || password.Length > 128)
            {
                return SignInPage.Render(context, provider, form, "Enter an e-mail address and a password of 8 to 128 characters.", 400);
            }
            ProviderAccount? account;
            if (form.GetValueOrDefault("action") == "create")
            {
                account = new ProviderAccount(provider, Secrets.NewToken(15), email, PasswordHasher.Hash(password, o.PasswordIterations));
                // The store decides whether the e-mail is taken, with no lookup beforehand; false
                // means it is and gives the 409.
                if (!await store.CreateProviderAccountAsync(account, ct))
                {
                    return SignInPage.Render(context, provider, form, "An account with this e-mail exists already: sign in instead.", 409);
                }
            }
            else
            {
                account = await store.FindProviderAccountAsync(provider, email, ct);
                // The dummy is the hash of a random token, made on first use for each iteration
                // count and then kept, so later misses cost one verification.
                string stored = account?.PasswordHash ?? DummyHashes.GetOrAdd(o.PasswordIterations, n => PasswordHasher.Hash(Secrets.NewToken(), n));
                // Verify stands first so that it runs for an unknown e-mail too; with the null
                // test in front, && would skip the work.
                bool valid = PasswordHasher.Verify(password, stored) && account != null;
                if (!valid)
                {
                    return SignInPage.Render(context, provider, form, "Wrong e-mail or password.", 401);
                }
            }
            string code = Secrets.NewToken();
            // The store gets the hash of the code, and the raw code goes out in the redirect
            // alone. The grant ties it to this provider, account, client, redirect and challenge.
            // Expiry is in milliseconds: 60 seconds would give NowMs + 60000, multiplied as long.
            await store.AddAuthCodeAsync(Secrets.Hash(code), new AuthCode(provider, account!.AccountId, account.Email, form["client_id"],
                form["redirect_uri"], form["code_challenge"], sessions.NowMs + o.AuthorizationCodeSeconds * 1000L), ct);
            // Keeps any query the redirect address already has, and escapes the values. The state
            // goes back unchanged so that the app can match the answer to its own request.
            string target = QueryHelpers.AddQueryString(form["redirect_uri"], new Dictionary<string, string?>
            {
                ["code"] = code,
                ["state"] = form["state"],
            });
            // The redirect address carries the one-time code, so caches are told not to keep this
            // response.
            context.Response.Headers.CacheControl = "no-store";
            return Results.Redirect(target);
        }).RequireRateLimiting(RateLimits.SignInPolicy);

        emulated.MapPost("/token", async (string provider, HttpContext context, IServerStore store, TokenService tokens, Sessions sessions,
            IOptions<ServerOptions> options, CancellationToken ct) =>
        {
            if (!Providers.IsKnown(provider))
            {
                throw new ApiException(404, ErrorCodes.NotFound, "No such provider.");
            }
            Dictionary<string, string> form = await ReadFormAsync(context);
            string code = form.GetValueOrDefault("code", "");
            string verifier = form.GetValueOrDefault("code_verifier", "");
            // Tested before the store is asked, so a malformed request does not use up the code.
            if (form.GetValueOrDefault("grant_type") != "authorization_code" || code.Length is 0 or > 256 || !IsVerifier(verifier))
            {
                throw new ApiException(400, ErrorCodes.InvalidGrant, "grant_type=authorization_code, code and code_verifier are required.");
            }
            // The code is spent by this attempt whatever follows, so a stolen code gets one guess at the verifier.
            AuthCode? grant = await store.TakeAuthCodeAsync(Secrets.Hash(code), sessions.NowMs, ct);
            if (grant == null || grant.Provider != provider ||
                grant.ClientId != form.GetValueOrDefault("client_id") || grant.RedirectUri != form.GetValueOrDefault("redirect_uri") ||
                !Secrets.FixedTimeEquals(grant.CodeChallenge, Secrets.PkceChallenge(verifier)))
            {
                throw new ApiException(400, ErrorCodes.InvalidGrant, "The code is unknown, used, expired or not for this request.");
            }
            // The identity comes from the stored grant, not from the form, so the caller cannot
            // choose the account.
            string credential = tokens.CreateCredential(grant.ClientId, new Identity(grant.Provider, grant.AccountId, grant.Email));
            context.Response.Headers.CacheControl = "no-store";
            return Results.Ok(new CredentialResponse(credential, options.Value.ProviderCredentialSeconds));
        }).RequireRateLimiting(RateLimits.SignInPolicy);
    }

    /// <summary>What is wrong with an authorize request, or null. Such requests never redirect anywhere.</summary>
    private static string? CheckAuthorize(string provider, IReadOnlyDictionary<string, string> r, ServerOptions options)
    {
        if (!Providers.IsKnown(provider))
        {
            return "There is no such sign-in provider.";
        }
        // The first failing check gives the message, so an unknown client is reported before its
        // redirect address is looked at.
        if (!r.TryGetValue("client_id", out string? client) || !options.ClientIds.Contains(client))
        {
            return "The application asking to sign you in is not known to this server.";
        }
        if (!r.TryGetValue("redirect_uri", out string? redirect) || !IsLoopbackRedirect(redirect))
        {
            return "The return address must be a loopback address (http://127.0.0.1:PORT/…).";
        }
        // An S256 challenge is a 32-byte SHA-256 digest in unpadded base64url, which is 43
        // characters. IsVerifier supplies the character test, and since it allows up to 128, the
        // length is pinned separately.
        if (r.GetValueOrDefault("response_type") != "code" || r.GetValueOrDefault("code_challenge_method") != "S256" ||
            !IsVerifier(r.GetValueOrDefault("code_challenge", "")) || r.GetValueOrDefault("code_challenge", "").Length != 43)
        {
            return "The request needs response_type=code and an S256 code challenge.";
        }
        string state = r.GetValueOrDefault("state", "");
        return state.Length is 0 or > 512 ? "The request needs a state value." : null;
    }

    /// <summary>http to 127.0.0.1, [::1] or localhost on some port: the native-app redirect, nothing else.</summary>
    public static bool IsLoopbackRedirect(string uri) =>
        uri.Length <= 512 && Uri.TryCreate(uri, UriKind.Absolute, out Uri? u) && u.Scheme == Uri.UriSchemeHttp &&
        u.UserInfo.Length == 0 && u.Fragment.Length == 0 && !u.IsDefaultPort &&
        (u.Host is "127.0.0.1" or "[::1]" or "localhost");

    /// <summary>
    /// The PKCE rule for a verifier: 43 to 128 characters from letters, digits and four marks,
    /// ASCII only.
    /// </summary>
    private static bool IsVerifier(string value) =>
        value.Length is >= 43 and <= 128 && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~');

    private static bool IsEmail(string email)
    {
        int at = email.IndexOf('@');
        return email.Length <= 254 && at > 0 && at < email.Length - 1 && email.IndexOf('@', at + 1) < 0 &&
               email.All(c => c > ' ' && c != 0x7F);
    }

    private static async Task<Dictionary<string, string>> ReadFormAsync(HttpContext context)
    {
        // A prefix test, so a trailing charset parameter is accepted; a missing content type gives
        // null, which is not true and is refused.
        if (context.Request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) != true)
        {
            throw ApiException.BadRequest("Send the form as application/x-www-form-urlencoded.");
        }
        byte[] body = await RequestBody.ReadAsync(context, FormLimit);
        var form = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in QueryHelpers.ParseQuery(Encoding.UTF8.GetString(body)))
        {
            // A repeated field becomes empty instead of one value being picked, so two
            // redirect_uri values fail the later checks like a missing one.
            form[key] = value.Count == 1 ? value[0] ?? "" : "";
        }
        return form;
    }

    /// <summary>
    /// Renders with no request fields and no form, since there is no valid request for the user to
    /// go on with.
    /// </summary>
    private static IResult ErrorPage(HttpContext context, string provider, string problem) =>
        SignInPage.Render(context, provider, new Dictionary<string, string>(), problem, 400, showForm: false);
}
