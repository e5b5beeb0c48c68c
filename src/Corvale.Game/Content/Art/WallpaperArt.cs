using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>Wallpaper tiles: every pattern repeats exactly at the tile's edges, so tiled copies join.</summary>
public static class WallpaperArt
{
    public const float Tile = 240f;

    public static void Stripes(Pen p, Color ground, Color stripe)
    {
        p.Box(0, 0, Tile, Tile, ground);
        for (int i = 0; i < 4; i++)
        {
            p.Box(i * 60 + 8, 0, 22, Tile, stripe);
            p.Box(i * 60 + 36, 0, 4, Tile, stripe.WithAlpha(0.6f));
        }
    }

    public static void Dots(Pen p, Color ground, Color dot)
    {
        p.Box(0, 0, Tile, Tile, ground);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                float x = col * 60 + (row % 2 == 0 ? 30 : 0), y = row * 60 + 30;
                p.Circle(x, y, 10, dot);
                if (x == 0)
                {
                    p.Circle(Tile, y, 10, dot);
                }
            }
        }
    }

    public static void Diamonds(Pen p, Color ground, Color diamond)
    {
        p.Box(0, 0, Tile, Tile, ground);
        for (int row = 0; row <= 4; row++)
        {
            for (int col = 0; col <= 2; col++)
            {
                float x = col * 120 + (row % 2 == 0 ? 0 : 60), y = row * 60;
                p.Poly(diamond, new[] { V(x, y - 30), V(x + 30, y), V(x, y + 30), V(x - 30, y) });
            }
        }
        var line = ground.Shade(-0.12f);
        for (int i = -4; i <= 4; i++)
        {
            p.Line(i * 60, 0, i * 60 + Tile, Tile, 2, line);
            p.Line(i * 60 + Tile, 0, i * 60, Tile, 2, line);
        }
    }

    public static void Bricks(Pen p, Color ground, Color brick)
    {
        p.Box(0, 0, Tile, Tile, ground);
        for (int row = 0; row < 6; row++)
        {
            float offset = row % 2 == 0 ? 0 : -40;
            for (int col = 0; col <= 3; col++)
            {
                float x = offset + col * 80 + 3, y = row * 40 + 3;
                var tone = (row + col) % 3 == 0 ? brick.Shade(-0.08f) : brick;
                p.Box(x, y, 74, 34, tone);
                p.Box(x, y, 74, 5, tone.Shade(0.15f));
            }
        }
    }

    public static void Leaves(Pen p, Color ground, Color leaf)
    {
        p.Box(0, 0, Tile, Tile, ground);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float x = col * 80 + (row % 2 == 0 ? 40 : 0), y = row * 80 + 40;
                foreach (var dx in x == 0 ? new[] { 0f, Tile } : new[] { 0f })
                {
                    p.Poly(leaf, Lens(V(x + dx - 22, y + 22), V(x + dx + 22, y - 22), 12, 8));
                    p.Line(x + dx - 18, y + 18, x + dx + 18, y - 18, 2, ground);
                }
            }
        }
    }

    public static void Checks(Pen p, Color ground, Color check)
    {
        p.Box(0, 0, Tile, Tile, ground);
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                if ((row + col) % 2 == 0)
                {
                    p.Box(col * 40, row * 40, 40, 40, check);
                }
            }
        }
    }
}
