using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Shell;

namespace Corvale.Game.Menus;

/// <summary>
/// The account screen: sign in with a Facebook, Google or Twitter account (switching to that account's
/// profile) or link one to this café, and which provider the current account uses with its e-mail. An
/// account that already uses a provider can still sign in with another one, but cannot link a second. An
/// account with a provider can sign out (the device goes on with an anonymous account) or unlink it.
/// </summary>
public sealed class SocialController : MenuController
{
    private readonly Required<AuthenticationManager> _auth = new();
    private readonly Required<PlayerManager> _players = new();
    private readonly Required<SpriteManager> _sprites = new();
    private bool _isLinking = true;

    public Toggle? LoginToggle { get; set; }
    public Toggle? LinkToggle { get; set; }
    public Button? FacebookButton { get; set; }
    public Button? GoogleButton { get; set; }
    public Button? TwitterButton { get; set; }
    public Image? CurrentAccountImage { get; set; }
    public Label? CaptionText { get; set; }
    public Label? EmailText { get; set; }
    /// <summary>Shown instead of the caption and the e-mail while the account is anonymous.</summary>
    public Label? GuestText { get; set; }
    public Button? SignOutButton { get; set; }
    public Button? UnlinkButton { get; set; }

    /// <summary>A provider was chosen: which one, and whether to link it (else sign in with it).</summary>
    public event Action<LoginType, bool>? OnAccountLogin;

    /// <summary>Sign out was chosen.</summary>
    public event Action? OnSignOut;

    /// <summary>Unlinking the current account's provider was chosen.</summary>
    public event Action<LoginType>? OnUnlink;

    public bool IsLinking => _isLinking;

    public override void Show()
    {
        base.Show();
        UpdateView();
    }

    public void OnLoginSelected(bool isSelected)
    {
        if (LoginToggle != null)
        {
            LoginToggle.Interactable = !isSelected;
        }
        if (isSelected)
        {
            _isLinking = false;
            UpdateView();
        }
    }

    public void OnLinkSelected(bool isSelected)
    {
        if (LinkToggle != null)
        {
            LinkToggle.Interactable = !isSelected;
        }
        if (isSelected)
        {
            _isLinking = true;
            UpdateView();
        }
    }

    public void OnFacebookClicked() => Choose(LoginType.Facebook);

    public void OnGoogleClicked() => Choose(LoginType.Google);

    public void OnTwitterClicked() => Choose(LoginType.Twitter);

    public void OnSignOutClicked()
    {
        if (_auth.Value.AuthUser is { IsAnonymous: false })
        {
            Hide();
            OnSignOut?.Invoke();
        }
    }

    public void OnUnlinkClicked()
    {
        if (_auth.Value.AuthUser is { IsAnonymous: false } user)
        {
            Hide();
            OnUnlink?.Invoke(user.Provider);
        }
    }

    public void UpdateView()
    {
        if (_auth.Value.AuthUser is not { } user)
        {
            return;
        }
        bool open = user.IsAnonymous || LoginToggle is { IsOn: true };
        foreach (var button in new[] { FacebookButton, GoogleButton, TwitterButton })
        {
            if (button != null)
            {
                button.Interactable = open;
            }
        }
        var provider = user.Provider;
        // An anonymous account could never be signed in to again, and has nothing to unlink.
        bool anonymous = provider == LoginType.Anonymous;
        foreach (var part in new Component?[] { SignOutButton, UnlinkButton, CaptionText, EmailText })
        {
            part?.GameObject.SetActive(!anonymous);
        }
        GuestText?.GameObject.SetActive(anonymous);
        if (CurrentAccountImage != null)
        {
            CurrentAccountImage.Sprite = anonymous ? Engine.Drawing.Sprite.Empty : _sprites.Value.GetSocialSprite(provider);
        }
        if (EmailText != null)
        {
            EmailText.Text = anonymous ? "" : _players.Value.GetPlayerEmail() ?? "";
        }
    }

    protected override void Awake()
    {
        _auth.Resolve(this);
        _players.Resolve(this);
        _sprites.Resolve(this);
        base.Awake();
    }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        Listeners.ValueChanged(LoginToggle, OnLoginSelected);
        Listeners.ValueChanged(LinkToggle, OnLinkSelected);
        Listeners.Click(FacebookButton, OnFacebookClicked);
        Listeners.Click(GoogleButton, OnGoogleClicked);
        Listeners.Click(TwitterButton, OnTwitterClicked);
        Listeners.Click(SignOutButton, OnSignOutClicked);
        Listeners.Click(UnlinkButton, OnUnlinkClicked);
        var players = _players.Value;
        Listeners.Add<Action>(UpdateView, h => players.OnPlayerUpdated += h, h => players.OnPlayerUpdated -= h);
    }

    private void Choose(LoginType type)
    {
        Hide();
        OnAccountLogin?.Invoke(type, _isLinking);
    }
}
