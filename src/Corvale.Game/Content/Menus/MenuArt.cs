using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content.Menus;

/// <summary>Pictures of the main menu: the café front behind every screen.</summary>
public static class MenuArt
{
    private const float W = Host.VirtualWidth;
    private const float H = Host.VirtualHeight;

    /// <summary>The café from the street: wall, striped awning, two windows with warm light, the door, a pavement. Full-screen, painted each frame.</summary>
    public static readonly Sprite CafeFront = new("MenuCafeFront", W, H, PaintCafe, cacheable: false);

    private static void PaintCafe(ICanvas c, Rect r, Color tint)
    {
        float sx = r.Width / W, sy = r.Height / H;
        Rect R(float x, float y, float w, float h) => new(r.X + x * sx, r.Y + y * sy, w * sx, h * sy);
        Color T(Color col) => col.Multiply(tint);

        c.FillRect(r, T(Palette.Cream));
        c.FillGradient(R(0, 0, W, 560), T(Palette.Sky.Lerp(Palette.Cream, 0.55f)), T(Palette.Cream));
        // The wall, with a darker base course.
        c.FillRect(R(120, 150, W - 240, 780), T(Palette.Latte));
        c.FillRect(R(120, 840, W - 240, 90), T(Palette.Cocoa.Lerp(Palette.Latte, 0.35f)));
        c.FillRect(R(100, 130, W - 200, 40), T(Palette.Cocoa));
        // The awning: alternating caramel and cream stripes with a scalloped hem.
        const int Stripes = 16;
        float stripe = (W - 200) / Stripes;
        for (int i = 0; i < Stripes; i++)
        {
            var colour = T(i % 2 == 0 ? Palette.Caramel : Palette.Cream);
            c.FillRect(R(100 + i * stripe, 170, stripe, 150), colour);
            c.FillCircle(new Vector2(r.X + (100 + i * stripe + stripe / 2) * sx, r.Y + 320 * sy), stripe / 2 * sx, colour);
        }
        c.FillRect(R(100, 170, W - 200, 10), T(Palette.Cocoa.WithAlpha(0.4f)));
        // Windows with warm light and a sill, either side of the door.
        foreach (float x in new[] { 240f, 1240f })
        {
            c.FillRoundedRect(R(x - 14, 406, 468, 388), 22 * sx, T(Palette.Espresso));
            c.FillGradient(R(x, 420, 440, 360), T(Palette.Gold.Lerp(Palette.Cream, 0.45f)), T(Palette.Honey.Lerp(Palette.Caramel, 0.4f)));
            c.FillRect(R(x + 214, 420, 12, 360), T(Palette.Espresso));
            c.FillRect(R(x, 594, 440, 12), T(Palette.Espresso));
            c.FillRoundedRect(R(x - 30, 790, 500, 30), 10 * sx, T(Palette.Cocoa));
            // Cups on the sill.
            for (int i = 0; i < 3; i++)
            {
                float cx = x + 90 + i * 130;
                c.FillRoundedRect(R(cx, 744, 56, 46), 12 * sx, T(Palette.Cream));
                c.FillRect(R(cx + 6, 750, 44, 10), T(Palette.Caramel));
            }
        }
        // The door with its round window.
        c.FillRoundedRect(R(806, 430, 308, 420), 26 * sx, T(Palette.Espresso));
        c.FillRoundedRect(R(826, 450, 268, 400), 20 * sx, T(Palette.Cocoa));
        c.FillCircle(new Vector2(r.X + 960 * sx, r.Y + 560 * sy), 70 * sx, T(Palette.Gold.Lerp(Palette.Cream, 0.45f)));
        c.FillCircle(new Vector2(r.X + 1062 * sx, r.Y + 680 * sy), 12 * sx, T(Palette.Gold));
        // Pavement.
        c.FillRect(R(0, 930, W, H - 930), T(Palette.Steel.Lerp(Palette.Cream, 0.45f)));
        for (int i = 0; i < 12; i++)
        {
            c.FillRect(R(i * 170, 930, 6, H - 930), T(Palette.Steel.Lerp(Palette.Cream, 0.2f)));
        }
        c.FillRect(R(0, 926, W, 8), T(Palette.Steel));
    }
}
