/*
 * Creates placed objects for the floor's templates and puts pictures and labels on them. Node and
 * Fill return the object itself. Picture and Text add a component to an object and return that
 * component, so a caller can nest the calls and go on adjusting the result.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;

namespace Corvale.Game.Content.Floor;

/// <summary>Small builders the floor's templates share.</summary>
internal static class FloorUi
{
    /// <summary>An object with a fixed rectangle at a position inside its parent's top left.</summary>
    public static GameObject Node(string name, GameObject? parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        go.Rect.SetRect(x, y, width, height);
        return go;
    }

    /// <summary>An object filling its parent.</summary>
    public static GameObject Fill(string name, GameObject? parent, float inset = 0)
    {
        var go = new GameObject(name, parent);
        go.Rect.Stretch(inset);
        return go;
    }

    /// <summary>
    /// With DrawWithoutSprite off, a null sprite shows nothing, so a template can leave the picture
    /// for a view to assign.
    /// </summary>
    public static Image Picture(GameObject go, Sprite? sprite, bool takesTaps = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = takesTaps;
        image.DrawWithoutSprite = false;
        return image;
    }

    /// <summary>
    /// A null font means Font.Bold. BestFit is on, so the size asked for may not be the size drawn.
    /// </summary>
    public static Label Text(GameObject go, string text, float size, Color color, Font? font = null, TextAlign align = TextAlign.Center)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Font = font ?? Font.Bold;
        label.Alignment = align;
        label.BestFit = true;
        return label;
    }
}
