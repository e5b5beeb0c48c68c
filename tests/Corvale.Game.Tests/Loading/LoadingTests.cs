using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Loading;

public sealed class LoadingTests
{
    private const string Gameplay = nameof(SceneNames.Gameplay);
    private const string MainMenu = nameof(SceneNames.MainMenu);

    /// <summary>A started game, with a stand-in shift scene when asked for.</summary>
    private static (HeadlessHost Host, TestDriver Driver) Launch(bool withShift)
    {
        var host = new HeadlessHost(new HostOptions { MachineIdPaths = [] });
        GameSetup.Configure(host);
        if (withShift)
        {
            host.Scenes.Register(Gameplay, _ => ShellServices.Ensure());
        }
        host.Scenes.LoadScene(GameSetup.StartupScene);
        return (host, new TestDriver(host));
    }

    [Theory]
    [InlineData(true, Gameplay, GameStates.Tutorial)]
    public void Start_up_loads_the_local_profile_and_goes_on_without_the_overlay(bool withShift, string next, GameStates state)
    {
        var (host, driver) = Launch(withShift);
        using var _ = host;
        bool overlaySeen = false;

        driver.RunUntil(() =>
        {
            overlaySeen |= LoadingManager.Instance!.IsLoading;
            return host.Scenes.ActiveScene != GameSetup.StartupScene;
        }, "the first scene change");
        driver.Step();

        Assert.Equal(next, host.Scenes.ActiveScene);
        Assert.False(overlaySeen);
        Assert.NotNull(PlayerManager.Instance!.Player);
        Assert.Equal(state, GameManager.Instance!.State);
    }

    [Fact]
    public void The_menu_stand_in_plays_a_shift_through_the_overlay_which_drops_every_other_request()
    {
        var (host, driver) = Launch(withShift: true);
        using var _ = host;
        var loading = LoadingManager.Instance!;
        driver.RunUntil(() => host.Scenes.ActiveScene == Gameplay, "the shift");
        loading.LoadScene(MainMenu);
        driver.RunUntil(() => host.Scenes.ActiveScene == MainMenu && !loading.IsLoading, "the menu");
        Assert.True(loading.IsSceneLoaded(MainMenu));
        int loads = 0, reports = 0;
        host.Scenes.OnSceneLoaded += _ => loads++;
        loading.OnSceneLoaded += () => reports++;

        driver.Tap(driver.FindObject("PlayButton"));
        loading.LoadScene(MainMenu);
        Assert.True(loading.IsLoading);
        driver.RunUntil(() => !loading.IsLoading, "the overlay to go down");

        Assert.Equal(Gameplay, host.Scenes.ActiveScene);
        Assert.Equal((1, 1), (loads, reports));
        Assert.Same(loading, LoadingManager.Instance);
    }

    [Fact]
    public void A_load_asked_for_while_another_part_holds_the_overlay_up_is_dropped()
    {
        var (host, driver) = Launch(withShift: true);
        using var _ = host;
        var loading = LoadingManager.Instance!;
        driver.RunUntil(() => host.Scenes.ActiveScene == Gameplay, "the shift");
        loading.LoadScene(MainMenu);
        driver.RunUntil(() => host.Scenes.ActiveScene == MainMenu && !loading.IsLoading, "the menu");
        loading.ShowLoading();
        driver.RunSeconds(0.5f);
        var play = driver.CentreOf(driver.FindObject("PlayButton"));
        Assert.Equal(LoadingOverlay.ObjectName, driver.TopMostAt(play)?.Name);

        loading.LoadScene(GameSetup.StartupScene);
        driver.RunSeconds(2f);
        Assert.Equal(MainMenu, host.Scenes.ActiveScene);

        loading.HideLoading();
        loading.LoadScene(GameSetup.StartupScene);
        driver.RunUntil(() => host.Scenes.ActiveScene == GameSetup.StartupScene, "the load after the overlay went down");
    }
}
