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
    private readonly Required<LoadingManager> _loading = new();

    public Button? MenuButton { get; set; }

    protected override void Awake()
    {
        _loading.Resolve(this);
        _listeners.Click(MenuButton, OnMenuClicked);
    }

    protected override void Update()
    {
        if (Host.Input.BackPressed)
        {
            OnMenuClicked();
        }
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    private void OnMenuClicked() => _loading.Value.LoadScene(nameof(SceneNames.MainMenu));
}
