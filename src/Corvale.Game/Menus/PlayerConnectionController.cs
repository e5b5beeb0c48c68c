using System.Collections;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Popups;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// The waiting screen of sign-in and profile loading. At launch it makes sure the server knows the player
/// (an anonymous account when there is none) and loads the matching profile; after a choice on the social
/// screen it runs that sign-in or link and loads again. It says what it is doing, and on failure shows the
/// error's term with its close button. The back key does nothing here; while the browser is open for a
/// provider, the close button cancels that sign-in.
/// </summary>
public sealed class PlayerConnectionController : MenuController
{
    public const string AuthenticatingTerm = "AUTHENTICATING_PLAYER";
    public const string LoadingTerm = "LOADING_PLAYER";
    public const string LoginTerm = "LOGIN_ACCOUNT";
    public const string SignOutTerm = "ACCOUNT_SIGNING_OUT";
    public const string UnlinkTerm = "ACCOUNT_UNLINKING";

    private readonly Required<AuthenticationManager> _auth = new();
    private readonly Required<PlayerManager> _players = new();
    private bool _isError;
    private bool _listeningToAuth;
    private bool _listeningToProfile;

    public Label? AuthenticationMessage { get; set; }

    /// <summary>Moves while something is under way; an error stands still without it.</summary>
    public GameObject? WaitingDots { get; set; }

    /// <summary>The screen is done: true signed in with a profile, false closed after an error.</summary>
    public event Action<bool>? OnConnection;

    public bool IsError => _isError;

    /// <summary>The term on show.</summary>
    public string? MessageTerm => AuthenticationMessage != null ? PopupText.TermOf(AuthenticationMessage) : null;

    public override void Show()
    {
        base.Show();
        _isError = false;
        WaitingDots?.SetActive(true);
        SetInteractable(false);
        SetMessage(AuthenticatingTerm);
    }

    /// <summary>The back key has no effect on this screen.</summary>
    public override void OnBackClicked()
    {
    }

    /// <summary>The launch: sign the player in when nobody is, then load the profile.</summary>
    public void StartLoadPlayer() => StartRoutine(LoadPlayer());

    public void Login(LoginType loginType, bool isLinking)
    {
        SetMessage(LoginTerm);
        ListenToAuth(true);
        if (isLinking)
        {
            CreateAccount(loginType);
        }
        else
        {
            _auth.Value.LoginAccount(loginType, false);
        }
    }

    /// <summary>Signs the account out here and on the server, then goes on as a launch does: a new anonymous account and the load rules.</summary>
    public void SignOut()
    {
        SetMessage(SignOutTerm);
        _auth.Value.Logout();
        StartLoadPlayer();
    }

    /// <summary>Removes the provider from the account; the profile is loaded again once it is gone.</summary>
    public void Unlink(LoginType provider)
    {
        SetMessage(UnlinkTerm);
        _auth.Value.Unlink(provider, refusal =>
        {
            if (!IsShown || _isError)
            {
                return;
            }
            if (refusal != null)
            {
                ShowError(refusal);
                return;
            }
            HandleAuthenticationSuccess();
        });
    }

    public void CreateAccount(LoginType loginType)
    {
        if (loginType == LoginType.Anonymous)
        {
            _auth.Value.AuthenticateGuest();
        }
        else
        {
            _auth.Value.LoginAccount(loginType, true);
        }
    }

    public void HandleAuthenticationSuccess()
    {
        ListenToAuth(false);
        ListenToProfile(true);
        SetMessage(LoadingTerm);
        _players.Value.LoadPlayer();
    }

    public void HandleAuthenticationError(LoginError errorCode)
    {
        ListenToAuth(false);
        HandleErrorMessage(errorCode);
    }

    /// <summary>The profile was loaded or saved: done when there is a profile and a signed-in account.</summary>
    public void HandlePlayerUpdated()
    {
        ListenToProfile(false);
        if (_isError)
        {
            return;
        }
        if (PlayerLoader.Player != null && _auth.Value.User != null)
        {
            Hide();
            OnConnection?.Invoke(true);
            return;
        }
        HandleErrorMessage(LoginError.Default);
    }

    public void HandleErrorMessage(LoginError error) => ShowError(LOGIN_ERROR_PREFIX + error);

    private void ShowError(string term)
    {
        _isError = true;
        WaitingDots?.SetActive(false);
        SetInteractable(true);
        SetMessage(term);
    }

    /// <summary>The close button: after an error it closes the screen; while the browser is open it cancels the sign-in.</summary>
    public void CloseErrorMessage()
    {
        if (!_isError)
        {
            _auth.Value.CancelSignIn();
            return;
        }
        Hide();
        OnConnection?.Invoke(false);
    }

    protected override void Awake()
    {
        _auth.Resolve(this);
        _players.Resolve(this);
        base.Awake();
    }

    protected override void Update()
    {
        base.Update();
        if (IsShown && !_isError)
        {
            SetInteractable(_auth.Value.WaitingForBrowser);
        }
    }

    protected override void AddEventListeners() => Listeners.Click(BackButton, CloseErrorMessage);

    protected override void RemoveEventListeners()
    {
        ListenToAuth(false);
        ListenToProfile(false);
        base.RemoveEventListeners();
    }

    private IEnumerator LoadPlayer()
    {
        var auth = _auth.Value;
        while (!auth.AuthCheck)
        {
            yield return null;
        }
        if (auth.BackendReady && auth.User is { } user)
        {
            SetMessage(LoadingTerm);
            ListenToProfile(true);
            if (PlayerLoader.Player is { } player && player.UserId != user.UserId)
            {
                player.UserId = user.UserId;
                _players.Value.SavePlayer();
            }
            else
            {
                _players.Value.LoadPlayer();
            }
            yield break;
        }
        Login(LoginType.Anonymous, true);
    }

    private void ListenToAuth(bool on)
    {
        if (on == _listeningToAuth || (!on && AuthenticationManager.Instance == null))
        {
            return;
        }
        _listeningToAuth = on;
        var auth = _auth.Value;
        if (on)
        {
            auth.OnAuthenticationSuccess += HandleAuthenticationSuccess;
            auth.OnAuthenticationError += HandleAuthenticationError;
        }
        else
        {
            auth.OnAuthenticationSuccess -= HandleAuthenticationSuccess;
            auth.OnAuthenticationError -= HandleAuthenticationError;
        }
    }

    private void ListenToProfile(bool on)
    {
        if (on == _listeningToProfile)
        {
            return;
        }
        _listeningToProfile = on;
        if (on)
        {
            PlayerLoader.OnPlayerUpdated += HandlePlayerUpdated;
        }
        else
        {
            PlayerLoader.OnPlayerUpdated -= HandlePlayerUpdated;
        }
    }

    private void SetInteractable(bool on)
    {
        if (BackButton != null)
        {
            BackButton.Interactable = on;
        }
    }

    private void SetMessage(string term)
    {
        if (AuthenticationMessage != null)
        {
            PopupText.SetTerm(AuthenticationMessage, term);
        }
    }
}
