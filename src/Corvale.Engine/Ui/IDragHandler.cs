namespace Corvale.Engine.Ui;

/// <summary>Called when each pointer move of a drag in progress.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
