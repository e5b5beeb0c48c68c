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
    /// pointer-down with the same press data to the press handler each hit belongs to (the nearest one up its
    /// parents, as a direct tap finds it), once per handler. The board's own elements are left out, and so are
    /// buttons: a button reacts only to a whole tap, and this press has already been taken.
    /// Answers how many handlers were reached.
    /// </summary>
    public static int Forward(Host host, PointerEventData eventData)
    {
        var reached = new List<Component>();
        foreach (var hit in host.Events.RaycastAll(eventData.Position))
        {
            if (hit.GetComponentInParent<OrderStationController>() != null || NearestHandler(hit) is not { } owner)
            {
                continue;
            }
            var components = owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IPointerDownHandler handler and not Selectable && c.IsActiveAndEnabled && !reached.Contains(c))
                {
                    reached.Add(c);
                    handler.OnPointerDown(eventData);
                }
            }
        }
        return reached.Count;
    }

    private static GameObject? NearestHandler(GameObject hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is IPointerDownHandler && c.IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }
        return null;
    }
}
