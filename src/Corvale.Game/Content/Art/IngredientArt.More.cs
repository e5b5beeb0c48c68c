/*
 * Paints the ingredient icons from Blueberry to CandyCane. Callers reach these private methods
 * through the Painters table, directly or by name through Draw. A painter fills the main
 * silhouette and adds a glyph on or beside it, so that the icon can be told apart without colour.
 * Overlapping parts are put in one Shape where they should read as a single body, and are drawn
 * separately where one should lie on top of another.
 */
using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

public static partial class IngredientArt
{
    // Three berries; glyph: the star-shaped crown.
    private static void Blueberry(Pen p)
    {
        // The lower berries are 48 apart with radii of 25, so they overlap by 2 and leave no gap.
        p.Solid(Shape.Of().Circle(36, 76, 25).Circle(84, 76, 25).Circle(60, 44, 27), Palette.Blueberry);
        Star(p, 60, 44, 11, 4.5f, Palette.Blueberry.Lerp(Palette.Espresso, 0.6f));
        p.Circle(28, 68, 5, Palette.Blueberry.Shade(0.5f));
        p.Circle(76, 68, 5, Palette.Blueberry.Shade(0.5f));
    }

    // Two cherries on stems; glyph: the leaf at the top.
    private static void Cherry(Pen p)
    {
        var stem = Palette.Leaf.Shade(-0.2f);
        // Stems go first so that the fruit hides their lower ends; both meet at (64, 20), where
        // the leaf begins.
        p.Flat(Shape.Of().Stick(38, 74, 64, 20, 5).Stick(84, 70, 64, 20, 5), stem);
        p.Flat(Shape.Of().Poly(Lens(V(64, 20), V(96, 12), 9, 6)), Palette.Leaf);
        p.Solid(Shape.Of().Circle(38, 84, 22).Circle(84, 80, 22), Palette.Cherry);
        p.Ellipse(30, 76, 5, 7, Palette.Cherry.Shade(0.55f));
        p.Ellipse(76, 72, 5, 7, Palette.Cherry.Shade(0.55f));
    }

    // A honeycomb cell; glyph: the drip and an inner cell.
    private static void Honey(Pen p)
    {
        // Cell, drip and bead form one shape, so no edge is drawn between them.
        var cell = Shape.Of().Poly(Regular(60, 54, 42, 6)).Stick(60, 90, 60, 104, 12).Circle(60, 106, 9);
        p.Solid(cell, Palette.Honey);
        var inner = Regular(60, 52, 20, 6);
        for (int i = 0; i < 6; i++)
        {
            var a = inner[i];
            // The modulo closes the hexagon: for i = 5 the line runs back to corner 0.
            var b = inner[(i + 1) % 6];
            p.Line(a.X, a.Y, b.X, b.Y, 4, Palette.Honey.Shade(0.5f));
        }
    }

    // A nut; glyph: the cross-hatched cap.
    private static void Hazelnut(Pen p)
    {
        p.Solid(Shape.Of().Circle(60, 70, 34), Palette.Hazelnut);
        var cap = Palette.Hazelnut.Shade(-0.35f);
        p.Solid(Shape.Of().Ellipse(60, 42, 38, 16).Stick(60, 30, 64, 16, 7), cap, shadowDrop: 0);
        var hatch = cap.Shade(0.3f);
        // Five slanted strokes centred on x = 36, 48, 60, 72 and 84.
        for (int i = -2; i <= 2; i++)
        {
            p.Line(60 + i * 12 - 6, 32, 60 + i * 12 + 6, 52, 3, hatch);
        }
        p.Ellipse(48, 74, 6, 10, Palette.Hazelnut.Shade(0.35f));
    }

    // A curved pod; glyph: the green stem cap.
    private static void ChiliPepper(Pen p)
    {
        var pod = new Shape();
        float[,] spine = { { 34, 40 }, { 42, 62 }, { 56, 80 }, { 74, 94 }, { 96, 102 } };
        float[] radius = { 15, 14, 12, 9, 5 };
        // Four segments join the five spine points. A segment takes its width from its far end, so
        // the pod narrows from 2 * 14 + 4 = 32 to 2 * 5 + 4 = 14. A new point needs an entry in
        // both arrays and a higher loop limit.
        for (int i = 0; i < 4; i++)
        {
            pod.Stick(spine[i, 0], spine[i, 1], spine[i + 1, 0], spine[i + 1, 1], 2 * radius[i + 1] + 4);
        }
        // Rounds off the thick end; this is the only use of radius[0].
        pod.Circle(34, 40, radius[0] + 2);
        p.Solid(pod, Palette.Red);
        p.Flat(Shape.Of().Ellipse(34, 28, 17, 8).Stick(34, 24, 22, 10, 6), Palette.Leaf);
        p.Line(30, 48, 40, 70, 4, Palette.Red.Shade(0.5f));
    }

    // A ribbed pumpkin; glyph: the rib lines and a curled stem.
    private static void PumpkinSpice(Pen p)
    {
        p.Solid(Shape.Of().Ellipse(38, 70, 26, 32).Ellipse(82, 70, 26, 32).Ellipse(60, 68, 28, 36), Palette.Pumpkin);
        var rib = Palette.Pumpkin.Shade(-0.3f);
        // The ribs mirror each other about x = 60 and spread by 2 units towards the bottom.
        p.Line(46, 40, 44, 98, 3, rib);
        p.Line(74, 40, 76, 98, 3, rib);
        p.Flat(Shape.Of().Stick(60, 36, 64, 18, 9), Palette.Cocoa);
        // A sweep of 210 degrees leaves the ring open, so it reads as a tendril.
        p.Ring(74, 22, 6, 10, 90, 300, Palette.Leaf);
    }

    // A coconut; glyph: its three eyes.
    private static void Coconut(Pen p)
    {
        p.Solid(Shape.Of().Circle(60, 62, 42), Palette.Coconut);
        var hair = Palette.Coconut.Shade(0.25f);
        p.Line(30, 82, 40, 92, 3, hair);
        p.Line(80, 92, 92, 80, 3, hair);
        p.Line(52, 100, 60, 102, 3, hair);
        var eye = Palette.Coconut.Lerp(Palette.Espresso, 0.75f);
        p.Circle(46, 46, 7, eye);
        p.Circle(74, 46, 7, eye);
        p.Circle(60, 68, 7, eye);
        p.Ellipse(40, 34, 8, 5, Palette.Coconut.Shade(0.4f));
    }

    // A hook; glyph: the red stripes.
    private static void CandyCane(Pen p)
    {
        // The hook's band runs from radius 12 to 30, so it is 18 thick with its middle at 21. The
        // stick therefore has width 18 and stands at x = 62 - 21 = 41; change these numbers
        // together.
        var cane = Shape.Of().Arc(62, 36, 12, 30, 180, 360).Stick(41, 36, 41, 104, 18);
        p.Solid(cane, Palette.Milk, outline: Palette.Red.Lerp(Palette.Espresso, 0.5f));
        for (int a = 190; a < 360; a += 40)
        {
            // Radii 13 to 29 keep the stripe one unit inside the band's edges.
            p.Ring(62, 36, 13, 29, a, a + 18, Palette.Red);
        }
        // Stripes at y = 46, 62, 78 and 94; the last one's low end is at 100, above the foot at
        // 104.
        for (float y = 46; y < 104; y += 16)
        {
            p.Line(33, y + 6, 49, y - 2, 7, Palette.Red);
        }
    }
}
