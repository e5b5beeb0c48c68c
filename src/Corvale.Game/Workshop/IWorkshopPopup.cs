namespace Corvale.Game.Workshop;

/// <summary>What the workshop driver needs of each of its three popups: whether it is open, its open and close signals, and its back action.</summary>
public interface IWorkshopPopup
{
    bool IsShown { get; }

    event Action? OnShow;
    event Action? OnHide;

    void OnBackClicked();
}
