/*
 * Draws the menu's button glyphs as simple shapes and holds them as shared static sprites. Each
 * sprite field pairs a name with a painter lambda, which Icon from ArtSprite turns into a Sprite.
 * Bodies use the white Ink, while marks on top of them, such as the calendar's days, use
 * translucent Espresso so that they stand out from the tinted body.
 */
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Menus;

/// <summary>One-tone glyphs of the menu's buttons, painted in white so the button's ink tints them.</summary>
public static class MenuGlyphs
{
    /// <summary>
    /// Stands above the sprites because static fields initialise in textual order, so the colour is
    /// set before the Icon calls run.
    /// </summary>
    private static readonly Color Ink = Color.White;

    public static readonly Sprite Calendar = Icon("Glyph/Calendar", p =>
    {
        p.RoundBox(16, 26, 88, 80, 12, Ink);
        p.Stick(38, 16, 38, 34, 10, Ink);
        p.Stick(82, 16, 82, 34, 10, Ink);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Columns start at 28, 52 and 76 and rows at 52 and 74, so the last cell ends at
                // 92, 88, inside the body that ends at 104, 106.
                p.RoundBox(28 + col * 24, 52 + row * 22, 16, 14, 3, Palette.Espresso.WithAlpha(0.35f));
            }
        }
    });

    public static readonly Sprite Bag = Icon("Glyph/Bag", p =>
    {
        p.Ring(60, 44, 14, 22, 180, 360, Ink);
        p.Poly(Ink, [V(22, 44), V(98, 44), V(92, 104), V(28, 104)]);
    });

    public static readonly Sprite Gear = Icon("Glyph/Gear", p =>
    {
        // Teeth of radius 12 centred 40 from the middle reach in to 28, so they merge with the
        // ring, whose outer edge is at 36.
        foreach (var t in Regular(60, 60, 40, 8))
        {
            p.Circle(t.X, t.Y, 12, Ink);
        }
        p.Ring(60, 60, 14, 36, 0, 360, Ink);
    });

    public static readonly Sprite Beans = Icon("Glyph/Beans", p =>
    {
        p.Poly(Ink, TurnedEllipse(44, 62, 22, 32, 25));
        p.Poly(Ink, TurnedEllipse(80, 58, 22, 32, -20));
    });

    public static readonly Sprite Speaker = Icon("Glyph/Speaker", p =>
    {
        p.Poly(Ink, [V(18, 46), V(40, 46), V(66, 22), V(66, 98), V(40, 74), V(18, 74)]);
        p.Ring(66, 60, 22, 30, -50, 50, Ink);
        p.Ring(66, 60, 38, 46, -50, 50, Ink);
    });

    public static readonly Sprite Note = Icon("Glyph/Note", p =>
    {
        p.Ellipse(38, 88, 18, 14, Ink);
        p.Ellipse(86, 78, 18, 14, Ink);
        p.Box(50, 24, 10, 64, Ink);
        p.Box(98, 16, 10, 62, Ink);
        p.Poly(Ink, [V(50, 24), V(108, 14), V(108, 32), V(50, 42)]);
    });

    public static readonly Sprite Person = Icon("Glyph/Person", p =>
    {
        p.Circle(60, 40, 22, Ink);
        p.Ellipse(60, 96, 38, 26, Ink);
    });

    public static readonly Sprite Door = Icon("Glyph/Door", p =>
    {
        p.RoundBox(28, 14, 60, 94, 8, Ink);
        p.Circle(74, 62, 6, Palette.Espresso.WithAlpha(0.5f));
    });

    public static readonly Sprite Credits = Icon("Glyph/Credits", p =>
    {
        p.RoundBox(26, 14, 68, 92, 10, Ink);
        for (int i = 0; i < 4; i++)
        {
            // The remainder shortens odd lines: widths run 44, 30, 44, 30.
            p.RoundBox(38, 30 + i * 18, 44 - (i % 2) * 14, 8, 3, Palette.Espresso.WithAlpha(0.4f));
        }
    });
}
