/*
 * Checks that components which depend on a manager fail as soon as they are added to an object in
 * a host without managers, and that the lookup returns the scene's own manager once the shell
 * services exist. The theory draws its rows from Needs, each pairing a way of adding a component
 * with the two names its error must carry. Both tests build their own HeadlessHost before any
 * GameObject, and only the second one calls ShellServices.Ensure.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Floor;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using Corvale.Game.Shift.Orders;
using Corvale.Game.Shift.Pause;
using Corvale.Game.Shift.Tutorial;
using Corvale.Game.Workshop;

namespace Corvale.Game.Tests.Shell;

public class RequiredManagerTests
{
    /// <summary>
    /// Each row holds a delegate because AddComponent is the call that throws, so it has to run
    /// inside the test, after the host is made. A component that needs several managers reports the
    /// one it looks up first; reordering its lookups changes the name expected here.
    /// </summary>
    public static TheoryData<Func<GameObject, Component>, string, string> Needs => new()
    {
        // the component, its name, the first manager it cannot work without
        { go => go.AddComponent<CoffeeShopManager>(), nameof(CoffeeShopManager), nameof(GameManager) },
        { go => go.AddComponent<OperatorController>(), nameof(OperatorController), nameof(GameManager) },
        { go => go.AddComponent<PauseController>(), nameof(PauseController), nameof(GameManager) },
        { go => go.AddComponent<EndGamePopup>(), nameof(EndGamePopup), nameof(GameManager) },
        { go => go.AddComponent<StartGamePopup>(), nameof(StartGamePopup), nameof(PlayerManager) },
        { go => go.AddComponent<TutorialPopup>(), nameof(TutorialPopup), nameof(GameManager) },
        { go => go.AddComponent<RewardObject>(), nameof(RewardObject), nameof(PlayerManager) },
        { go => go.AddComponent<CoffeeFactoryManager>(), nameof(CoffeeFactoryManager), nameof(GameManager) },
        { go => go.AddComponent<MenuManager>(), nameof(MenuManager), nameof(GameManager) },
        { go => go.AddComponent<DailyRewardsController>(), nameof(DailyRewardsController), nameof(LoadingManager) },
        { go => go.AddComponent<ShopController>(), nameof(ShopController), nameof(SpriteManager) },
        { go => go.AddComponent<CoffeeCupController>(), nameof(CoffeeCupController), nameof(GameManager) },
        { go => go.AddComponent<CoffeeBrewStationController>(), nameof(CoffeeBrewStationController), nameof(GameManager) },
        { go => go.AddComponent<IngredientController>(), nameof(IngredientController), nameof(SpriteManager) },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void A_component_whose_manager_is_missing_stops_when_it_wakes_naming_both(Func<GameObject, Component> add,
        string component, string manager)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });

        // Assert.Throws accepts exactly InvalidOperationException; a derived type would fail.
        var error = Assert.Throws<InvalidOperationException>(() => add(new GameObject("Asker")));

        Assert.Contains(component, error.Message);
        Assert.Contains(manager, error.Message);
    }

    [Fact]
    public void With_the_managers_loaded_require_hands_back_the_scene_copy()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        // Has to come before the popup is added, which otherwise throws for want of a GameManager.
        var services = ShellServices.Ensure();
        var asker = new GameObject("Asker").AddComponent<TutorialPopup>();

        Assert.Same(services.GetComponent<GameManager>(), SceneInstance<GameManager>.Require(asker));
        Assert.Same(services.GetComponent<LoadingManager>(), SceneInstance<LoadingManager>.Require(asker));
    }
}
