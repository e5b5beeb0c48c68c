using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Shell;

namespace Corvale.Game.Content.Popups;

/// <summary>
/// The pieces every popup, screen and overlay is made of, in one look: labels, images, panels and buttons.
/// Rectangles are in the parent's pixels, top-left origin.
/// </summary>
public static class PopupParts
{
    public const float ButtonHeight = 88f;
    public const float TitleSize = 64f;
    public const float HeaderSize = 44f;
    public const float BodySize = 32f;
    public const float SmallSize = 26f;

    public static GameObject Node(GameObject parent, string name, Rect at)
    {
        var go = new GameObject(name, parent);
        go.Rect.SetRect(at.X, at.Y, at.Width, at.Height);
        return go;
    }

    public static GameObject Fill(GameObject parent, string name)
    {
        var go = new GameObject(name, parent);
        go.Rect.Stretch();
        return go;
    }

    public static Label Text(GameObject parent, string name, Rect at, float size, Color color, bool bold = false,
        TextAlign align = TextAlign.Center)
    {
        var label = Node(parent, name, at).AddComponent<Label>();
        label.FontSize = size;
        label.MinFontSize = MathF.Min(size, 22f);
        label.BestFit = true;
        label.Font = bold ? Font.Bold : Font.Regular;
        label.Color = color;
        label.Alignment = align;
        return label;
    }

    /// <summary>A label showing a term.</summary>
    public static Label Term(GameObject parent, string name, Rect at, string term, float size, Color color, bool bold = false,
        TextAlign align = TextAlign.Center)
    {
        var label = Text(parent, name, at, size, color, bold, align);
        PopupText.SetTerm(label, term);
        return label;
    }

    public static Image Picture(GameObject parent, string name, Rect at, Sprite? sprite, Color? tint = null)
    {
        var image = Node(parent, name, at).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.PreserveAspect = true;
        image.DrawWithoutSprite = false;
        image.RaycastTarget = false;
        return image;
    }

    public static PanelGraphic Panel(GameObject parent, string name, Rect at, Color fill, float radius = 24f, float shadow = 0f,
        Color? outline = null, float outlineWidth = 3f)
    {
        var panel = Node(parent, name, at).AddComponent<PanelGraphic>();
        panel.Color = fill;
        panel.Radius = radius;
        panel.ShadowDrop = shadow;
        panel.Outline = outline;
        panel.OutlineWidth = outlineWidth;
        panel.RaycastTarget = false;
        return panel;
    }

    /// <summary>A button with a caption showing a term, and an optional glyph before it.</summary>
    public static Button Button(GameObject parent, string name, Rect at, ButtonStyle style, string term, Sprite? glyph = null)
    {
        var button = Plate(parent, name, at, style, radius: 24f);
        var ink = InkOf(style);
        float glyphSize = at.Height * 0.5f;
        float left = glyph != null ? glyphSize + 12f : 0f;
        if (glyph != null)
        {
            Picture(button.GameObject, "Glyph", new Rect(28f, (at.Height - glyphSize) / 2f - 2f, glyphSize, glyphSize), glyph, ink);
        }
        Term(button.GameObject, "Caption", new Rect(20f + left, 4f, at.Width - 40f - left, at.Height - 12f), term, BodySize, ink, bold: true);
        return button;
    }

    /// <summary>A round button showing only a glyph.</summary>
    public static Button RoundButton(GameObject parent, string name, Rect at, ButtonStyle style, Sprite glyph)
    {
        var button = Plate(parent, name, at, style, radius: at.Height / 2f);
        float g = at.Height * 0.46f;
        Picture(button.GameObject, "Glyph", new Rect((at.Width - g) / 2f, (at.Height - g) / 2f - 2f, g, g), glyph, InkOf(style));
        return button;
    }

    /// <summary>Gives a button that backs out the declining click.</summary>
    public static Button Declining(Button button)
    {
        if (button.GetComponent<ButtonSound>() is { } sound)
        {
            sound.ClickSound = SoundName.SFX_UI_BUTTON_DECLINE;
        }
        return button;
    }

    public static Color InkOf(ButtonStyle style) => style == ButtonStyle.Primary ? Palette.Cream : Palette.Espresso;

    public static Color FillOf(ButtonStyle style) => style == ButtonStyle.Primary ? Palette.Caramel : Palette.Latte;

    /// <summary>A bare button plate in a style, with its click sound; its content is the caller's.</summary>
    public static Button Plate(GameObject parent, string name, Rect at, ButtonStyle style, float radius = 24f)
    {
        var plate = Panel(parent, name, at, FillOf(style), radius, shadow: 6f);
        plate.Highlight = true;
        plate.RaycastTarget = true;
        var button = plate.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        plate.GameObject.AddComponent<ButtonSound>();
        return button;
    }

    /// <summary>
    /// A latte chip that turns caramel while on, in a group, with the toggle's click sound; <paramref name="content"/>
    /// puts its picture and caption on it and answers the caption, whose ink follows the chip's face.
    /// </summary>
    public static Toggle Chip(ToggleGroup group, string name, Rect at, float radius, bool on, Func<GameObject, Label> content)
    {
        var chip = Panel(group.GameObject, name, at, Palette.Latte, radius, shadow: 5f);
        chip.RaycastTarget = true;
        var face = Panel(chip.GameObject, "On", new Rect(0, 0, at.Width, at.Height), Palette.Caramel, radius);
        face.Highlight = true;
        var caption = content(chip.GameObject);
        var toggle = chip.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = chip;
        toggle.Checkmark = face;
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        chip.GameObject.AddComponent<ToggleSound>();
        var look = chip.GameObject.AddComponent<ToggleLook>();
        look.Toggle = toggle;
        look.Caption = caption;
        return toggle;
    }
}
