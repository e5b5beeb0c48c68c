using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// Owns the main menu's navigation: the screen on top, the stack of screens below it, the wiring of the top
/// screen's callbacks, and which screen answers the back key. On its first frame after launch it also runs
/// the start of the app: the connectivity check, the profile load, the routing of an unfinished tutorial,
/// the notices about the save, and whether today's daily reward opens by itself. The start sequence is in
/// MenuManager.Start.cs.
/// </summary>
public sealed partial class MenuManager : Component
{
    private readonly Stack<MenuTypes> _previousMenus = new();
    private readonly Dictionary<MenuTypes, Subscriptions> _screenListeners = new();
    private readonly Subscriptions _listeners = new();
    private readonly Required<GameManager> _game = new();
    private readonly Required<PlayerManager> _players = new();
    private readonly Required<LoadingManager> _loading = new();
    private MenuController? _currentMenu;
    private long _currentSince = -1;

    public MainMenuController? MainMenuController { get; set; }
    public DailyRewardsController? DailyRewardsController { get; set; }
    public FreeBeansController? FreeBeansController { get; set; }
    public OptionsController? OptionsController { get; set; }
    public ShopController? ShopController { get; set; }
    public QuitController? QuitController { get; set; }
    /// <summary>The account screens; a game without a server has none.</summary>
    public PlayerConnectionController? PlayerConnectionController { get; set; }
    public SocialController? SocialController { get; set; }
    public GenericPopup? LeaderboardPopup { get; set; }
    public GenericPopup? NoConnectionPopup { get; set; }
    /// <summary>Tells the player about a save that could not be read or written.</summary>
    public SaveNoticePopup? SaveNoticePopup { get; set; }

    public static MenuManager? Instance => SceneInstance<MenuManager>.Get();

    public MenuController? CurrentMenu => _currentMenu;

    /// <summary>The screens under the top one, most recent first.</summary>
    public IEnumerable<MenuTypes> PreviousMenus => _previousMenus;

    public MenuController? Screen(MenuTypes menu) => menu switch
    {
        MenuTypes.MainMenu => MainMenuController,
        MenuTypes.DailyRewards => DailyRewardsController,
        MenuTypes.Options => OptionsController,
        MenuTypes.Shop => ShopController,
        MenuTypes.FreeBeans => FreeBeansController,
        MenuTypes.Quit => QuitController,
        MenuTypes.PlayerConnection => PlayerConnectionController,
        MenuTypes.Social => SocialController,
        _ => null,
    };

    /// <summary>
    /// The back key goes to the screen on top only, and only once it has been on top since an earlier frame
    /// (a screen opened by this frame's press does not take the same press); to none while the loading overlay
    /// or a save notice covers the menu (the notice closes on it instead).
    /// </summary>
    public bool AnswersBack(MenuController screen) =>
        screen == _currentMenu && _currentSince < Time.FrameCount && !_loading.Value.IsLoading &&
        SaveNoticePopup is not { IsShown: true };

    public void ShowMenu(MenuTypes toMenu)
    {
        if (Screen(toMenu) is not { } screen)
        {
            return;
        }
        _currentMenu = screen;
        _currentSince = Time.FrameCount;
        Listen(toMenu, ScreenListeners(toMenu));
        screen.Show();
    }

    public void RemoveListeners(MenuTypes fromMenu) => ScreenListeners(fromMenu).RemoveAll();

    /// <summary>Puts a screen over the current one, which stays drawn beneath it. A screen the scene does not have is not opened.</summary>
    public void ChangeMenu(MenuTypes menu)
    {
        if (Screen(menu) == null)
        {
            return;
        }
        if (_currentMenu != null)
        {
            _previousMenus.Push(_currentMenu.MenuType);
            RemoveListeners(_currentMenu.MenuType);
        }
        ShowMenu(menu);
    }

    /// <summary>Closes the screen on top (and the leaderboard or no-connection popup over it); the one below comes back at the end of the frame.</summary>
    public void OnBack()
    {
        if (LeaderboardPopup is { IsShown: true })
        {
            LeaderboardPopup.Hide();
        }
        else if (NoConnectionPopup is { IsShown: true })
        {
            NoConnectionPopup.Hide();
        }
        if (_currentMenu == null)
        {
            return;
        }
        _currentMenu.Hide();
        RemoveListeners(_currentMenu.MenuType);
        StartRoutine(AddPreviousListeners());
    }

    public void ShowQuitMenu() => ChangeMenu(MenuTypes.Quit);

    public void QuitApplication() => Host.Quit();

    public void ShowLeaderboards() => LeaderboardPopup?.Show();

    public void ShowNoConnection() => NoConnectionPopup?.Show();

    /// <summary>
    /// The account screen is done. It may close without a profile (a failed sign-in at launch): the local one is
    /// loaded then, so that Play and the rest of the start go on.
    /// </summary>
    public void OnPlayerConnection(bool isConnected)
    {
        OnBack();
        if (PlayerLoader.Player == null)
        {
            PlayerManager.Instance?.LoadPlayer();
        }
    }

    /// <summary>
    /// A provider was chosen on the social screen: the connection screen comes up first and then starts the
    /// sign-in, whose answer always comes on a later frame, so showing the screen cannot wipe it.
    /// </summary>
    public void OnAccountLogin(LoginType loginType, bool isLinking)
    {
        if (PlayerConnectionController is not { } connection)
        {
            return;
        }
        ChangeMenu(MenuTypes.PlayerConnection);
        connection.Login(loginType, isLinking);
    }

    /// <summary>Sign out was chosen on the social screen: the connection screen signs out and in anonymously.</summary>
    public void OnSignOut()
    {
        if (PlayerConnectionController is { } connection)
        {
            ChangeMenu(MenuTypes.PlayerConnection);
            connection.SignOut();
        }
    }

    /// <summary>Unlinking was chosen on the social screen: the connection screen shows it under way, or why not.</summary>
    public void OnUnlink(LoginType provider)
    {
        if (PlayerConnectionController is { } connection)
        {
            ChangeMenu(MenuTypes.PlayerConnection);
            connection.Unlink(provider);
        }
    }

    /// <summary>Loads a scene through the loading manager, unless it is the one already open; true when the load was accepted.</summary>
    public bool Load(SceneNames scene)
    {
        string name = scene.ToString();
        var loading = _loading.Value;
        if (loading.IsSceneLoaded(name))
        {
            return false;
        }
        loading.OnSceneLoaded += OnSceneLoaded;
        if (loading.LoadScene(name))
        {
            return true;
        }
        loading.OnSceneLoaded -= OnSceneLoaded;
        return false;
    }

    /// <summary>Leaves the menu; the game state goes with the load, so a dropped load leaves the state alone.</summary>
    public void Load(SceneNames scene, GameStates state)
    {
        if (Load(scene))
        {
            _game.Value.SetGameState(state);
        }
    }

    protected override void Awake()
    {
        _game.Resolve(this);
        _players.Resolve(this);
        _loading.Resolve(this);
        foreach (var menu in Enum.GetValues<MenuTypes>())
        {
            if (Screen(menu) is { } screen)
            {
                screen.Manager = this;
            }
        }
    }

    protected override void Start() => StartSequence();

    protected override void Update()
    {
        if (SaveNoticePopup is { IsShown: true } notice && LoadingManager.BackPressed(Host))
        {
            notice.OnBackClicked();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var listeners in _screenListeners.Values)
        {
            listeners.RemoveAll();
        }
        StopListening();
    }

    protected override void OnApplicationQuit() => Host.Quit();

    // The screen below comes back only after every screen has seen this frame's input, so the press that
    // closed the top screen is not answered again by the one beneath.
    private IEnumerator AddPreviousListeners()
    {
        yield return WaitForEndOfFrame.Instance;
        if (_previousMenus.Count > 0)
        {
            ShowMenu(_previousMenus.Pop());
        }
    }

    private void OnSceneLoaded()
    {
        var loading = _loading.Value;
        loading.OnSceneLoaded -= OnSceneLoaded;
        if (!IsDestroyed && _currentMenu != PlayerConnectionController && PlayerLoader.Player == null)
        {
            loading.ShowLoading();
        }
    }

    private Subscriptions ScreenListeners(MenuTypes menu)
    {
        if (!_screenListeners.TryGetValue(menu, out var listeners))
        {
            listeners = new Subscriptions();
            _screenListeners[menu] = listeners;
        }
        return listeners;
    }

    // What the manager hears from a screen while it is on top.
    private void Listen(MenuTypes menu, Subscriptions listeners)
    {
        switch (menu)
        {
            case MenuTypes.MainMenu when MainMenuController is { } main:
                listeners.Add<Action<SceneNames, GameStates>>(Load, h => main.OnPlay += h, h => main.OnPlay -= h);
                listeners.Add<Action<MenuTypes>>(ChangeMenu, h => main.OnSubMenu += h, h => main.OnSubMenu -= h);
                listeners.Add<Action>(ShowQuitMenu, h => main.OnBack += h, h => main.OnBack -= h);
                break;
            case MenuTypes.Options when OptionsController is { } options:
                ListenBack(options, listeners);
                listeners.Add<Action>(ShowLeaderboards, h => options.OnLeaderboards += h, h => options.OnLeaderboards -= h);
                listeners.Add<Action>(ShowNoConnection, h => options.OnNoConnection += h, h => options.OnNoConnection -= h);
                break;
            case MenuTypes.Quit when QuitController is { } quit:
                ListenBack(quit, listeners);
                listeners.Add<Action>(QuitApplication, h => quit.OnQuit += h, h => quit.OnQuit -= h);
                break;
            case MenuTypes.PlayerConnection when PlayerConnectionController is { } connection:
                listeners.Add<Action<bool>>(OnPlayerConnection, h => connection.OnConnection += h, h => connection.OnConnection -= h);
                break;
            case MenuTypes.Social when SocialController is { } social:
                ListenBack(social, listeners);
                listeners.Add<Action<LoginType, bool>>(OnAccountLogin, h => social.OnAccountLogin += h, h => social.OnAccountLogin -= h);
                listeners.Add<Action>(OnSignOut, h => social.OnSignOut += h, h => social.OnSignOut -= h);
                listeners.Add<Action<LoginType>>(OnUnlink, h => social.OnUnlink += h, h => social.OnUnlink -= h);
                break;
            default:
                if (Screen(menu) is { } screen)
                {
                    ListenBack(screen, listeners);
                }
                break;
        }
    }

    private void ListenBack(MenuController screen, Subscriptions listeners) =>
        listeners.Add<Action>(OnBack, h => screen.OnBack += h, h => screen.OnBack -= h);
}
