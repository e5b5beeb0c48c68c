/*
 * Walks an authorization-code sign-in with PKCE against the emulated provider routes. One instance
 * stands for one attempt: its verifier and state are drawn once and shared by the steps, so the
 * request, the redirect check and the exchange must use the same instance. Request builds the
 * query, SubmitAsync posts it back with the person's details, CodeFrom takes the code out of the
 * redirect, and ExchangeAsync trades it for the credential. CredentialAsync runs them in that
 * order.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.IdentityModel.Tokens;

namespace Corvale.Server.Tests.Support;

/// <summary>What the game and a person at the browser do to get a provider credential from an emulated provider.</summary>
public sealed class ProviderFlow
{
    public const string Redirect = "http://127.0.0.1:45678/callback";

    /// <summary>
    /// 48 random bytes encode to 64 URL-safe characters, within the 43 to 128 that PKCE allows.
    /// </summary>
    public string Verifier { get; } = Base64UrlEncoder.Encode(RandomNumberGenerator.GetBytes(48));

    public string State { get; } = Base64UrlEncoder.Encode(RandomNumberGenerator.GetBytes(12));

    /// <summary>
    /// The S256 form: SHA-256 over the verifier's ASCII characters, not over the bytes it was
    /// encoded from. The 32-byte hash encodes to 43 characters.
    /// </summary>
    public string Challenge => Base64UrlEncoder.Encode(SHA256.HashData(Encoding.ASCII.GetBytes(Verifier)));

    /// <summary>
    /// Builds a new dictionary on each call, so a test can change or remove a field without
    /// touching later requests.
    /// </summary>
    public Dictionary<string, string> Request(string redirect = Redirect, string clientId = "corvale-desktop") => new()
    {
        ["response_type"] = "code",
        ["client_id"] = clientId,
        ["redirect_uri"] = redirect,
        ["state"] = State,
        ["code_challenge"] = Challenge,
        ["code_challenge_method"] = "S256",
    };

    /// <summary>Submits the sign-in page; returns the response (a redirect carrying the code, or the page again).</summary>
    public static Task<HttpResponseMessage> SubmitAsync(HttpClient client, string provider, Dictionary<string, string> request,
        string email, string password, string action)
    {
        // Works on a copy, so the caller's request keeps its fields and can be submitted again,
        // for instance after a wrong password.
        var form = new Dictionary<string, string>(request) { ["email"] = email, ["password"] = password, ["action"] = action };
        return client.PostAsync($"/v1/emulated/{provider}/authorize", new FormUrlEncodedContent(form));
    }

    public string CodeFrom(HttpResponseMessage redirect)
    {
        // Needs a client that does not follow redirects, as ServerHost.Client makes; otherwise the
        // 302 and its Location would be consumed before this check.
        Assert.Equal(HttpStatusCode.Redirect, redirect.StatusCode);
        Uri location = redirect.Headers.Location!;
        Assert.StartsWith(Redirect + "?", location.ToString());
        var query = QueryHelpers.ParseQuery(location.Query);
        // The state must come back unchanged, which ties the redirect to this attempt.
        Assert.Equal(State, query["state"].ToString());
        return query["code"].ToString();
    }

    /// <summary>
    /// With no verifier given, the instance's own is sent, matching the challenge in Request.
    /// Passing another verifier, redirect or client id produces a mismatched exchange.
    /// </summary>
    public Task<HttpResponseMessage> ExchangeAsync(HttpClient client, string provider, string code, string? verifier = null,
        string redirect = Redirect, string clientId = "corvale-desktop") =>
        client.PostAsync($"/v1/emulated/{provider}/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "authorization_code",
            ["code"] = code,
            ["redirect_uri"] = redirect,
            ["client_id"] = clientId,
            ["code_verifier"] = verifier ?? Verifier,
        }));

    /// <summary>The whole flow: page, form, redirect, exchange. Returns the credential.</summary>
    public static async Task<string> CredentialAsync(HttpClient client, string provider, string email, string password, string action = "signin")
    {
        var flow = new ProviderFlow();
        HttpResponseMessage page = await client.GetAsync(QueryHelpers.AddQueryString($"/v1/emulated/{provider}/authorize", flow.Request()!));
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        string code = flow.CodeFrom(await SubmitAsync(client, provider, flow.Request(), email, password, action));
        HttpResponseMessage exchanged = await flow.ExchangeAsync(client, provider, code);
        Assert.Equal(HttpStatusCode.OK, exchanged.StatusCode);
        return (await Calls.JsonAsync(exchanged)).GetProperty("credential").GetString()!;
    }
}
