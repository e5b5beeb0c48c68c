/*
 * Paints the currency, hammer and mood icons and the round glyphs for station actions. The action
 * icons first call Badge for a coloured disc and then put a cream glyph on it; the others build
 * their own silhouette. Where a glyph seems to have a hole, the badge colour is painted over the
 * cream, so these two colours must stay equal. Methods share no mutable state, and later strokes
 * cover earlier ones.
 */
using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>Currency, hammer, mood and station action icons.</summary>
public static partial class IconArt
{
    public static void Money(Pen p)
    {
        p.Solid(Shape.Of().Circle(60, 60, 44), Palette.Gold);
        p.Ring(60, 58, 31, 35, 0, 360, Palette.Gold.Shade(-0.22f));
        p.Text("$", 30, 26, 60, 64, 56, Palette.Gold.Lerp(Palette.Espresso, 0.55f));
        p.Ellipse(42, 36, 7, 5, Palette.Gold.Shade(0.5f));
    }

    /// <summary>The premium currency: a glossy coffee bean with a sparkle.</summary>
    public static void PremiumCurrency(Pen p)
    {
        var bean = Palette.Cocoa.Shade(0.05f);
        p.Solid(Shape.Of().Poly(TurnedEllipse(58, 64, 30, 42, 35)), bean);
        // The crease is three strokes, each starting where the last one ended; move a shared point
        // in both calls.
        p.Line(44, 44, 54, 62, 6, bean.Lerp(Palette.Espresso, 0.6f));
        p.Line(54, 62, 58, 70, 6, bean.Lerp(Palette.Espresso, 0.6f));
        p.Line(58, 70, 72, 86, 6, bean.Lerp(Palette.Espresso, 0.6f));
        p.Ellipse(70, 44, 6, 9, bean.Shade(0.45f));
        Star(p, 96, 24, 16, 5, Palette.Gold);
    }

    public static void Reputation(Pen p) => OutlinedStar(p, 60, 62, 48, 20, Palette.Gold.Shade(0.05f));

    public static void Hammer(Pen p)
    {
        var wood = Palette.Caramel;
        p.Solid(Shape.Of().Poly(TurnedBox(66, 68, 16, 74, -40)), wood);
        // The handle's upper end falls near (42, 40), under the head centred on (44, 42), so the
        // head must be drawn second. All three boxes share the turn of -40 and must be turned
        // together.
        p.Solid(Shape.Of().Poly(TurnedBox(44, 42, 64, 26, -40)), Palette.Steel, shadowDrop: 4);
        p.Poly(Palette.Steel.Shade(0.4f), TurnedBox(40, 34, 40, 5, -40));
    }

    public static void Satisfied(Pen p)
    {
        p.Solid(Shape.Of().Circle(60, 60, 44), Palette.Mint);
        var ink = Palette.OutlineOf(Palette.Mint);
        p.Ellipse(44, 50, 5, 8, ink);
        p.Ellipse(76, 50, 5, 8, ink);
        // With y pointing down, 20 to 160 degrees is the lower part of the ring, which makes a
        // smile.
        p.Ring(60, 62, 20, 26, 20, 160, ink);
        p.Circle(34, 68, 6, Palette.Berry.Shade(0.4f));
        p.Circle(86, 68, 6, Palette.Berry.Shade(0.4f));
    }

    public static void Annoyed(Pen p)
    {
        p.Solid(Shape.Of().Circle(60, 62, 42), Palette.Berry);
        var ink = Palette.OutlineOf(Palette.Berry);
        // The brows drop from y = 40 at the outer ends to 50 at the inner ends, which gives the
        // scowl.
        p.Line(34, 40, 52, 50, 6, ink);
        p.Line(86, 40, 68, 50, 6, ink);
        p.Circle(46, 58, 5, ink);
        p.Circle(74, 58, 5, ink);
        // Uses the top of a ring centred low, at y = 96, so the mouth peaks at 72 and bends down
        // at both ends.
        p.Ring(60, 96, 18, 24, 225, 315, ink);
        // Steam puffs: anger reads without colour too.
        p.Flat(Shape.Of().Circle(18, 20, 8).Circle(28, 14, 6), Palette.Steel.Shade(0.4f));
        // Mirrors the left puffs about x = 60: 18 becomes 102 and 28 becomes 92.
        p.Flat(Shape.Of().Circle(102, 20, 8).Circle(92, 14, 6), Palette.Steel.Shade(0.4f));
    }

    /// <summary>Round badge behind the station action glyphs.</summary>
    private static void Badge(Pen p, Color c) => p.Solid(Shape.Of().Circle(60, 60, 46), c);

    public static void CoffeeBrew(Pen p)
    {
        Badge(p, Palette.Caramel);
        var ink = Palette.Cream;
        // A cup under a falling drop: start the brew.
        p.RoundBox(36, 62, 40, 30, 8, ink);
        // The end angle of 450 is 90 plus a full turn, so the arc passes through 0 and gives the
        // right half, the cup's handle.
        p.Ring(78, 76, 5, 11, 270, 450, ink);
        p.Circle(56, 46, 8, ink);
        // The base is 16 wide, the circle's diameter, so the two read as one drop.
        p.Tri(V(48, 44), V(64, 44), V(56, 26), ink);
    }

    public static void CoffeeReady(Pen p)
    {
        Badge(p, Palette.Mint);
        // Both strokes meet at (52, 78) to form a tick.
        p.Stick(36, 62, 52, 78, 12, Palette.Cream);
        p.Stick(52, 78, 84, 42, 12, Palette.Cream);
    }

    public static void CoffeeWasted(Pen p)
    {
        Badge(p, Palette.Berry);
        var ink = Palette.Cream;
        p.RoundBox(40, 46, 40, 44, 5, ink);
        p.RoundBox(34, 36, 52, 8, 3, ink);
        p.RoundBox(52, 30, 16, 8, 3, ink);
        // Must match the colour given to Badge above, or the slots stop looking like openings in
        // the bin.
        var slot = Palette.Berry;
        for (int i = 0; i < 3; i++)
        {
            p.Line(50 + i * 10, 54, 50 + i * 10, 82, 3, slot);
        }
    }

    public static void CoffeeRepair(Pen p)
    {
        Badge(p, Palette.Berry.Lerp(Palette.Caramel, 0.35f));
        // A wrench: something is broken, tap to fix.
        var ink = Palette.Cream;
        p.Poly(ink, TurnedBox(62, 62, 14, 56, -45));
        p.Circle(42, 42, 17, ink);
        // Repeats the badge's colour mix so that the jaw looks cut out; change both together.
        p.Poly(Palette.Berry.Lerp(Palette.Caramel, 0.35f), TurnedBox(35, 35, 10, 24, -45));
        p.Circle(81, 81, 9, ink);
    }

    public static void CoffeeHammering(Pen p)
    {
        Badge(p, Palette.Sky);
        var ink = Palette.Cream;
        // The handle ends near (50, 49), inside the head, and the shared cream merges them into
        // one silhouette.
        p.Poly(ink, TurnedBox(66, 68, 10, 50, -40));
        p.Poly(ink, TurnedBox(50, 48, 44, 18, -40));
        // Motion marks of the strike.
        p.Stick(26, 74, 34, 70, 4, ink);
        p.Stick(30, 86, 40, 80, 4, ink);
    }
}
