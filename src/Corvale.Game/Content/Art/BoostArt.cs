/*
 * Draws the boost icons and lists them in a table that ties a boost's name to an accent colour and
 * a painter. Callers go through that table, since the painters themselves are private. A painter
 * gets a Pen and lays shapes from back to front around a centre near (60, 60), so the order of
 * calls decides what covers what. They keep no state between calls.
 */
using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>Boost icons, and the colour each boost's frame takes.</summary>
public static class BoostArt
{
    /// <summary>Painters by boost name, with the accent of its frame.</summary>
    public static readonly IReadOnlyList<(string Name, Color Accent, Action<Pen> Draw)> Painters =
        new (string, Color, Action<Pen>)[]
        {
            ("PremiumBeans", Palette.Gold, PremiumBeans),
            ("Employee", Palette.Sky, Employee),
            ("Maintenance", Palette.Steel, Maintenance),
            ("Entertainment", Palette.Plum, Entertainment),
            ("MonthlyFlavour", Palette.Mint, MonthlyFlavour),
            ("Bundle", Palette.Berry, Bundle),
        };

    // A sack of beans with an arrow up: prices go up.
    private static void PremiumBeans(Pen p)
    {
        var sack = Palette.Latte.Shade(-0.1f);
        p.Solid(Shape.Of().Ellipse(56, 76, 38, 32).Poly(V(34, 50), V(78, 50), V(70, 30), V(42, 30)), sack);
        p.Line(38, 40, 74, 40, 5, Palette.Cocoa);
        // The beans come after the sack because they straddle its mouth at y = 30 and must cover
        // that edge.
        foreach (var (x, y) in new[] { (44f, 26f), (58f, 22f), (70f, 28f) })
        {
            p.Flat(Shape.Of().Poly(TurnedEllipse(x, y, 7, 10, 30)), Palette.Cocoa);
        }
        // The shaft starts at y = 60, two units above the arrowhead's base at 62, so the two
        // overlap and fill as one arrow.
        p.Flat(Shape.Of().Poly(V(92, 34), V(112, 62), V(72, 62)).Box(84, 60, 16, 34, 3), Palette.Mint);
    }

    // A barista: head, cap and apron.
    private static void Employee(Pen p)
    {
        p.Solid(Shape.Of().Ellipse(60, 100, 40, 26), Palette.Sky);
        p.Poly(Palette.Cream, new[] { V(48, 82), V(72, 82), V(76, 112), V(44, 112) });
        p.Solid(Shape.Of().Circle(60, 54, 26), Palette.Latte, shadowDrop: 3);
        // Painted after the head, whose top is at y = 28, so that the cap hides it.
        p.Flat(Shape.Of().Ellipse(60, 32, 28, 12).Box(32, 30, 56, 8, 3), Palette.Caramel);
        var ink = Palette.Espresso;
        p.Circle(51, 56, 3.5f, ink);
        p.Circle(69, 56, 3.5f, ink);
        p.Ring(60, 60, 9, 12, 30, 150, ink);
    }

    // A wrench over a gear.
    private static void Maintenance(Pen p)
    {
        var gear = new Shape().Circle(66, 66, 32);
        // Teeth are circles of radius 9 centred 36 from the middle. They span 27 to 45, so they
        // bite 5 units into the disc of radius 32 and stand 13 out of it.
        foreach (var t in Regular(66, 66, 36, 8))
        {
            gear.Circle(t.X, t.Y, 9);
        }
        p.Solid(gear, Palette.Steel);
        p.Circle(66, 66, 13, Palette.Steel.Shade(-0.35f));
        var wrench = Palette.Caramel;
        p.Solid(Shape.Of().Poly(TurnedBox(54, 54, 15, 66, -45)).Circle(32, 32, 18).Circle(78, 78, 10), wrench, shadowDrop: 4);
        // The jaw is painted over the wrench head, not cut out of it, so it has to come last.
        p.Poly(Palette.Steel.Shade(0.1f), TurnedBox(24, 24, 10, 26, -45));
    }

    // Music notes: customers enjoy their wait.
    private static void Entertainment(Pen p)
    {
        var c = Palette.Plum;
        var notes = Shape.Of()
            .Ellipse(34, 88, 16, 12).Ellipse(82, 78, 16, 12)
            .Box(42, 28, 9, 62).Box(90, 20, 9, 60)
            .Poly(V(42, 26), V(99, 16), V(99, 34), V(42, 44));
        p.Solid(notes, c);
        Star(p, 18, 30, 10, 4, Palette.Gold);
    }

    // A calendar page with a star.
    private static void MonthlyFlavour(Pen p)
    {
        p.Solid(Shape.Of().Box(18, 24, 84, 80, 12), Palette.Cream, outline: Palette.Espresso);
        p.RoundBox(18, 24, 84, 22, 10, Palette.Mint);
        // Squares off the rounded lower corners of the header: both end at y = 46.
        p.Box(18, 38, 84, 8, Palette.Mint);
        p.Flat(Shape.Of().Box(36, 14, 8, 20, 4).Box(76, 14, 8, 20, 4), Palette.Steel);
        OutlinedStar(p, 60, 76, 22, 9, Palette.Gold, shadow: false);
    }

    // A gift box.
    private static void Bundle(Pen p)
    {
        p.Solid(Shape.Of().Box(22, 52, 76, 54, 6), Palette.Berry);
        p.Solid(Shape.Of().Box(16, 38, 88, 20, 5), Palette.Berry.Shade(0.1f), shadowDrop: 0);
        // The ribbon runs from y = 38 to 106, across lid and box, so both must be there first.
        p.Box(54, 38, 12, 68, Palette.Gold);
        p.Flat(Shape.Of().Ellipse(46, 30, 14, 9).Ellipse(74, 30, 14, 9), Palette.Gold);
        // The knot covers x = 60, where the two loops touch.
        p.Circle(60, 34, 7, Palette.Gold.Shade(-0.15f));
    }
}
