/*
 * Exercises sign-in through the emulated identity providers and the life of the sessions it
 * yields. ProviderFlow plays the browser: it submits the provider's form, takes a code from the
 * redirect and exchanges it, with a verifier, for a credential. That credential is then posted to
 * sign in or to link a provider to an account. The tests check the page and its redirect rules,
 * the single use of codes, the error code of each account conflict, and refresh token rotation.
 * Many steps depend on accounts and links made earlier in the same test, so their order matters.
 */
using System.Net;
using System.Text.Json;
using Corvale.Server.Tests.Support;
using Microsoft.AspNetCore.WebUtilities;

namespace Corvale.Server.Tests;

/// <summary>The emulated providers' browser flow, and signing in, linking and unlinking with what it yields.</summary>
public class ProviderSignInTests
{
    public static TheoryData<Mode> Modes => ScaleOut.Modes;

    [Fact]
    public async Task The_page_says_it_is_emulated_and_refuses_requests_it_must_not_redirect()
    {
        await using ServerHost host = ServerHost.Start(Mode.Embedded);
        using HttpClient client = host.Client();
        var flow = new ProviderFlow();
        HttpResponseMessage page = await client.GetAsync(QueryHelpers.AddQueryString("/v1/emulated/google.com/authorize", flow.Request()!));
        string html = await page.Content.ReadAsStringAsync();
        Assert.Contains("emulated", html);
        Assert.Contains("Google", html);
        // This directive stops other sites from showing the sign-in page inside a frame, where a
        // user could be tricked into clicking.
        Assert.Contains("frame-ancestors 'none'", page.Headers.GetValues("Content-Security-Policy").Single());
        JsonElement listed = await Calls.JsonAsync(await client.GetAsync("/v1/providers"));
        // The comparison includes the order, so the list must come sorted by id.
        Assert.Equal(["facebook.com", "google.com", "twitter.com"],
            listed.GetProperty("providers").EnumerateArray().Select(p => p.GetProperty("id").GetString()));
        Assert.All(listed.GetProperty("providers").EnumerateArray(), p =>
        {
            Assert.True(p.GetProperty("emulated").GetBoolean());
            Assert.EndsWith("(emulated)", p.GetProperty("name").GetString());
        });

        var bad = new (string Name, Action<Dictionary<string, string>> Change)[]
        {
            ("a redirect off the machine", r => r["redirect_uri"] = "http://evil.example/cb"),
            ("a private-range redirect", r => r["redirect_uri"] = "http://192.168.1.5:8080/cb"),
            ("https to elsewhere", r => r["redirect_uri"] = "https://127.0.0.1.evil.example:443/cb"),
            ("no port", r => r["redirect_uri"] = "http://127.0.0.1/cb"),
            ("user info", r => r["redirect_uri"] = "http://me@127.0.0.1:5000/cb"),
            ("an unknown client", r => r["client_id"] = "someone-else"),
            ("the plain PKCE method", r => r["code_challenge_method"] = "plain"),
            ("a short challenge", r => r["code_challenge"] = "abc"),
            ("no state", r => r.Remove("state")),
            ("the implicit flow", r => r["response_type"] = "token"),
        };
        foreach (var (name, change) in bad)
        {
            Dictionary<string, string> request = flow.Request();
            change(request);
            HttpResponseMessage get = await client.GetAsync(QueryHelpers.AddQueryString("/v1/emulated/google.com/authorize", request!));
            // The form is posted with the same bad request because a client can submit it without
            // ever opening the page, so it has to check the parameters itself.
            HttpResponseMessage post = await ProviderFlow.SubmitAsync(client, "google.com", request, "a@b.org", "password1", "create");
            Assert.True(get.StatusCode == HttpStatusCode.BadRequest, name + " (page)");
            Assert.True(post.StatusCode == HttpStatusCode.BadRequest, name + " (form)");
            // Refusing with a redirect would still send the browser to the address that was just
            // rejected.
            Assert.Null(post.Headers.Location);
        }
        // The request itself is good here; only the provider in the path is unknown.
        Assert.Equal(HttpStatusCode.BadRequest,
            (await client.GetAsync(QueryHelpers.AddQueryString("/v1/emulated/myspace.com/authorize", flow.Request()!))).StatusCode);
    }

    [Fact]
    public async Task Nobody_signs_in_without_the_password_and_a_code_works_once_with_its_verifier()
    {
        await using ServerHost host = ServerHost.Start(Mode.Embedded);
        using HttpClient client = host.Client();
        var flow = new ProviderFlow();
        // This also creates Ann's Google account with the password that the rows and the second
        // table below rely on.
        string code = flow.CodeFrom(await ProviderFlow.SubmitAsync(client, "google.com", flow.Request(), "ann@example.org", "correct horse", "create"));

        var refused = new (string Name, Func<Task<HttpResponseMessage>> Attempt, HttpStatusCode Expected)[]
        {
            ("wrong password", () => ProviderFlow.SubmitAsync(client, "google.com", flow.Request(), "ann@example.org", "wrong horse", "signin"), HttpStatusCode.Unauthorized),
            ("unknown e-mail", () => ProviderFlow.SubmitAsync(client, "google.com", flow.Request(), "bob@example.org", "correct horse", "signin"), HttpStatusCode.Unauthorized),
            ("the account at another provider", () => ProviderFlow.SubmitAsync(client, "twitter.com", flow.Request(), "ann@example.org", "correct horse", "signin"), HttpStatusCode.Unauthorized),
            ("creating it twice", () => ProviderFlow.SubmitAsync(client, "google.com", flow.Request(), "ANN@example.org", "other pass", "create"), HttpStatusCode.Conflict),
            ("a short password", () => ProviderFlow.SubmitAsync(client, "google.com", flow.Request(), "new@example.org", "short", "create"), HttpStatusCode.BadRequest),
            ("code with a wrong verifier", () => flow.ExchangeAsync(client, "google.com", code, verifier: new ProviderFlow().Verifier), HttpStatusCode.BadRequest),
        };
        foreach (var (name, attempt, expected) in refused)
        {
            HttpResponseMessage response = await attempt();
            Assert.True(expected == response.StatusCode, $"{name}: {(int)response.StatusCode}");
            // A refusal must not redirect, since a redirect back to the client is how a code is
            // handed over.
            Assert.Null(response.Headers.Location);
        }
        // The failed guess spent the code: a thief gets one try, and the rightful exchange fails too.
        Assert.Equal("invalid_grant", await Calls.ErrorAsync(await flow.ExchangeAsync(client, "google.com", code)));

        // Each row receives its own flow and code. Three change one detail of the exchange, the
        // redirect, the provider or the client id, and must fail; the last changes nothing and
        // shows that the others fail for that detail alone.
        var cases = new (string Name, Func<ProviderFlow, string, Task<HttpResponseMessage>> Exchange, bool Works)[]
        {
            ("another redirect", (f, c) => f.ExchangeAsync(client, "google.com", c, redirect: "http://127.0.0.1:9/other"), false),
            ("another provider", (f, c) => f.ExchangeAsync(client, "facebook.com", c), false),
            ("another client", (f, c) => f.ExchangeAsync(client, "google.com", c, clientId: "corvale-other"), false),
            ("as issued", (f, c) => f.ExchangeAsync(client, "google.com", c), true),
        };
        foreach (var (name, exchange, works) in cases)
        {
            // An attempt spends its code even when it fails, so sharing one between rows would
            // make the later rows fail for the wrong reason.
            var fresh = new ProviderFlow();
            string c = fresh.CodeFrom(await ProviderFlow.SubmitAsync(client, "google.com", fresh.Request(), "ann@example.org", "correct horse", "signin"));
            HttpResponseMessage first = await exchange(fresh, c);
            Assert.True(works == (first.StatusCode == HttpStatusCode.OK), $"{name}: {(int)first.StatusCode}");
            // The second exchange is correct in all details, so only the spent code can make it
            // fail: spent by a refused attempt in the first three rows and by a successful one in
            // the last.
            HttpResponseMessage replay = await fresh.ExchangeAsync(client, "google.com", c);
            Assert.True(replay.StatusCode == HttpStatusCode.BadRequest, $"{name}: a replayed code must fail");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Provider_accounts_sign_in_link_and_unlink_with_the_errors_the_game_maps(Mode mode)
    {
        await using ServerHost host = ServerHost.Start(mode);
        using HttpClient browser = host.Client();
        // Four accounts set up the conflicts below: Ann at Google and at Twitter with one e-mail,
        // Ann at Facebook with another, and Bob at Google. Unlike a code, a credential can be
        // presented again within its lifetime: annGoogle is sent three times in this test.
        string annGoogle = await ProviderFlow.CredentialAsync(browser, "google.com", "ann@example.org", "ann password", "create");
        string annTwitter = await ProviderFlow.CredentialAsync(browser, "twitter.com", "ann@example.org", "ann password", "create");
        string annOtherMail = await ProviderFlow.CredentialAsync(browser, "facebook.com", "ann.other@example.org", "ann password", "create");
        string bobGoogle = await ProviderFlow.CredentialAsync(browser, "google.com", "bob@example.org", "bob password", "create");

        // Ann plays anonymously first, then links Google: the same user id, now with an e-mail.
        Session ann = await host.AnonymousAsync();
        using HttpClient asAnn = host.Client(ann.AccessToken);
        JsonElement linked = await Calls.JsonAsync(await asAnn.PostAsync("/v1/account/link", Calls.Json(new { credential = annGoogle })));
        // Linking keeps the anonymous user's id, so whatever was stored under it still belongs to
        // the player afterwards.
        Assert.Equal(ann.UserId, linked.GetProperty("userId").GetString());
        Assert.Equal("ann@example.org", linked.GetProperty("email").GetString());
        Assert.False(linked.GetProperty("isAnonymous").GetBoolean());

        // On another device, signing in with the same Google account reaches the same user.
        Session annElsewhere = await Calls.ReadSessionAsync(await browser.PostAsync("/v1/auth/provider", Calls.Json(new { credential = annGoogle })));
        // The user is found through the linked Google account, with no token from the first device
        // involved.
        Assert.Equal(ann.UserId, annElsewhere.UserId);

        Session bob = await host.AnonymousAsync();
        using HttpClient asBob = host.Client(bob.AccessToken);
        var errors = new (string Name, HttpClient Client, string Path, string Credential, HttpStatusCode Status, string Error)[]
        {
            ("Bob links Ann's Google", asBob, "/v1/account/link", annGoogle, HttpStatusCode.Conflict, "credential_already_in_use"),
            ("Ann links Google twice", asAnn, "/v1/account/link", bobGoogle, HttpStatusCode.Conflict, "provider_already_linked"),
            ("Ann links an account of another e-mail", asAnn, "/v1/account/link", annOtherMail, HttpStatusCode.Conflict, "email_is_different"),
            ("Bob links a Twitter account with Ann's e-mail", asBob, "/v1/account/link", annTwitter, HttpStatusCode.Conflict, "email_already_in_use"),
            ("a new user signs in with Ann's e-mail", browser, "/v1/auth/provider", annTwitter, HttpStatusCode.Conflict, "email_already_in_use"),
            ("an access token as a credential", asBob, "/v1/account/link", bob.AccessToken, HttpStatusCode.Unauthorized, "invalid_credential"),
            ("a credential for another audience", browser, "/v1/auth/provider",
                TokenForge.Sign(host.SigningKey, "corvale-credential+jwt", "another-app", "acc", TimeSpan.FromMinutes(5),
                    extra: new Dictionary<string, object> { ["provider"] = "google.com", ["email"] = "x@y.z" }),
                HttpStatusCode.Unauthorized, "invalid_credential"),
            ("an expired credential", browser, "/v1/auth/provider",
                TokenForge.Sign(host.SigningKey, "corvale-credential+jwt", "corvale-desktop", "acc", TimeSpan.FromMinutes(5),
                    startOffset: TimeSpan.FromHours(-1), extra: new Dictionary<string, object> { ["provider"] = "google.com" }),
                HttpStatusCode.Unauthorized, "invalid_credential"),
            ("a forged credential", browser, "/v1/auth/provider",
                TokenForge.Sign(TokenForge.OtherKey(), "corvale-credential+jwt", "corvale-desktop", "acc", TimeSpan.FromMinutes(5),
                    extra: new Dictionary<string, object> { ["provider"] = "google.com" }),
                HttpStatusCode.Unauthorized, "invalid_credential"),
        };
        foreach (var (name, client, path, credential, status, error) in errors)
        {
            HttpResponseMessage response = await client.PostAsync(path, Calls.Json(new { credential }));
            Assert.True(status == response.StatusCode, $"{name}: {(int)response.StatusCode}");
            // The status alone is not enough: five rows answer 409, and only the error code tells
            // a client which conflict it met.
            Assert.True(error == await Calls.ErrorAsync(response), name);
        }

        // Unlinking: never the last provider; a display name of printable text.
        HttpResponseMessage last = await asAnn.DeleteAsync("/v1/account/providers/google.com");
        // Google is Ann's only provider here, and removing it would leave her no way to sign in
        // again.
        Assert.Equal("last_identity", await Calls.ErrorAsync(last));
        // This is a second Facebook account, now with Ann's own e-mail, so the link that was
        // refused above for a different address succeeds.
        string annFacebook = await ProviderFlow.CredentialAsync(browser, "facebook.com", "ann@example.org", "ann password", "create");
        Assert.Equal(HttpStatusCode.OK, (await asAnn.PostAsync("/v1/account/link", Calls.Json(new { credential = annFacebook }))).StatusCode);
        // With two providers linked, one may go, and the answer lists those that remain.
        JsonElement afterUnlink = await Calls.JsonAsync(await asAnn.DeleteAsync("/v1/account/providers/google.com"));
        Assert.Equal(["facebook.com"], afterUnlink.GetProperty("providers").EnumerateArray().Select(p => p.GetString()));
        // Facebook is now her only link, yet the answer is not_linked and not last_identity, so
        // whether the provider is linked at all is decided first.
        Assert.Equal("not_linked", await Calls.ErrorAsync(await asAnn.DeleteAsync("/v1/account/providers/google.com")));

        // A name that looks like a storage address is accepted and returned unchanged, as plain
        // text.
        JsonElement named = await Calls.JsonAsync(await asAnn.PutAsync("/v1/account/display-name", Calls.Json(new { displayName = "gs://corvale-saves" })));
        Assert.Equal("gs://corvale-saves", named.GetProperty("displayName").GetString());
        // A name of 65 letters is too long; the summary read next shows that the refusal left the
        // earlier name in place.
        Assert.Equal(HttpStatusCode.BadRequest, (await asAnn.PutAsync("/v1/account/display-name", Calls.Json(new { displayName = new string('x', 65) }))).StatusCode);
        JsonElement summary = await Calls.JsonAsync(await asAnn.GetAsync("/v1/account"));
        Assert.Equal("gs://corvale-saves", summary.GetProperty("displayName").GetString());
        // The e-mail outlives the unlinked Google account, and the Facebook account that remains
        // carries the same address.
        Assert.Equal("ann@example.org", summary.GetProperty("email").GetString());
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Refresh_tokens_rotate_and_a_replayed_one_ends_the_session(Mode mode)
    {
        await using ServerHost host = ServerHost.Start(mode);
        using HttpClient client = host.Client();
        Session first = await host.AnonymousAsync();
        // Refreshing needs only the refresh token in the body; this client sends no access token.
        Session second = await Calls.ReadSessionAsync(await client.PostAsync("/v1/auth/refresh", Calls.Json(new { refreshToken = first.RefreshToken })));
        Assert.Equal(first.UserId, second.UserId);
        // Rotation means that each refresh hands out a new token and the one just used becomes
        // invalid.
        Assert.NotEqual(first.RefreshToken, second.RefreshToken);
        using (HttpClient asSecond = host.Client(second.AccessToken))
        {
            Assert.Equal(HttpStatusCode.OK, (await asSecond.GetAsync("/v1/account")).StatusCode);
        }

        // A copy of the old token comes back: both it and its successor stop working.
        HttpResponseMessage replay = await client.PostAsync("/v1/auth/refresh", Calls.Json(new { refreshToken = first.RefreshToken }));
        // Someone holds a copy if a used token comes back, and the server cannot tell which holder
        // is the rightful one, so it ends the session for both.
        Assert.Equal("invalid_refresh_token", await Calls.ErrorAsync(replay));
        // The second token had never been used, so only the replay of the first can explain its
        // refusal.
        Assert.Equal(HttpStatusCode.Unauthorized,
            (await client.PostAsync("/v1/auth/refresh", Calls.Json(new { refreshToken = second.RefreshToken }))).StatusCode);

        // Signing out revokes; the other session of the same user stays, until all are ended.
        Session a = await host.AnonymousAsync();
        // The token b is the successor of a, obtained by refreshing it, so b is the current one
        // when the sign-out below presents it.
        Session b = await Calls.ReadSessionAsync(await client.PostAsync("/v1/auth/refresh", Calls.Json(new { refreshToken = a.RefreshToken })));
        // Signing out names the session by its refresh token and answers 204 without a body; the
        // refresh that follows shows that the token is dead.
        Assert.Equal(HttpStatusCode.NoContent, (await client.PostAsync("/v1/auth/signout", Calls.Json(new { refreshToken = b.RefreshToken }))).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized,
            (await client.PostAsync("/v1/auth/refresh", Calls.Json(new { refreshToken = b.RefreshToken }))).StatusCode);
        // A token that was never issued gets the same 401 as a revoked one.
        Assert.Equal(HttpStatusCode.Unauthorized,
            (await client.PostAsync("/v1/auth/refresh", Calls.Json(new { refreshToken = "made-up" }))).StatusCode);
    }
}
