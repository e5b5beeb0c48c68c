namespace Corvale.Game.Shift;

/// <summary>What the shift driver needs of the pause menu: show, hide, and the menu's back and quit choices.</summary>
public interface IPauseMenu
{
    bool IsShown { get; }

    /// <summary>The menu's own back button was pressed; the driver's back chain decides what closes.</summary>
    event Action? OnBack;

    /// <summary>The player chose to quit the shift.</summary>
    event Action? OnQuit;

    void Show();

    void Hide();
}
