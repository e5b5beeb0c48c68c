using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// The main menu: into a shift, into the workshop, the sub-screens, and the free beans with their countdown.
/// The social button opens the account screen in a game with a server (off without one); its icon shows the
/// provider of the signed-in account.
/// </summary>
public sealed class MainMenuController : MenuController
{
    private readonly Required<SpriteManager> _sprites = new();
    private bool _freeBeansAvailable;
    private int _shownHours = -1;
    private int _shownMinutes = -1;
    private bool _shownClaim;

    public Button? PlayButton { get; set; }
    public Button? ShopButton { get; set; }
    public Button? OptionsButton { get; set; }
    public Button? DailyRewardsButton { get; set; }
    public Button? BoostShopButton { get; set; }
    public Button? FreeBeansButton { get; set; }
    public Button? SocialButton { get; set; }
    public Image? SocialImage { get; set; }
    public Label? FreeBeansTimer { get; set; }

    /// <summary>Leave the menu for a scene, in the game state that goes with it; the state is set only when the load is accepted.</summary>
    public event Action<SceneNames, GameStates>? OnPlay;

    public bool FreeBeansAvailable => _freeBeansAvailable;

    public void OnPlayClicked() => OnPlay?.Invoke(SceneNames.Gameplay, GameStates.Gameplay);

    public void OnShopClicked() => OnPlay?.Invoke(SceneNames.Factory, GameStates.Edit);

    public void OnOptionsClicked() => RaiseSubMenu(MenuTypes.Options);

    public void OnDailyRewardsClicked() => RaiseSubMenu(MenuTypes.DailyRewards);

    public void OnBoostShopClicked() => RaiseSubMenu(MenuTypes.Shop);

    public void OnFreeBeansClicked()
    {
        if (_freeBeansAvailable)
        {
            RaiseSubMenu(MenuTypes.FreeBeans);
        }
    }

    public void OnSocialClicked() => RaiseSubMenu(MenuTypes.Social);

    /// <summary>The icon shows the signed-in account's provider; without a server the player stays anonymous and the button off.</summary>
    public void OnAuthentication()
    {
        var auth = AuthenticationManager.Instance;
        if (SocialImage != null && (auth == null || auth.AuthUser != null))
        {
            SocialImage.Sprite = _sprites.Value.GetSocialSprite(auth?.AuthUser?.Provider ?? LoginType.Anonymous);
        }
        if (SocialButton != null)
        {
            SocialButton.Interactable = auth != null;
        }
    }

    /// <summary>
    /// Free beans wait once more than the cooldown has passed since the last claim, on the device clock. The
    /// label counts down in hours and minutes; with more than a day left the hours are the total, not 0–23.
    /// </summary>
    public static (bool Available, int Hours, int Minutes) FreeBeansState(DateTime now, DateTime lastFreeBeans, int freeBoostHours)
    {
        var elapsed = now - lastFreeBeans;
        var period = TimeSpan.FromHours(freeBoostHours);
        if (elapsed.TotalHours > period.TotalHours)
        {
            return (true, 0, 0);
        }
        var remaining = period - elapsed;
        return (false, (int)remaining.TotalHours, remaining.Minutes);
    }

    protected override void Awake()
    {
        _sprites.Resolve(this);
        base.Awake();
    }

    protected override void Start()
    {
        SoundManager.Instance?.PlayMusicByScene(nameof(SceneNames.MainMenu));
        OnAuthentication();
    }

    protected override void Update()
    {
        base.Update();
        UpdateFreeBeansTimer();
    }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        Listeners.Click(PlayButton, OnPlayClicked);
        Listeners.Click(ShopButton, OnShopClicked);
        Listeners.Click(OptionsButton, OnOptionsClicked);
        Listeners.Click(DailyRewardsButton, OnDailyRewardsClicked);
        Listeners.Click(BoostShopButton, OnBoostShopClicked);
        Listeners.Click(FreeBeansButton, OnFreeBeansClicked);
        Listeners.Click(SocialButton, OnSocialClicked);
        if (AuthenticationManager.Instance is { } auth)
        {
            Listeners.Add<Action>(OnAuthentication, h => auth.OnAuthenticationSuccess += h, h => auth.OnAuthenticationSuccess -= h);
        }
    }

    private void UpdateFreeBeansTimer()
    {
        if (PlayerLoader.Player is not { } player)
        {
            return;
        }
        var (available, hours, minutes) = FreeBeansState(Host.Clock.Now, player.LastFreeBeans, GameFiles.Coffee.GameData.FreeBoostTime);
        _freeBeansAvailable = available;
        if (FreeBeansButton != null)
        {
            FreeBeansButton.Interactable = available;
        }
        if (FreeBeansTimer == null || (available == _shownClaim && hours == _shownHours && minutes == _shownMinutes))
        {
            return;
        }
        (_shownClaim, _shownHours, _shownMinutes) = (available, hours, minutes);
        if (available)
        {
            TermLabel.Bind(FreeBeansTimer, CLAIM_BUTTON);
        }
        else
        {
            TermLabel.Bind(FreeBeansTimer, FREE_BOOST_TIMER, hours, minutes);
        }
    }
}
