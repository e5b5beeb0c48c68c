using Corvale.Engine.Core;

namespace Corvale.Game.Shift.Pause;

/// <summary>
/// Opens the pause menu by itself when the window loses focus or the app is sent to the background while a
/// shift runs, so nothing is lost while the player is away. Nothing happens before the shop opens, after the
/// shift has ended, or while a tutorial message already holds time still.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    public CoffeeShopManager? Shift { get; set; }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            PauseIfRunning();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PauseIfRunning();
        }
    }

    private void PauseIfRunning()
    {
        if (Shift is { IsStarted: true, IsEnded: false, PauseMenu: { IsShown: false } menu } shift &&
            shift.Operator?.TutorialPopup is not { IsShown: true })
        {
            menu.Show();
        }
    }
}
