/*
 * Signs the player in to the game server, or links a provider to the current account, as routines
 * that start a call, yield until it is over and then read its result. A provider sign-in goes from
 * the browser's code to a credential, then through LoginCredential to ContinueCredential; a guest
 * goes there directly unless a kept token still renews its session. The routines share
 * _unresumedToken, _isLinking, _browser and _account with the rest of the class. Each path ends in
 * Succeed or Fail, and _account is set just before Succeed.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Services.Online;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Services;

// The sign-in routines: anonymous, with a provider through the browser, and the credential exchange
// both end in.
public sealed partial class AuthenticationManager
{
    private IEnumerator Guest()
    {
        // A kept refresh token is tried before an account is made. It is cleared once the server
        // accepts or refuses it, and stays for the next attempt when the server could not decide.
        if (_unresumedToken is { } token)
        {
            var refresh = Api.RefreshAsync(token);
            yield return OnlineCall.Until(refresh);
            var resumed = refresh.GetAwaiter().GetResult();
            LogStoreProblem();
            if (resumed.Ok)
            {
                _unresumedToken = null;
                _account = Api.Session?.Account;
                Succeed();
                yield break;
            }
            // Status 0 needs its own test because it is below 429. A 503 keeps the token and
            // fails, while a 401 falls through, drops the token and makes a new anonymous account.
            if (resumed.NoResponse || resumed.Status >= 429)
            {
                // Making a new account now would leave the kept one and its cloud save behind.
                Fail(LoginErrors.Of(resumed));
                yield break;
            }
            _unresumedToken = null;
        }
        var signIn = Api.PostJsonAsync("auth/anonymous", null, signedIn: false);
        yield return OnlineCall.Until(signIn);
        yield return ContinueCredential(signIn.GetAwaiter().GetResult(), email: "", linkAnswer: false);
    }

    private IEnumerator Provider(string provider)
    {
        // The using block spans the nested routine too, so the listener is disposed only when the
        // whole sign-in ends or fails.
        using (var browser = BrowserSignIn.Start(BrowserLimit))
        {
            // Set only while the code is awaited; both the failed open and the finished wait clear
            // it.
            _browser = browser;
            if (!Host.Links.Open(browser.AuthorizeAddress(Api.Address, provider, ClientId)))
            {
                _browser = null;
                Fail(LoginError.Default);
                yield break;
            }
            yield return OnlineCall.Until(browser.Code);
            _browser = null;
            // A null code, meaning the wait ended without one, is reported as a cancel by the
            // user.
            if (browser.Code.GetAwaiter().GetResult() is not { } code)
            {
                Fail(LoginError.UserCancel);
                yield break;
            }
            var exchange = Api.PostFormAsync($"emulated/{Uri.EscapeDataString(provider)}/token", browser.Exchange(code, ClientId));
            yield return OnlineCall.Until(exchange);
            var exchanged = exchange.GetAwaiter().GetResult();
            // A success status is not enough: the body must also parse and hold a non-empty
            // credential.
            if (!exchanged.Ok || exchanged.As<CredentialAnswer>() is not { Credential.Length: > 0 } answer)
            {
                Host.Log.Info($"The provider's code was not exchanged ({exchanged.Status} {exchanged.Error})");
                Fail(LoginErrors.Of(exchanged));
                yield break;
            }
            yield return LoginCredential(answer.Credential, CredentialEmail(answer.Credential));
        }
    }

    private IEnumerator LoginCredential(string credential, string email)
    {
        if (!_backendReady)
        {
            Fail(LoginError.Default);
            yield break;
        }
        if (_isLinking)
        {
            // Linking is refused before anything is sent if the profile has an email that differs
            // from the provider's, ignoring case. A profile without one accepts any.
            string current = PlayerLoader.Player?.Email ?? "";
            if (current.Length > 0 && !string.Equals(current, email, StringComparison.OrdinalIgnoreCase))
            {
                Fail(LoginError.EmailIsDifferent);
                yield break;
            }
            var link = Api.PostJsonAsync("account/link", new { credential });
            yield return OnlineCall.Until(link);
            yield return ContinueCredential(link.GetAwaiter().GetResult(), email, linkAnswer: true);
            yield break;
        }
        var signIn = Api.PostJsonAsync("auth/provider", new { credential }, signedIn: false);
        yield return OnlineCall.Until(signIn);
        yield return ContinueCredential(signIn.GetAwaiter().GetResult(), email, linkAnswer: false);
    }

    // A sign-in answers a session, a link the account. Either counts only once the account carries the bucket's
    // address as its display name; until then nothing here or in the profile has changed.
    private IEnumerator ContinueCredential(ApiResult result, string email, bool linkAnswer)
    {
        if (!result.Ok)
        {
            Host.Log.Info($"The server refused the sign-in ({result.Status} {result.Error})");
            Fail(LoginErrors.Of(result));
            yield break;
        }
        bool linked = linkAnswer;
        // A link answer carries no tokens, so the current session stays in use; a sign-in answer
        // brings its own.
        Session? session = linked ? Api.Session : result.As<Session>();
        AccountInfo? account = linked ? result.As<AccountInfo>() : session?.Account;
        if (session == null || account == null)
        {
            Fail(LoginError.Default);
            yield break;
        }
        if (account.DisplayName != ServerName)
        {
            // The session is passed explicitly because a new one is not stored until the rename
            // has succeeded.
            var rename = Api.SendJsonAsync(HttpMethod.Put, "account/display-name", new { displayName = ServerName }, asSession: session);
            yield return OnlineCall.Until(rename);
            var renamed = rename.GetAwaiter().GetResult();
            if (!renamed.Ok)
            {
                Host.Log.Info($"The account's display name was not set ({renamed.Status} {renamed.Error})");
                Fail(LoginErrors.Of(renamed));
                yield break;
            }
            // An unreadable answer to a successful rename keeps the account as it was first
            // received.
            account = renamed.As<AccountInfo>() ?? account;
        }
        if (linked)
        {
            if (string.IsNullOrEmpty(PlayerLoader.Player?.Email) && email.Length > 0)
            {
                // Saved (and uploaded) at once: the load that follows a link would otherwise take the cloud copy without it.
                PlayerLoader.ChangeEmail(email);
                PlayerLoader.SavePlayer();
            }
        }
        else
        {
            // The stored session gets the renamed account, not the one the sign-in answered with.
            Api.SetSession(session with { Account = account });
            LogStoreProblem();
            if (!_isLinking)
            {
                PlayerLoader.DropPlayer();
            }
        }
        _account = account;
        Succeed();
    }
}
