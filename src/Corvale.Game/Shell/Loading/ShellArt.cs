using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Shell;

/// <summary>Pictures of the start-up, loading and menu screens.</summary>
public static class ShellArt
{
    /// <summary>Cream fading into latte towards the bottom. Full-screen and cheap: painted each frame, never cached.</summary>
    public static readonly Sprite Backdrop = new("ShellBackdrop", Host.VirtualWidth, Host.VirtualHeight,
        (canvas, r, tint) => canvas.FillGradient(r, Palette.Cream.Multiply(tint), Palette.Cream.Lerp(Palette.Latte, 0.4f).Multiply(tint)),
        cacheable: false);

    /// <summary>A steaming cup of coffee.</summary>
    public static readonly Sprite Cup = ArtSprite.Make("ShellCup", 220, 220, p =>
    {
        p.Ellipse(110, 200, 96, 12, Palette.Shadow);
        p.Ring(172, 118, 16, 30, -90, 90, Palette.Espresso);
        p.RoundBox(34, 70, 136, 124, 30, Palette.Espresso);
        p.RoundBox(41, 77, 122, 110, 24, Palette.Cream);
        p.Ellipse(102, 92, 56, 12, Palette.Caramel);
        for (int i = 0; i < 3; i++)
        {
            float x = 72 + i * 30;
            p.Stick(x, 48, x + 8, 10, 6, Palette.Latte);
        }
    });
}
