using Corvale.Engine.Core;
using Corvale.Engine.Ui;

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
        Listeners.Click(QuitButton, OnQuitClicked);
    }
}
