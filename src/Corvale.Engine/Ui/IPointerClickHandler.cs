namespace Corvale.Engine.Ui;

/// <summary>Called when released over the same handler that got the press, with no drag begun.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
