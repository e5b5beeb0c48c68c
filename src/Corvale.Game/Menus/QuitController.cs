using Corvale.Engine.Ui;
using Corvale.Game.Shift;

namespace Corvale.Game.Menus;

/// <summary>Asks before the app ends; reached with the back key on the main menu, and back returns there.</summary>
public sealed class QuitController : MenuController
{
    public Button? QuitButton { get; set; }

    public event Action? OnQuit;

    public void OnQuitClicked() => OnQuit?.Invoke();

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        UiWiring.Button(QuitButton, OnQuitClicked, add: true);
    }

    protected override void RemoveEventListeners()
    {
        base.RemoveEventListeners();
        UiWiring.Button(QuitButton, OnQuitClicked, add: false);
    }
}
