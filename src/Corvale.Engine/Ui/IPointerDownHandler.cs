namespace Corvale.Engine.Ui;

/// <summary>Called when the pointer went down over it (nearest handler up from the top-most hit).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
