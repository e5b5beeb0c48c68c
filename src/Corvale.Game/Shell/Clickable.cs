using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>Tells listeners when a pointer goes down on its element (order cards, decoration slots).</summary>
public sealed class Clickable : Component, IPointerDownHandler
{
    public event Action<PointerEventData>? OnSelected;

    public void OnPointerDown(PointerEventData e) => OnSelected?.Invoke(e);
}
