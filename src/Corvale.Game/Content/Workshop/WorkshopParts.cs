using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Shell;

namespace Corvale.Game.Content.Workshop;

/// <summary>Pieces the workshop's screens share beyond the popups' own.</summary>
internal static class WorkshopParts
{
    /// <summary>A button whose handler plays its own sound (a purchase, a placement): no click of its own on top.</summary>
    public static Button Silent(Button button)
    {
        Component.Destroy(button.GetComponent<ButtonSound>());
        return button;
    }

    /// <summary>A plate that reacts the moment the pointer goes down (no button, no click sound: its handler has its own).</summary>
    public static Clickable Pressable(GameObject parent, string name, Rect at, ButtonStyle style, float radius, Sprite glyph, string? term = null)
    {
        var plate = PopupParts.Panel(parent, name, at, PopupParts.FillOf(style), radius, shadow: 6f);
        plate.Highlight = true;
        plate.RaycastTarget = true;
        var ink = PopupParts.InkOf(style);
        float g = at.Height * (term == null ? 0.46f : 0.5f);
        float glyphLeft = term == null ? (at.Width - g) / 2f : 28f;
        PopupParts.Picture(plate.GameObject, "Glyph", new Rect(glyphLeft, (at.Height - g) / 2f - 2f, g, g), glyph, ink);
        if (term != null)
        {
            float left = g + 40f;
            PopupParts.Term(plate.GameObject, "Caption", new Rect(left, 4f, at.Width - left - 20f, at.Height - 12f), term, PopupParts.BodySize, ink,
                bold: true);
        }
        return plate.GameObject.AddComponent<Clickable>();
    }

    /// <summary>A money or beans icon with an amount beside it, inside a plate the caller made.</summary>
    public static Label Amount(GameObject parent, Rect icon, Sprite? currency, Rect text, float size, Color ink)
    {
        PopupParts.Picture(parent, "Currency", icon, currency);
        return PopupParts.Text(parent, "Amount", text, size, ink, bold: true, align: TextAlign.Left);
    }
}
