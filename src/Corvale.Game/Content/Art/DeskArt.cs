using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>Things that stand on the counter beside the machine.</summary>
public static class DeskArt
{
    public const float Size = 240f;

    public static void Plant(Pen p)
    {
        foreach (var (a, b) in new[] { (V(120, 150), V(60, 50)), (V(120, 150), V(180, 56)), (V(120, 150), V(120, 24)), (V(120, 150), V(36, 110)), (V(120, 150), V(204, 104)) })
        {
            p.Solid(Shape.Of().Poly(Lens(a, b, 20, 8)), Palette.Leaf, shadowDrop: 0);
        }
        Pot(p, Palette.Caramel);
    }

    private static void Pot(Pen p, Color c)
    {
        p.Solid(Shape.Of().Poly(V(72, 150), V(168, 150), V(154, 226), V(86, 226)), c);
        p.Flat(Shape.Of().Box(64, 140, 112, 22, 6), c.Shade(0.1f));
    }

    public static void Cactus(Pen p)
    {
        var green = Palette.Leaf.Shade(-0.1f);
        p.Solid(Shape.Of().Stick(120, 146, 120, 40, 44).Stick(84, 120, 84, 76, 22).Stick(84, 120, 110, 120, 22)
            .Stick(158, 104, 158, 66, 22).Stick(158, 104, 130, 104, 22), green);
        foreach (var (x, y) in new[] { (112f, 60f), (128f, 84f), (112f, 110f), (84f, 90f), (158f, 80f) })
        {
            p.Line(x - 4, y, x + 4, y, 2, Palette.Cream);
        }
        p.Flat(Shape.Of().Circle(120, 24, 10), Palette.Berry);
        Pot(p, Palette.Sky);
    }

    public static void Cat(Pen p)
    {
        var fur = Palette.Orange.Lerp(Palette.Latte, 0.3f);
        p.Solid(Shape.Of().Ellipse(128, 176, 84, 46).Circle(62, 150, 36)
            .Poly(V(34, 136), V(40, 96), V(64, 122)).Poly(V(90, 136), V(86, 96), V(62, 122)), fur);
        p.Solid(Shape.Of().Stick(206, 190, 168, 214, 20), fur, shadowDrop: 0);
        var ink = Palette.Espresso;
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
        p.Solid(Shape.Of().Poly(V(76, 110), V(164, 110), V(146, 34), V(94, 34)), Palette.Gold);
        p.Ellipse(120, 112, 40, 8, Palette.Vanilla.Shade(0.4f));
        p.Flat(Shape.Of().Stick(120, 160, 132, 160, 6), Palette.Gold.Shade(-0.2f));
    }

    public static void Books(Pen p)
    {
        Color[] covers = { Palette.Berry, Palette.Sky, Palette.Mint, Palette.Caramel };
        for (int i = 0; i < covers.Length; i++)
        {
            float y = 210 - i * 36, x = 52 + (i % 2) * 14 - (i == 3 ? 8 : 0);
            p.Solid(Shape.Of().Box(x, y - 32, 136 - (i % 2) * 16, 32, 4), covers[i], shadowDrop: i == 0 ? 6 : 0);
            p.Box(x + 8, y - 22, 80, 5, Palette.Cream);
        }
        p.Solid(Shape.Of().Circle(120, 44, 26).Poly(V(96, 50), V(144, 50), V(120, 74)), Palette.Gold);
        p.Text("A", 100, 26, 40, 40, 32, Palette.Espresso);
    }

    public static void CakeStand(Pen p)
    {
        p.Solid(Shape.Of().Ellipse(120, 220, 60, 10).Box(112, 160, 16, 60), Palette.Steel);
        p.Solid(Shape.Of().Ellipse(120, 158, 96, 12), Palette.Milk);
        p.Solid(Shape.Of().Box(56, 84, 128, 70, 14), Palette.Latte);
        p.Box(56, 100, 128, 14, Palette.Berry.Shade(0.3f));
        p.Flat(Shape.Of().Box(56, 78, 128, 24, 12), Palette.Milk);
        for (int i = 0; i < 5; i++)
        {
            p.Circle(70 + i * 25, 100, 7, Palette.Milk);
        }
        p.Flat(Shape.Of().Circle(120, 66, 12), Palette.Cherry);
        p.Line(120, 56, 128, 40, 3, Palette.Leaf);
    }

    public static void Vase(Pen p)
    {
        foreach (var (x, y, c) in new[] { (84f, 60f, Palette.Berry), (128f, 40f, Palette.Gold), (162f, 72f, Palette.Sky) })
        {
            p.Line(120, 150, x, y, 5, Palette.Leaf);
            var bloom = new Shape();
            foreach (var q in Regular(x, y, 14, 5))
            {
                bloom.Circle(q.X, q.Y, 11);
            }
            p.Solid(bloom, c, shadowDrop: 0);
            p.Circle(x, y, 7, Palette.Gold.Shade(0.3f));
        }
        p.Solid(Shape.Of().Ellipse(120, 186, 44, 40).Box(100, 130, 40, 40, 8), Palette.Sky.Lerp(Palette.Mint, 0.4f));
        p.Ring(120, 186, 28, 34, 200, 340, Palette.Cream);
    }
}
