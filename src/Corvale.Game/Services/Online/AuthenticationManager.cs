using System.Collections;
using System.Text;
using System.Text.Json;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Services.Online;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Services;

/// <summary>
/// Sign-in against the Corvale server. At start it resumes the session kept from the last run; the account
/// screens then sign the player in anonymously, or with a provider through the system browser, or link a
/// provider to the current account. Every operation ends in exactly one of the two callbacks, on a later
/// frame than the call. A sign-in with a provider replaces the loaded profile only once it has fully
/// succeeded; a link stores the provider's e-mail in the profile only once the server has accepted it.
/// </summary>
public sealed partial class AuthenticationManager : Component
{
    /// <summary>The client id the game signs in as, unless the settings name another.</summary>
    public const string DefaultClientId = "corvale-desktop";

    /// <summary>Shown when the server keeps the account's only provider.</summary>
    public const string LastIdentityTerm = "ACCOUNT_UNLINK_LAST";

    private bool _isLinking;
    private bool _backendReady;
    private bool _authCheck;
    private bool _busy;
    // A kept session that could not be resumed because the server did not answer: tried again before a new account is made.
    private string? _unresumedToken;
    private AccountInfo? _account;
    private BrowserSignIn? _browser;

    public static AuthenticationManager? Instance => SceneInstance<AuthenticationManager>.Get();

    public required ServerApi Api { get; init; }

    /// <summary>How long the browser is given; tests shorten it.</summary>
    public TimeSpan BrowserLimit { get; set; } = BrowserSignIn.DefaultLimit;

    public event Action<LoginError>? OnAuthenticationError;
    public event Action? OnAuthenticationSuccess;

    /// <summary>The signed-in account's summary; it stays when the session ends.</summary>
    public AuthUser? AuthUser { get; private set; }

    /// <summary>The signed-in session, or null.</summary>
    public Session? User => _backendReady ? Api.Session : null;

    public bool BackendReady => _backendReady;

    /// <summary>The kept session has been tried (resumed or not).</summary>
    public bool AuthCheck => _authCheck;

    /// <summary>A sign-in or link is running.</summary>
    public bool IsBusy => _busy;

    /// <summary>A provider sign-in is waiting for the person at the browser.</summary>
    public bool WaitingForBrowser => _browser != null;

    /// <summary>The account as the server last described it.</summary>
    public AccountInfo? Account => _account;

    private static GameSettings Settings => GameSettings.Current;

    private static string ClientId => Settings.Get("OAuthClientId") is { Length: > 0 } id ? id : DefaultClientId;

    /// <summary>What the account's display name is set to: the cloud store's bucket address.</summary>
    public static string ServerName => SERVER_PREFIX + Settings.ServerDefault;

    /// <summary>The server's name for a provider, from the settings; null for <see cref="LoginType.Anonymous"/>.</summary>
    public static string? ProviderId(LoginType type) => type switch
    {
        LoginType.Facebook => Settings.ProviderFacebook,
        LoginType.Google => Settings.ProviderGoogle,
        LoginType.Twitter => Settings.ProviderTwitter,
        _ => null,
    };

    /// <summary>The e-mail a provider credential carries (read, not checked: the server checks it), or the empty string.</summary>
    public static string CredentialEmail(string credential)
    {
        string[] parts = credential.Split('.');
        if (parts.Length != 3)
        {
            return "";
        }
        try
        {
            string payload = parts[1].Replace('-', '+').Replace('_', '/');
            payload = payload.PadRight(payload.Length + ((4 - (payload.Length % 4)) % 4), '=');
            using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(payload)));
            return doc.RootElement.TryGetProperty("email", out var email) && email.ValueKind == JsonValueKind.String ? email.GetString() ?? "" : "";
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return "";
        }
    }

    /// <summary>Signs in anonymously (resuming a kept session first, when one could not be resumed at start); the loaded profile stays.</summary>
    public void AuthenticateGuest()
    {
        if (!Begin(linking: true))
        {
            return;
        }
        StartRoutine(Guest());
    }

    /// <summary>Signs in with a provider (<paramref name="isLinking"/> false: the account's own profile is loaded next) or links one to this account.</summary>
    public void LoginAccount(LoginType type, bool isLinking)
    {
        if (ProviderId(type) is not { Length: > 0 } provider)
        {
            _isLinking = isLinking;
            SendLater(LoginError.Default);
            return;
        }
        if (!Begin(isLinking))
        {
            return;
        }
        StartRoutine(Provider(provider));
    }

    /// <summary>Stops waiting for the browser; the sign-in ends as cancelled.</summary>
    public void CancelSignIn() => _browser?.Cancel();

    /// <summary>Signs out on the server and here, and drops the loaded profile; the summary stays.</summary>
    public void Logout()
    {
        if (Api.Session is { } session)
        {
            _ = Api.PostJsonAsync("auth/signout", new { refreshToken = session.RefreshToken }, signedIn: false);
        }
        Api.SetSession(null);
        _unresumedToken = null;
        PlayerLoader.DropPlayer();
    }

    /// <summary>
    /// Removes a provider from the account. The answer comes on a later frame: null when it was removed, else
    /// the term that says why not (the server keeps an account's last provider, so it can still be signed in to).
    /// </summary>
    public void Unlink(LoginType type, Action<string?> answered)
    {
        if (_busy || !_backendReady || User == null || ProviderId(type) is not { Length: > 0 } provider)
        {
            OnlineCall.NextFrame(this, () => answered(LOGIN_ERROR_PREFIX + LoginError.Default));
            return;
        }
        _busy = true;
        OnlineCall.Then(this, Api.SendAsync(HttpMethod.Delete, "account/providers/" + Uri.EscapeDataString(provider), null, signedIn: true), result =>
        {
            _busy = false;
            if (result.Ok && result.As<AccountInfo>() is { } account)
            {
                _account = account;
                AuthUser = null;
                AuthStateChanged();
                answered(null);
                return;
            }
            Host.Log.Info($"The provider was not unlinked ({result.Status} {result.Error})");
            answered(result.Error == "last_identity" ? LastIdentityTerm : LOGIN_ERROR_PREFIX + LoginErrors.Of(result));
        });
    }

    public void SendAuthenticationSuccess()
    {
        AuthStateChanged();
        OnAuthenticationSuccess?.Invoke();
    }

    public void SendAuthenticationErrorEvent(LoginError error) => OnAuthenticationError?.Invoke(error);

    protected override void Start() => StartRoutine(CheckBackend());

    protected override void OnDestroy() => _browser?.Dispose();

    private IEnumerator CheckBackend()
    {
        _backendReady = true;
        if (Api.Store.Load() is { } token)
        {
            var refresh = Api.RefreshAsync(token);
            yield return OnlineCall.Until(refresh);
            var result = refresh.GetAwaiter().GetResult();
            if (result.Ok)
            {
                _account = Api.Session?.Account;
            }
            else if (result.NoResponse || result.Status >= 429)
            {
                _unresumedToken = token;
            }
            LogStoreProblem();
        }
        _authCheck = true;
        AuthStateChanged();
    }

    private bool Begin(bool linking)
    {
        if (_busy)
        {
            Host.Log.Warn("A sign-in is already running; the new one is dropped");
            return false;
        }
        _isLinking = linking;
        if (!_backendReady)
        {
            SendLater(LoginError.Default);
            return false;
        }
        _busy = true;
        return true;
    }

    private void Succeed()
    {
        _busy = false;
        SendAuthenticationSuccess();
    }

    private void Fail(LoginError error)
    {
        _busy = false;
        Host.Log.Info("Sign-in failed: " + error);
        SendAuthenticationErrorEvent(error);
    }

    private void SendLater(LoginError error) => OnlineCall.NextFrame(this, () => SendAuthenticationErrorEvent(error));

    // The summary follows the signed-in account; provider flags are only set for the same account, and cleared
    // only by an unlink, which makes the summary anew.
    private void AuthStateChanged()
    {
        if (User is not { } session)
        {
            return;
        }
        if (AuthUser == null || AuthUser.UserID != session.UserId)
        {
            AuthUser = new AuthUser(session.UserId);
        }
        var account = _account is { } known && known.UserId == session.UserId ? known : session.Account;
        foreach (string provider in account?.Providers ?? [])
        {
            if (provider == Settings.ProviderFacebook)
            {
                AuthUser.IsFacebook = true;
            }
            else if (provider == Settings.ProviderGoogle)
            {
                AuthUser.IsGoogle = true;
            }
            else if (provider == Settings.ProviderTwitter)
            {
                AuthUser.IsTwitter = true;
            }
        }
    }

    private void LogStoreProblem()
    {
        if (Api.Store.LastProblem is { } problem)
        {
            Host.Log.Warn("Account: " + problem);
        }
    }
}
