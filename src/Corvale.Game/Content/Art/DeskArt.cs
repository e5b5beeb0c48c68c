/*
 * Paints counter decorations: a potted plant, a sleeping cat, a lamp and a cake on a stand. The
 * public methods are independent of one another and take only a Pen; the plant alone hands part of
 * its work to a helper, for its pot. Parts are laid from back to front, and several joints rely on
 * a later shape hiding the end of an earlier one.
 */
using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>Things that stand on the counter beside the machine.</summary>
public static class DeskArt
{
    /// <summary>
    /// Side of the square that the coordinates below are written for.
    /// </summary>
    public const float Size = 240f;

    public static void Plant(Pen p)
    {
        foreach (var (a, b) in new[] { (V(120, 150), V(60, 50)), (V(120, 150), V(180, 56)), (V(120, 150), V(120, 24)), (V(120, 150), V(36, 110)), (V(120, 150), V(204, 104)) })
        {
            p.Solid(Shape.Of().Poly(Lens(a, b, 20, 8)), Palette.Leaf, shadowDrop: 0);
        }
        // The pot goes last: the leaves all start at (120, 150), and its rim, from y = 140 to 162,
        // hides that point.
        Pot(p, Palette.Caramel);
    }

    private static void Pot(Pen p, Color c)
    {
        p.Solid(Shape.Of().Poly(V(72, 150), V(168, 150), V(154, 226), V(86, 226)), c);
        p.Flat(Shape.Of().Box(64, 140, 112, 22, 6), c.Shade(0.1f));
    }

    public static void Cat(Pen p)
    {
        var fur = Palette.Orange.Lerp(Palette.Latte, 0.3f);
        // The ears' base corners lie inside the head circle, so only the tips stick out of the
        // joined outline.
        p.Solid(Shape.Of().Ellipse(128, 176, 84, 46).Circle(62, 150, 36)
            .Poly(V(34, 136), V(40, 96), V(64, 122)).Poly(V(90, 136), V(86, 96), V(62, 122)), fur);
        p.Solid(Shape.Of().Stick(206, 190, 168, 214, 20), fur, shadowDrop: 0);
        var ink = Palette.Espresso;
        // Angles run clockwise from the right, so 20 to 160 is a lower arc: a closed eye.
        p.Ring(48, 150, 6, 9, 20, 160, ink);
        p.Ring(76, 150, 6, 9, 20, 160, ink);
        p.Circle(62, 164, 4, Palette.Berry);
        for (int i = 0; i < 3; i++)
        {
            p.Line(120 + i * 26, 140, 132 + i * 26, 160, 6, fur.Shade(-0.2f));
        }
        p.Text("z", 90, 60, 40, 40, 34, Palette.Sky.Shade(-0.3f));
        p.Text("z", 116, 36, 30, 30, 26, Palette.Sky.Shade(-0.3f));
    }

    public static void Lamp(Pen p)
    {
        p.Solid(Shape.Of().Ellipse(120, 222, 54, 12), Palette.Espresso);
        p.Flat(Shape.Of().Stick(120, 218, 120, 110, 10), Palette.Gold.Shade(-0.2f));
        // Drawn after the pole to cover its top end at y = 110.
        p.Solid(Shape.Of().Poly(V(76, 110), V(164, 110), V(146, 34), V(94, 34)), Palette.Gold);
        p.Ellipse(120, 112, 40, 8, Palette.Vanilla.Shade(0.4f));
        p.Flat(Shape.Of().Stick(120, 160, 132, 160, 6), Palette.Gold.Shade(-0.2f));
    }

    public static void CakeStand(Pen p)
    {
        p.Solid(Shape.Of().Ellipse(120, 220, 60, 10).Box(112, 160, 16, 60), Palette.Steel);
        p.Solid(Shape.Of().Ellipse(120, 158, 96, 12), Palette.Milk);
        p.Solid(Shape.Of().Box(56, 84, 128, 70, 14), Palette.Latte);
        p.Box(56, 100, 128, 14, Palette.Berry.Shade(0.3f));
        p.Flat(Shape.Of().Box(56, 78, 128, 24, 12), Palette.Milk);
        // Drips at x = 70 to 170 in steps of 25; they reach y = 107, over the berry band that
        // starts at 100.
        for (int i = 0; i < 5; i++)
        {
            p.Circle(70 + i * 25, 100, 7, Palette.Milk);
        }
        p.Flat(Shape.Of().Circle(120, 66, 12), Palette.Cherry);
        p.Line(120, 56, 128, 40, 3, Palette.Leaf);
    }
}
