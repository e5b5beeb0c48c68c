using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

public sealed partial class EventSystem
{
    private readonly List<GameObject> _orderedRoots = new();
    private readonly List<LayoutGroup> _layoutGroups = new();

    /// <summary>
    /// Every ray-cast target under a point, top-most first (what is drawn later lies on top). Inactive objects,
    /// subtrees of canvas groups that do not block ray casts, and points outside a mask miss.
    /// </summary>
    public List<GameObject> RaycastAll(Vector2 point)
    {
        var list = new List<GameObject>();
        RaycastInto(point, list);
        return list;
    }

    /// <summary>The top-most ray-cast target under a point, or null.</summary>
    public GameObject? TopMost(Vector2 point)
    {
        RaycastInto(point, _hits);
        return _hits.Count > 0 ? _hits[0] : null;
    }

    private void RaycastInto(Vector2 point, List<GameObject> hits)
    {
        hits.Clear();
        LayoutRebuilder.Rebuild(_host.World);
        var roots = OrderedRoots();
        for (int i = 0; i < roots.Count; i++)
        {
            RaycastNode(roots[i], _host.ScreenRect, Vector2.One, point, blocks: true, hits);
        }
        hits.Reverse();
    }

    private static void RaycastNode(GameObject go, Rect parentRect, Vector2 parentScale, Vector2 point, bool blocks, List<GameObject> hits)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var rt = go.Rect;
        var rect = rt.WorldRectIn(parentRect, parentScale);
        var scale = parentScale * rt.LocalScale;
        bool masked = false;
        foreach (var c in go.ComponentList)
        {
            if (c is CanvasGroup g && g.IsActiveAndEnabled)
            {
                blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            }
            else if (c is Mask m && m.IsActiveAndEnabled)
            {
                masked = true;
            }
        }
        if (rt.Rotation != 0)
        {
            point = UiGeometry.Rotate(point, UiGeometry.PivotPoint(rect, rt.Pivot), -rt.Rotation);
        }
        if (masked && !rect.Contains(point))
        {
            return;
        }
        if (blocks)
        {
            foreach (var c in go.ComponentList)
            {
                if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.Raycast(point, rect))
                {
                    hits.Add(go);
                    break;
                }
            }
        }
        var children = go.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            RaycastNode(children[i], rect, scale, point, blocks, hits);
        }
    }

    /// <summary>Active roots in draw order: by <see cref="SortingLayer.Order"/>, then by sibling index.</summary>
    internal List<GameObject> OrderedRoots()
    {
        _orderedRoots.Clear();
        // By index: a foreach over the read-only list interface allocates an enumerator every frame.
        var roots = _host.World.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveSelf || root.IsDestroyed)
            {
                continue;
            }
            int order = SortingLayer.OrderOf(root);
            int at = _orderedRoots.Count;
            while (at > 0 && SortingLayer.OrderOf(_orderedRoots[at - 1]) > order)
            {
                at--;
            }
            _orderedRoots.Insert(at, root);
        }
        return _orderedRoots;
    }

    internal List<LayoutGroup> LayoutGroups => _layoutGroups;
}
