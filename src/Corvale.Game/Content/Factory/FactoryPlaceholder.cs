using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Factory;

/// <summary>The stand-in workshop's one way out: its menu button and the back key both lead to the main menu.</summary>
public sealed class FactoryPlaceholder : Component
{
    private readonly Subscriptions _listeners = new();

    public Button? MenuButton { get; set; }

    protected override void Awake() => _listeners.Click(MenuButton, OnMenuClicked);

    protected override void Update()
    {
        if (LoadingManager.BackPressed(Host))
        {
            OnMenuClicked();
        }
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    private void OnMenuClicked() => LoadingManager.Instance?.LoadScene(nameof(SceneNames.MainMenu));
}
