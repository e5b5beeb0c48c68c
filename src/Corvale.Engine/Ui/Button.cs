namespace Corvale.Engine.Ui;

/// <summary>Raises <see cref="OnClick"/> when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
        {
            OnClick?.Invoke();
        }
    }
}
