namespace Corvale.Engine.Ui;

/// <summary>Called when the pointer moved past the drag threshold during its press.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
