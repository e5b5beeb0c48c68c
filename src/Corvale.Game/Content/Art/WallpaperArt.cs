/*
 * Paints one square wallpaper tile per pattern onto the pen it is given. Each public painter clips
 * to the tile, fills it with the ground colour, lays its shapes on top and ends the clip. Shapes
 * that cross an edge are cut there, so the missing part has to be drawn again one tile away for
 * neighbouring copies to join.
 */
using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>Wallpaper tiles: every pattern repeats exactly at the tile's edges, so tiled copies join.</summary>
public static class WallpaperArt
{
    /// <summary>
    /// The patterns' steps (60 for stripes and dots, 80 by 40 for bricks) divide this evenly;
    /// another size would break the joins.
    /// </summary>
    public const float Tile = 240f;

    public static void Stripes(Pen p, Color ground, Color stripe)
    {
        p.Clip(0, 0, Tile, Tile);
        p.Box(0, 0, Tile, Tile, ground);
        for (int i = 0; i < 4; i++)
        {
            p.Box(i * 60 + 8, 0, 22, Tile, stripe);
            p.Box(i * 60 + 36, 0, 4, Tile, stripe.WithAlpha(0.6f));
        }
        p.EndClip();
    }

    public static void Dots(Pen p, Color ground, Color dot)
    {
        p.Clip(0, 0, Tile, Tile);
        p.Box(0, 0, Tile, Tile, ground);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                float x = col * 60 + (row % 2 == 0 ? 30 : 0), y = row * 60 + 30;
                p.Circle(x, y, 10, dot);
                // Odd rows start on the left edge, where the clip keeps only half the dot; the
                // copy at 240 supplies the other half.
                if (x == 0)
                {
                    p.Circle(Tile, y, 10, dot);
                }
            }
        }
        p.EndClip();
    }

    public static void Bricks(Pen p, Color ground, Color brick)
    {
        p.Clip(0, 0, Tile, Tile);
        p.Box(0, 0, Tile, Tile, ground);
        for (int row = 0; row < 6; row++)
        {
            float offset = row % 2 == 0 ? 0 : -40;
            // In odd rows the fourth brick spans 203 to 277 and is cut at 240; the first, from -37
            // to 37, continues it in the next tile.
            for (int col = 0; col <= 3; col++)
            {
                float x = offset + col * 80 + 3, y = row * 40 + 3;
                // Columns 0 and 3 get the same remainder, so both halves of a split brick share
                // one tone.
                var tone = (row + col) % 3 == 0 ? brick.Shade(-0.08f) : brick;
                p.Box(x, y, 74, 34, tone);
                p.Box(x, y, 74, 5, tone.Shade(0.15f));
            }
        }
        p.EndClip();
    }

    /// <summary>An ornamental motif on a dark ground, two motifs per tile in a half-drop repeat.</summary>
    public static void Damask(Pen p, Color ground, Color motif)
    {
        p.Clip(0, 0, Tile, Tile);
        p.Box(0, 0, Tile, Tile, ground);
        // A motif reaches 61 above and below its centre, so (60, 60) pokes 1 past the top and (60,
        // 300) draws that sliver at the bottom.
        foreach (var (x, y) in new[] { (60f, 60f), (180f, 180f), (180f, -60f), (60f, 300f), (-60f, 180f), (300f, 180f) })
        {
            Motif(p, x, y, motif);
        }
        p.EndClip();
    }

    private static void Motif(Pen p, float x, float y, Color c)
    {
        p.Poly(c, Lens(V(x, y - 50), V(x, y + 50), 18, 10));
        p.Poly(c, Lens(V(x - 42, y + 4), V(x - 8, y - 26), 9, 6));
        p.Poly(c, Lens(V(x + 42, y + 4), V(x + 8, y - 26), 9, 6));
        p.Poly(c, Lens(V(x - 40, y + 10), V(x - 8, y + 36), 9, 6));
        p.Poly(c, Lens(V(x + 40, y + 10), V(x + 8, y + 36), 9, 6));
        p.Circle(x, y, 9, c.Shade(0.3f));
        p.Circle(x, y - 56, 5, c);
        p.Circle(x, y + 56, 5, c);
    }
}
