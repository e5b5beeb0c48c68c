using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shift.Orders;

/// <summary>
/// Hands the press that closed the order board on to the floor beneath it, so one tap both closes the board
/// and picks an ingredient or works a station.
/// </summary>
public static class OrderClickthrough
{
    /// <summary>
    /// Ray-casts every element under the press and, in the order the ray cast returns them, delivers a
    /// pointer-down with the same press data to the press handlers on each hit. The board's own elements and
    /// buttons are left out: a button only reacts to a whole tap, and this press is already taken.
    /// Answers how many handlers were reached.
    /// </summary>
    public static int Forward(Host host, PointerEventData eventData)
    {
        int delivered = 0;
        foreach (var hit in host.Events.RaycastAll(eventData.Position))
        {
            if (hit.GetComponentInParent<OrderStationController>() != null)
            {
                continue;
            }
            var components = hit.Components;
            int count = components.Count;
            for (int i = 0; i < count && i < components.Count; i++)
            {
                if (components[i] is IPointerDownHandler handler and not Selectable && components[i].IsActiveAndEnabled)
                {
                    handler.OnPointerDown(eventData);
                    delivered++;
                }
            }
        }
        return delivered;
    }
}
