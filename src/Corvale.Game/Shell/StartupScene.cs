/*
 * Builds the start screen as a tree of interface objects under one root: a backdrop, two labels, a
 * cup picture and a button with its caption. The cup and button sprites are painted through a Pen,
 * with coordinates in the sprite's own units. Build ends by handing the button and its caption to
 * a StartupScreen on the root, which does the counting, so no tap state is held here.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Shell;

/// <summary>The placeholder start-up scene: a title, a cup and a caramel button that counts taps.</summary>
internal static class StartupScene
{
    public const float ButtonWidth = 460f;
    public const float ButtonHeight = 88f;
    /// <summary>
    /// Added to the height of both the button's sprite and its object (88 + 8 = 96), so the shadow
    /// below the body fits inside them.
    /// </summary>
    private const float ShadowDrop = 8f;

    // Full-screen and cheap to draw: painted each frame rather than cached as a window-sized texture.
    private static readonly Sprite Backdrop = new("StartupBackdrop", Host.VirtualWidth, Host.VirtualHeight,
        (canvas, r, tint) => canvas.FillGradient(r, Palette.Cream.Multiply(tint), Palette.Cream.Lerp(Palette.Latte, 0.35f).Multiply(tint)),
        cacheable: false);

    private static readonly Sprite Cup = ArtSprite.Make("StartupCup", 240, 220, PaintCup);

    private static readonly Sprite PrimaryButton = ArtSprite.Make("PrimaryButton", ButtonWidth, ButtonHeight + ShadowDrop, PaintButton);

    public static void Build(Host host)
    {
        var root = new GameObject("Startup");
        root.Rect.Stretch();
        root.AddComponent<Image>().Sprite = Backdrop;

        AddLabel(root, "Title", "Corvale", Font.Bold, 64, new Rect(0, 150, Host.VirtualWidth, 90));
        AddLabel(root, "Subtitle", "A café time-management game", Font.Regular, 32, new Rect(0, 240, Host.VirtualWidth, 50));

        var cup = new GameObject("Cup", root);
        cup.Rect.SetRect(Host.VirtualWidth / 2 - 120, 340, 240, 220);
        var cupImage = cup.AddComponent<Image>();
        cupImage.Sprite = Cup;
        // The cup is only a picture, so it is kept out of pointer hits.
        cupImage.RaycastTarget = false;

        var button = new GameObject("BrewButton", root);
        button.Rect.SetRect((Host.VirtualWidth - ButtonWidth) / 2, 640, ButtonWidth, ButtonHeight + ShadowDrop);
        button.AddComponent<Image>().Sprite = PrimaryButton;
        button.AddComponent<Button>();
        // Placed relative to the button and only 88 high, so the text gets the body's area without
        // the shadow strip.
        var caption = AddLabel(button, "Caption", StartupScreen.FirstCaption, Font.Bold, 32, new Rect(0, 0, ButtonWidth, ButtonHeight));
        // Replaces the dark colour that AddLabel sets.
        caption.Color = Palette.Cream;

        root.AddComponent<StartupScreen>().Wire(button.GetComponent<Button>()!, caption);
        _ = host;
    }

    private static Label AddLabel(GameObject parent, string name, string text, Font font, float size, Rect at)
    {
        var go = new GameObject(name, parent);
        go.Rect.SetRect(at.X, at.Y, at.Width, at.Height);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.Font = font;
        label.FontSize = size;
        label.Color = Palette.Espresso;
        return label;
    }

    /// <summary>Look of a primary button: drop shadow, caramel body with a highlight band, darker outline.</summary>
    private static void PaintButton(Pen p)
    {
        const float Radius = 24;
        // Painted back to front: the shadow spans 8 to 96 and the body 0 to 88, which leaves a
        // strip of shadow below. The outline goes last so that the highlight cannot cover it.
        p.RoundBox(0, ShadowDrop, ButtonWidth, ButtonHeight, Radius, Palette.Shadow);
        p.RoundBox(0, 0, ButtonWidth, ButtonHeight, Radius, Palette.Caramel);
        p.RoundBox(8, 6, ButtonWidth - 16, ButtonHeight * 0.42f, Radius - 8, Palette.Caramel.Shade(0.1f));
        p.StrokeBox(0, 0, ButtonWidth, ButtonHeight, Radius, Pen.OutlineWidth, Palette.OutlineOf(Palette.Caramel));
    }

    private static void PaintCup(Pen p)
    {
        p.Ellipse(120, 206, 108, 12, Palette.Latte);
        p.Ring(190, 120, 18, 30, -90, 90, Palette.Espresso);
        p.RoundBox(40, 70, 140, 130, 30, Palette.Espresso);
        // Inset by 6 on each side (128 by 118 inside 140 by 130), so the dark box behind shows as
        // an even outline.
        p.RoundBox(46, 76, 128, 118, 24, Palette.Cream);
        p.Ellipse(110, 92, 58, 12, Palette.Caramel);
        for (int i = 0; i < 3; i++)
        {
            // Gives 80, 110 and 140, centred on the body's middle at 110.
            float x = 80 + i * 30;
            p.Stick(x, 50, x + 8, 10, 6, Palette.Latte);
        }
    }
}
