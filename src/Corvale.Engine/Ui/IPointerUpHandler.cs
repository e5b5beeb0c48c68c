namespace Corvale.Engine.Ui;

/// <summary>Called when the pointer that went down over it was released, wherever that happens.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
