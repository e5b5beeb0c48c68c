using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Factory;

/// <summary>The stand-in workshop's one way out: its menu button and the back key both lead to the main menu.</summary>
public sealed class FactoryPlaceholder : Component
{
    public Button? MenuButton { get; set; }

    protected override void Awake() => UiWiring.Button(MenuButton, OnMenuClicked, add: true);

    protected override void Update()
    {
        if (LoadingManager.BackPressed(Host))
        {
            OnMenuClicked();
        }
    }

    protected override void OnDestroy() => UiWiring.Button(MenuButton, OnMenuClicked, add: false);

    private void OnMenuClicked() => LoadingManager.Instance?.LoadScene(nameof(SceneNames.MainMenu));
}
