using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

/// <summary>
/// Draws the object tree: roots by sorting order, then each object before its children in child order.
/// Canvas-group opacity multiplies down the tree, masks clip their subtree and rotation turns a subtree
/// around its pivot. The element under the pointer that a press would reach is drawn lifted and lighter;
/// a pressed one that is not a control (controls have their own look) sits lower and darker.
/// </summary>
public static class UiRenderer
{
    /// <summary>How far a hovered element rises, in virtual pixels, how much it grows (at most
    /// <see cref="HoverGrowMax"/> pixels on its longer side) and how much lighter its plain colours are.</summary>
    public const float HoverLift = 3f;
    public const float HoverGrow = 0.04f;
    public const float HoverGrowMax = 10f;
    public const float HoverLighten = 0.1f;

    /// <summary>Subtrees fainter than this are skipped entirely.</summary>
    private const float MinAlpha = 0.002f;

    public static void Draw(World world, ICanvas canvas)
    {
        LayoutRebuilder.Rebuild(world);
        var events = world.Host.Events;
        var pressed = events.PressedObject;
        var looks = new Looks(pressed == null ? events.HoverTarget : null, pressed);
        var roots = events.OrderedRoots();
        for (int i = 0; i < roots.Count; i++)
        {
            DrawNode(roots[i], world.Host.ScreenRect, Vector2.One, 1f, canvas, looks);
        }
        Graphic.SubtreeShade = 0f;
    }

    /// <summary>The objects drawn with a hover or a pressed look this frame.</summary>
    private readonly record struct Looks(GameObject? Hovered, GameObject? Pressed);

    private static void DrawNode(GameObject go, Rect parentRect, Vector2 parentScale, float alpha, ICanvas canvas, Looks looks)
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
        float outerShade = Graphic.SubtreeShade;
        if (go == looks.Hovered)
        {
            float longer = MathF.Max(MathF.Max(rect.Width, rect.Height), 1f);
            float grow = 1f + MathF.Min(HoverGrow, HoverGrowMax / longer);
            var centre = rect.Center;
            rect = new Rect(centre.X - rect.Width * grow / 2f, centre.Y - rect.Height * grow / 2f - HoverLift * scale.Y,
                rect.Width * grow, rect.Height * grow);
            scale *= grow;
            Graphic.SubtreeShade = HoverLighten;
        }
        else if (go == looks.Pressed && go.GetComponent<Selectable>() == null)
        {
            rect = rect with { Y = rect.Y + Selectable.PressedDrop * scale.Y };
            Graphic.SubtreeShade = -Selectable.PressedDarken;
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
            DrawNode(children[i], rect, scale, alpha, canvas, looks);
        }
        if (mask != null)
        {
            canvas.PopClip();
        }
        if (rotated)
        {
            canvas.PopTransform();
        }
        Graphic.SubtreeShade = outerShade;
    }
}
