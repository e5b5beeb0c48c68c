/*
 * Chooses the next value of _focused among the objects Candidates returns. Step and Move react to
 * a direction, and both enter the list afresh when the current focus is not in it.
 * KeepFocusReachable replaces a focus that can no longer be reached. Collect gathers reachable
 * objects into _candidates, ReadingOrder compares two objects by position, and NearestHandler
 * climbs from a hit object to one that HasHandler accepts.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Input;

namespace Corvale.Engine.Ui;

// Where the focus goes: stepping in reading order, moving to the nearest element in a direction, and
// keeping it on something that can still be tapped.
public sealed partial class Navigation
{
    private void Step(int direction)
    {
        var list = Candidates();
        if (list.Count == 0)
        {
            _focused = null;
            return;
        }
        // Without a current position, stepping forward enters at the first element and backward at
        // the last. Otherwise it wraps: adding the count keeps the index from going negative, so
        // -1 from 0 in a list of 5 gives 4.
        int at = Focused is { } f ? IndexOf(list, f) : -1;
        _focused = at < 0
            ? list[direction > 0 ? 0 : list.Count - 1]
            : list[(at + direction + list.Count) % list.Count];
    }

    /// <summary>To the nearest candidate in the direction, favouring those straight ahead.</summary>
    private void Move(Vector2 direction)
    {
        var list = Candidates();
        if (Focused is not { } focused || IndexOf(list, focused) < 0)
        {
            _focused = list.Count > 0 ? list[0] : null;
            return;
        }
        var from = focused.Rect.WorldRect.Center;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in list)
        {
            var v = c.Rect.WorldRect.Center - from;
            float along = Vector2.Dot(v, direction);
            // Skips the focus itself and whatever is beside or behind it, less than one unit
            // ahead.
            if (c == focused || along < 1f)
            {
                continue;
            }
            // Sideways distance counts double: 100 straight ahead scores 100 and beats 40 ahead
            // with 40 aside, which scores 120.
            float across = (v - along * direction).Length();
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        _focused = best ?? focused;
    }

    /// <summary>While the ring shows, a focus that was covered or hidden (a popup came up) moves to the first reachable element.</summary>
    private void KeepFocusReachable(InputSource input)
    {
        if (input.LastDevice == InputDevice.Pointer || _focused == null)
        {
            return;
        }
        if (IsReachable(_focused))
        {
            _refocusIn = 0;
            return;
        }
        // The counter is 0 after a reachable frame, so the first search runs at once; later ones
        // wait RefocusEveryFrames calls, which avoids collecting candidates every frame while
        // nothing is reachable.
        if (--_refocusIn > 0)
        {
            return;
        }
        _refocusIn = RefocusEveryFrames;
        var list = Candidates();
        _focused = list.Count > 0 ? list[0] : _focused;
    }

    /// <summary>
    /// An inactive object ends the walk for its whole subtree, but an unreachable one does not,
    /// since its children may still qualify.
    /// </summary>
    private void Collect(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        if (IsReachable(go))
        {
            _candidates.Add(go);
        }
        var children = go.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private static int IndexOf(IReadOnlyList<GameObject> list, GameObject target)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == target)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Centres in the same RowHeight band count as one row and sort by X, so small height
    /// differences within a band do not matter.
    /// </summary>
    private static int ReadingOrder(GameObject a, GameObject b)
    {
        var ca = a.Rect.WorldRect.Center;
        var cb = b.Rect.WorldRect.Center;
        int rows = MathF.Floor(ca.Y / RowHeight).CompareTo(MathF.Floor(cb.Y / RowHeight));
        return rows != 0 ? rows : ca.X.CompareTo(cb.X);
    }

    private static bool HasHandler(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is IPointerClickHandler or IPointerDownHandler && c.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    private static GameObject? NearestHandler(GameObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (HasHandler(o))
            {
                return o;
            }
        }
        return null;
    }
}
