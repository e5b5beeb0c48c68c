using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>
/// One icon per ingredient. Each differs from the others by silhouette, by the glyph drawn on it and by
/// colour, so an order stays readable without colour vision.
/// </summary>
public static partial class IngredientArt
{
    /// <summary>Painters by ingredient name, in the ingredients' declaration order.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Pen> Draw)> Painters = new (string, Action<Pen>)[]
    {
        ("Milk", Milk), ("Chocolate", Chocolate), ("Vanilla", Vanilla), ("Cinnamon", Cinnamon),
        ("Caramel", Caramel), ("Orange", Orange), ("CinnamonHearts", CinnamonHearts), ("Mint", Mint),
        ("ChocolateEggs", ChocolateEggs), ("Blueberry", Blueberry), ("Cherry", Cherry), ("Honey", Honey),
        ("Hazelnut", Hazelnut), ("ChiliPepper", ChiliPepper), ("PumpkinSpice", PumpkinSpice),
        ("Coconut", Coconut), ("CandyCane", CandyCane),
    };

    public static void Draw(string name, Pen p)
    {
        foreach (var (n, draw) in Painters)
        {
            if (n == name)
            {
                draw(p);
                return;
            }
        }
    }

    // A drop; glyph: a wave.
    private static void Milk(Pen p)
    {
        var drop = Shape.Of().Circle(60, 72, 32).Poly(V(60, 10), V(31, 60), V(89, 60));
        p.Solid(drop, Palette.Milk, outline: Palette.Sky.Lerp(Palette.Espresso, 0.55f));
        var wave = Palette.Sky.Shade(-0.1f);
        p.Ring(48, 78, 7, 12, 180, 360, wave);
        p.Ring(72, 78, 7, 12, 0, 180, wave);
        p.Ellipse(46, 52, 6, 10, Color.White);
    }

    // A bar; glyph: the segment grid.
    private static void Chocolate(Pen p)
    {
        p.Solid(Shape.Of().Box(24, 18, 72, 86, 10), Palette.Chocolate);
        var segment = Palette.Chocolate.Shade(0.16f);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                p.RoundBox(32 + col * 30, 26 + row * 24, 26, 20, 4, segment);
            }
        }
    }

    // A five-petal flower; glyph: the dark centre with a seed ring.
    private static void Vanilla(Pen p)
    {
        var flower = new Shape();
        foreach (var c in Regular(60, 60, 27, 5))
        {
            flower.Circle(c.X, c.Y, 20);
        }
        p.Solid(flower, Palette.Vanilla);
        p.Flat(Shape.Of().Circle(60, 60, 14), Palette.Cocoa);
        foreach (var c in Regular(60, 60, 7, 5, -54))
        {
            p.Circle(c.X, c.Y, 2.5f, Palette.Vanilla);
        }
    }

    // Two rolled sticks; glyph: the spiral at their ends.
    private static void Cinnamon(Pen p)
    {
        p.Solid(Shape.Of().Stick(30, 92, 78, 26, 22).Stick(50, 100, 98, 34, 22), Palette.Cinnamon);
        foreach (var (x, y) in new[] { (78f, 26f), (98f, 34f) })
        {
            p.Circle(x, y, 10, Palette.Cinnamon.Shade(0.3f));
            p.Ring(x, y, 3, 6, 0, 300, Palette.OutlineOf(Palette.Cinnamon));
        }
        p.Line(38, 80, 66, 42, 3, Palette.Cinnamon.Shade(-0.3f));
    }

    // A wrapped sweet; glyph: stripes across the wrapper.
    private static void Caramel(Pen p)
    {
        var sweet = Shape.Of()
            .Poly(V(10, 38), V(36, 56), V(36, 66), V(10, 86))
            .Poly(V(110, 38), V(84, 56), V(84, 66), V(110, 86))
            .Ellipse(60, 61, 30, 24);
        p.Solid(sweet, Palette.Gold);
        var stripe = Palette.Gold.Shade(0.45f);
        p.Line(46, 44, 38, 74, 5, stripe);
        p.Line(62, 40, 52, 82, 5, stripe);
        p.Line(78, 44, 68, 80, 5, stripe);
    }

    // A fruit slice; glyph: the segment spokes.
    private static void Orange(Pen p)
    {
        p.Solid(Shape.Of().Circle(60, 60, 44), Palette.Orange);
        p.Circle(60, 58, 34, Palette.Orange.Shade(0.65f));
        p.Circle(60, 58, 30, Palette.Orange.Shade(0.12f));
        var pith = Palette.Orange.Shade(0.7f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            p.Line(60, 58, 60 + MathF.Cos(a) * 30, 58 + MathF.Sin(a) * 30, 3, pith);
        }
        p.Circle(60, 58, 5, pith);
    }

    // A heart; glyph: a small cream heart inside.
    private static void CinnamonHearts(Pen p)
    {
        p.Solid(Heart(60, 58, 1f), Palette.Red);
        Heart(60, 52, 0.36f).Fill(p, Palette.Cream, 0, default);
    }

    private static Shape Heart(float x, float y, float s) => Shape.Of()
        .Circle(x - 19 * s, y - 12 * s, 23 * s)
        .Circle(x + 19 * s, y - 12 * s, 23 * s)
        .Poly(V(x - 40 * s, y - 2 * s), V(x + 40 * s, y - 2 * s), V(x, y + 44 * s));

    // A leaf; glyph: the midrib and veins.
    private static void Mint(Pen p)
    {
        p.Solid(Shape.Of().Poly(Lens(V(18, 102), V(102, 18), 30, 10)), Palette.Leaf);
        var vein = Palette.Leaf.Shade(0.45f);
        p.Line(26, 94, 94, 26, 4, vein);
        for (int i = 1; i <= 3; i++)
        {
            float t = i / 4f;
            float x = 26 + 68 * t, y = 94 - 68 * t;
            p.Line(x, y, x - 14, y - 14 + 26 * 0, 3, vein);
            p.Line(x, y, x + 14, y + 14 - 26 * 0, 3, vein);
        }
    }

    // An egg; glyph: a zigzag band.
    private static void ChocolateEggs(Pen p)
    {
        p.Solid(Shape.Of().Ellipse(60, 62, 34, 44), Palette.Chocolate.Shade(0.12f));
        var band = Palette.Cream;
        float[] xs = { 30, 40, 50, 60, 70, 80, 90 };
        for (int i = 0; i < xs.Length - 1; i++)
        {
            float y1 = i % 2 == 0 ? 66 : 54, y2 = i % 2 == 0 ? 54 : 66;
            p.Stick(xs[i], y1, xs[i + 1], y2, 5, band);
        }
        p.Circle(48, 86, 4, Palette.Berry);
        p.Circle(72, 86, 4, Palette.Mint);
        p.Circle(60, 34, 4, Palette.Sky);
    }
}
