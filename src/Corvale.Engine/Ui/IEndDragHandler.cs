namespace Corvale.Engine.Ui;

/// <summary>Called when the pointer of a drag in progress was released (not sent after a cancelled drag).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
