using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Tutorial;

namespace Corvale.Game.Tests.Shell;

public class RequiredManagerTests
{
    [Fact]
    public void A_component_that_needs_a_missing_manager_stops_at_wake_naming_both()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });

        var error = Assert.Throws<InvalidOperationException>(() => new GameObject("Tutorial").AddComponent<TutorialPopup>());

        Assert.Contains(nameof(TutorialPopup), error.Message);
        Assert.Contains(nameof(GameManager), error.Message);
    }

    [Fact]
    public void With_the_manager_loaded_require_hands_back_that_manager()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var services = ShellServices.Ensure();
        var asker = new GameObject("Asker").AddComponent<TutorialPopup>();

        Assert.Same(services.GetComponent<GameManager>(), SceneInstance<GameManager>.Require(asker));
    }
}
