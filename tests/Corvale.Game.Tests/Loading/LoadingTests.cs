/*
 * Checks how scene changes pass through the loading overlay, with the whole game run in a headless
 * host. Launch configures the host, registers a bare gameplay scene and loads the start-up scene;
 * the test then moves the game on by stepping frames through the TestDriver. ReadyMenu takes a
 * returning player on to a main menu with no calendar on top, which has to happen before a test
 * uses the play button. LoadingManager and GameManager are read through static instances, so a
 * test reads them after Launch and disposes its host at the end.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Loading;

public sealed class LoadingTests
{
    private const string Gameplay = nameof(SceneNames.Gameplay);
    private const string MainMenu = nameof(SceneNames.MainMenu);

    /// <summary>A started game with a stand-in shift scene; a returning player unless asked for a new one.</summary>
    private static (HeadlessHost Host, TestDriver Driver) Launch(bool newPlayer)
    {
        var host = new HeadlessHost(new HostOptions { MachineIdPaths = [] });
        GameSetup.Configure(host);
        // The factory just ensures the shell services, so a test can enter gameplay without
        // building a real shift. It has to be registered before any load can ask for the scene.
        host.Scenes.Register(Gameplay, _ => ShellServices.Ensure());
        // Both tutorial prefs must be in place before the start-up scene loads; with neither set,
        // the menu sends the player into the tutorial.
        if (!newPlayer)
        {
            host.Prefs.SetString(TUTORIAL_COMPLETED_VALUE, bool.TrueString);
            host.Prefs.SetString(TUTORIAL_PURCHASE_VALUE, bool.TrueString);
        }
        host.Scenes.LoadScene(GameSetup.StartupScene);
        return (host, new TestDriver(host));
    }

    private static MenuManager ReadyMenu(HeadlessHost host, TestDriver driver)
    {
        driver.RunUntil(() => host.World.FindFirst<MenuManager>() is { IsStarting: false } && !LoadingManager.Instance!.IsLoading, "the menu");
        var menu = host.World.FindFirst<MenuManager>()!;
        // The daily calendar may open by itself over the menu. It is closed with the back key once
        // it is fully shown, and one more frame lets the menu take over.
        if (menu.CurrentMenu is DailyRewardsController calendar)
        {
            driver.RunUntil(() => calendar.IsShown, "the calendar");
            driver.PressBack();
            driver.Step();
        }
        return menu;
    }

    [Theory]
    [InlineData(true, Gameplay, GameStates.Tutorial)]
    [InlineData(false, MainMenu, GameStates.Menu)]
    public void Start_up_opens_the_menu_without_the_overlay_and_the_menu_sends_a_new_player_into_the_tutorial(bool newPlayer, string last,
        GameStates state)
    {
        var (host, driver) = Launch(newPlayer);
        using var _ = host;
        bool overlaySeen = false;
        driver.RunUntil(() =>
        {
            // Until the menu scene's first frame: from then on the menu raises it for its own start.
            overlaySeen |= host.Scenes.ActiveScene == GameSetup.StartupScene && LoadingManager.Instance!.IsLoading;
            return host.Scenes.ActiveScene != GameSetup.StartupScene;
        }, "the first scene change");
        // Both rows reach the menu first; a new player is sent on to gameplay from there.
        Assert.Equal(MainMenu, host.Scenes.ActiveScene);
        Assert.False(overlaySeen);

        // The negated pattern also holds when there is no MenuManager at all, which lets the wait
        // end for a new player whose last scene is gameplay.
        driver.RunUntil(() => host.World.FindFirst<MenuManager>() is not { IsStarting: true } && !LoadingManager.Instance!.IsLoading
            && host.Scenes.ActiveScene == last, "the start of the app to finish");
        // Two further seconds would expose a late scene change or state change after start-up
        // seems finished.
        driver.RunSeconds(2f);

        Assert.Equal(last, host.Scenes.ActiveScene);
        Assert.NotNull(PlayerManager.Instance!.Player);
        Assert.Equal(state, GameManager.Instance!.State);
    }

    [Fact]
    public void The_menus_play_button_loads_the_shift_through_the_overlay_which_drops_every_other_request()
    {
        var (host, driver) = Launch(newPlayer: false);
        using var _ = host;
        var loading = LoadingManager.Instance!;
        var menu = ReadyMenu(host, driver);
        Assert.True(loading.IsSceneLoaded(MainMenu));
        int loads = 0, reports = 0;
        // Subscribed after the menu is ready, so the loads of the start-up are not counted and the
        // expected totals are exactly one each.
        host.Scenes.OnSceneLoaded += _ => loads++;
        loading.OnSceneLoaded += () => reports++;

        driver.Tap(menu.MainMenuController!.PlayButton!);
        // The tap has already started a load, so this request is refused with false and leaves no
        // trace: gameplay still becomes the active scene.
        Assert.False(loading.LoadScene(MainMenu));
        Assert.True(loading.IsLoading);
        driver.RunUntil(() => !loading.IsLoading, "the overlay to go down");

        Assert.Equal(Gameplay, host.Scenes.ActiveScene);
        Assert.Equal(GameStates.Gameplay, GameManager.Instance!.State);
        Assert.Equal((1, 1), (loads, reports));
        Assert.Same(loading, LoadingManager.Instance);
    }

    [Fact]
    public void A_load_asked_for_while_another_part_holds_the_overlay_up_is_dropped_and_leaves_the_game_state_alone()
    {
        var (host, driver) = Launch(newPlayer: false);
        using var _ = host;
        var loading = LoadingManager.Instance!;
        var menu = ReadyMenu(host, driver);
        loading.ShowLoading();
        driver.RunSeconds(0.5f);
        var play = menu.MainMenuController!.PlayButton!;
        // The overlay is the topmost object over the play button, so a tap could not reach it; the
        // click handler is therefore called directly below.
        Assert.Equal(LoadingOverlay.ObjectName, driver.TopMostAt(driver.CentreOf(play.GameObject))?.Name);

        // The menu's own request, as its play button makes it: dropped, and the state stays the menu's.
        menu.MainMenuController.OnPlayClicked();
        Assert.False(loading.LoadScene(GameSetup.StartupScene));
        driver.RunSeconds(2f);
        Assert.Equal((MainMenu, GameStates.Menu), (host.Scenes.ActiveScene, GameManager.Instance!.State));

        // The same request that was refused above is accepted once the overlay is down, so a
        // dropped request leaves nothing behind that blocks later ones.
        loading.HideLoading();
        Assert.True(loading.LoadScene(GameSetup.StartupScene));
        driver.RunUntil(() => host.Scenes.ActiveScene == GameSetup.StartupScene, "the load after the overlay went down");
    }
}
