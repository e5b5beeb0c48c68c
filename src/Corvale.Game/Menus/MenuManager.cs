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
    private MenuController? _currentMenu;
    private long _currentSince = -1;

    public MainMenuController? MainMenuController { get; set; }
    public DailyRewardsController? DailyRewardsController { get; set; }
    public FreeBeansController? FreeBeansController { get; set; }
    public OptionsController? OptionsController { get; set; }
    public ShopController? ShopController { get; set; }
    public QuitController? QuitController { get; set; }
    /// <summary>The account screens come with accounts; until then these stay empty and are never shown.</summary>
    public MenuController? PlayerConnectionController { get; set; }
    public MenuController? SocialController { get; set; }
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
        screen == _currentMenu && _currentSince < Time.FrameCount && LoadingManager.Instance is not { IsLoading: true } &&
        SaveNoticePopup is not { IsShown: true };

    public void ShowMenu(MenuTypes toMenu)
    {
        if (Screen(toMenu) is not { } screen)
        {
            return;
        }
        _currentMenu = screen;
        _currentSince = Time.FrameCount;
        Listen(toMenu, add: true);
        screen.Show();
    }

    public void RemoveListeners(MenuTypes fromMenu) => Listen(fromMenu, add: false);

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

    public void OnPlayerConnection(bool isConnected) => OnBack();

    /// <summary>Loads a scene through the loading manager, unless it is the one already open; true when the load was accepted.</summary>
    public bool Load(SceneNames scene)
    {
        string name = scene.ToString();
        if (LoadingManager.Instance is not { } loading || loading.IsSceneLoaded(name))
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
            GameManager.Instance?.SetGameState(state);
        }
    }

    protected override void Awake()
    {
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
        if (SaveNoticePopup is { IsShown: true } notice && Host.Input.BackPressed)
        {
            notice.OnBackClicked();
        }
    }

    protected override void OnDestroy()
    {
        if (_currentMenu != null)
        {
            RemoveListeners(_currentMenu.MenuType);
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
        if (LoadingManager.Instance is { } loading)
        {
            loading.OnSceneLoaded -= OnSceneLoaded;
            if (!IsDestroyed && _currentMenu != PlayerConnectionController && PlayerLoader.Player == null)
            {
                loading.ShowLoading();
            }
        }
    }

    private void Listen(MenuTypes menu, bool add)
    {
        switch (menu)
        {
            case MenuTypes.MainMenu when MainMenuController is { } main:
                if (add)
                {
                    main.OnPlay += Load;
                    main.OnSubMenu += ChangeMenu;
                    main.OnBack += ShowQuitMenu;
                }
                else
                {
                    main.OnPlay -= Load;
                    main.OnSubMenu -= ChangeMenu;
                    main.OnBack -= ShowQuitMenu;
                }
                break;
            case MenuTypes.Options when OptionsController is { } options:
                ListenBack(options, add);
                if (add)
                {
                    options.OnLeaderboards += ShowLeaderboards;
                    options.OnNoConnection += ShowNoConnection;
                }
                else
                {
                    options.OnLeaderboards -= ShowLeaderboards;
                    options.OnNoConnection -= ShowNoConnection;
                }
                break;
            case MenuTypes.Quit when QuitController is { } quit:
                ListenBack(quit, add);
                if (add)
                {
                    quit.OnQuit += QuitApplication;
                }
                else
                {
                    quit.OnQuit -= QuitApplication;
                }
                break;
            case MenuTypes.PlayerConnection:
                break;
            default:
                if (Screen(menu) is { } screen)
                {
                    ListenBack(screen, add);
                }
                break;
        }
    }

    private void ListenBack(MenuController screen, bool add)
    {
        if (add)
        {
            screen.OnBack += OnBack;
        }
        else
        {
            screen.OnBack -= OnBack;
        }
    }
}
