/*
 * Draws a pantry shelf 1200 by 200 units in size, from back to front: jars, plank, surface marks,
 * then three brackets. The colours and the switches for jars, veins and gleam come from the
 * caller, so one routine serves several shelf skins.
 */
using Corvale.Engine.Drawing;

namespace Corvale.Game.Content.Art;

/// <summary>Pantry shelves: the plank the ingredient icons stand on, with its brackets and a few jars.</summary>
public static class PantryArt
{
    public const float Width = 1200f;
    public const float Height = 200f;

    public static void Shelf(Pen p, Color wood, Color bracket, Color jar, bool jars, bool veins = false, bool gleam = false)
    {
        if (jars)
        {
            // Jars come before the plank so that its outline, which starts at y = 126, covers the
            // lower rim of the jars standing at that height.
            Jars(p, 30, jar);
            Jars(p, Width - 150, jar);
        }
        // Plank: top face, front edge, shadow under it.
        p.Box(20, 168, Width - 40, 14, Palette.Shadow);
        p.RoundBox(4, 126, Width - 8, 46, 8, Palette.OutlineOf(wood));
        p.RoundBox(7, 129, Width - 14, 20, 6, Palette.HighlightOf(wood));
        p.Box(7, 146, Width - 14, 23, wood);
        p.Box(7, 160, Width - 14, 9, Palette.ShadeOf(wood));
        var grain = wood.Shade(veins ? -0.25f : -0.12f);
        // Makes seven marks, from x = 60 to 1080; the longest, a vein, ends at 1170 and stays on
        // the plank.
        for (float x = 60; x < Width - 60; x += 170)
        {
            if (veins)
            {
                p.Line(x, 134, x + 40, 150, 2, grain);
                p.Line(x + 40, 150, x + 90, 144, 2, grain);
            }
            else
            {
                p.Line(x, 154, x + 70, 154, 2, grain);
            }
        }
        if (gleam)
        {
            for (float x = 40; x < Width - 60; x += 240)
            {
                p.Poly(Color.White.WithAlpha(0.55f), new[] { ArtSprite.V(x, 168), ArtSprite.V(x + 20, 128), ArtSprite.V(x + 34, 128), ArtSprite.V(x + 14, 168) });
            }
        }
        foreach (var x in new[] { 120f, Width / 2, Width - 120 })
        {
            p.Flat(Shape.Of().Poly(ArtSprite.V(x - 14, 170), ArtSprite.V(x + 14, 170), ArtSprite.V(x + 14, 196), ArtSprite.V(x - 14, 176)), bracket);
        }
    }

    private static void Jars(Pen p, float x, Color jar)
    {
        for (int i = 0; i < 3; i++)
        {
            // Heights run 50, 66, 50. At h = 50 the glass spans y = 76 to 126, the contents 96 to
            // 122 and the lid 68 to 78, overlapping the glass by 2 so no gap shows.
            float jx = x + i * 40, h = 50 + (i % 2) * 16;
            p.Flat(Shape.Of().Box(jx, 126 - h, 32, h, 6), jar.WithAlpha(0.85f));
            p.Box(jx + 4, 126 - h * 0.6f, 24, h * 0.6f - 4, jar.Shade(-0.35f));
            p.Flat(Shape.Of().Box(jx - 2, 126 - h - 8, 36, 10, 3), Palette.Cocoa);
        }
    }
}
