using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Content.Orders;

/// <summary>A tap target of the order board: reports each pointer press on it with the press's data.</summary>
public sealed class OrderBoardCatcher : Component, IPointerDownHandler
{
    public event Action<PointerEventData>? OnSelected;

    public void OnPointerDown(PointerEventData e) => OnSelected?.Invoke(e);
}
