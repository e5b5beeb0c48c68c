using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

/// <summary>
/// Draws the object tree: roots by sorting order, then each object before its children in child order.
/// Canvas-group opacity multiplies down the tree, masks clip their subtree and rotation turns a subtree
/// around its pivot.
/// </summary>
public static class UiRenderer
{
    /// <summary>Subtrees fainter than this are skipped entirely.</summary>
    private const float MinAlpha = 0.002f;

    public static void Draw(World world, ICanvas canvas)
    {
        LayoutRebuilder.Rebuild(world);
        var roots = world.Host.Events.OrderedRoots();
        for (int i = 0; i < roots.Count; i++)
        {
            DrawNode(roots[i], world.Host.ScreenRect, Vector2.One, 1f, canvas);
        }
    }

    private static void DrawNode(GameObject go, Rect parentRect, Vector2 parentScale, float alpha, ICanvas canvas)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var rt = go.Rect;
        var rect = rt.WorldRectIn(parentRect, parentScale);
        var scale = parentScale * rt.LocalScale;
        Mask? mask = null;
        foreach (var c in go.ComponentList)
        {
            switch (c)
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case Mask m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
                case Selectable s when s.IsActiveAndEnabled:
                    alpha *= s.StateAlpha;
                    rect = rect with { Y = rect.Y + s.StateDrop * scale.Y };
                    break;
            }
        }
        if (alpha < MinAlpha)
        {
            return;
        }
        bool rotated = rt.Rotation != 0;
        if (rotated)
        {
            canvas.PushTransform(UiGeometry.PivotPoint(rect, rt.Pivot), rt.Rotation, Vector2.One);
        }
        if (mask is not { ShowMaskGraphic: false })
        {
            foreach (var c in go.ComponentList)
            {
                if (c is Graphic g && g.IsActiveAndEnabled)
                {
                    g.Draw(canvas, rect, alpha);
                }
            }
        }
        if (mask != null)
        {
            canvas.PushClip(rect);
        }
        var children = go.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], rect, scale, alpha, canvas);
        }
        if (mask != null)
        {
            canvas.PopClip();
        }
        if (rotated)
        {
            canvas.PopTransform();
        }
    }
}
