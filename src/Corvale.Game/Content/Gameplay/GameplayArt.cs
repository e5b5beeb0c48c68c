/*
 * Draws the sprites of the shift's controls in code, each on a square of ButtonSize. Every drawing
 * starts with RoundButton, a disc centred at 56, 52, and then lays its own cream symbol on top.
 * The coordinates are literal numbers for a 112 square, so changing ButtonSize alone would not
 * rescale them.
 */
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Gameplay;

/// <summary>Pictures of the shift screen's own controls: the room arrows, the pause button and the way home.</summary>
internal static class GameplayArt
{
    public const float ButtonSize = 112f;

    public static readonly Sprite PreviousRoom = Make("GameplayPreviousRoom", ButtonSize, ButtonSize, p => Arrow(p, left: true));
    public static readonly Sprite NextRoom = Make("GameplayNextRoom", ButtonSize, ButtonSize, p => Arrow(p, left: false));
    public static readonly Sprite Pause = Make("GameplayPause", ButtonSize, ButtonSize, PauseButton);
    public static readonly Sprite Home = Make("GameplayHome", ButtonSize, ButtonSize, HomeButton);

    /// <summary>A round caramel button, shadow below and a highlight band on top.</summary>
    private static void RoundButton(Pen p)
    {
        p.Solid(Shape.Of().Circle(56, 52, 46), Palette.Caramel);
        p.Ellipse(56, 30, 30, 10, Palette.HighlightOf(Palette.Caramel).WithAlpha(0.55f));
    }

    /// <summary>
    /// The direction mirrors the arrow about x = 56: the left one has its tip at 36 and its open
    /// ends at 68, the right one at 76 and 44.
    /// </summary>
    private static void Arrow(Pen p, bool left)
    {
        RoundButton(p);
        float dir = left ? -1f : 1f;
        var tip = V(56 + 20 * dir, 52);
        var top = V(56 - 12 * dir, 28);
        var bottom = V(56 - 12 * dir, 76);
        p.Stick(top.X, top.Y, tip.X, tip.Y, 14, Palette.Cream);
        p.Stick(bottom.X, bottom.Y, tip.X, tip.Y, 14, Palette.Cream);
    }

    private static void HomeButton(Pen p)
    {
        RoundButton(p);
        p.Poly(Palette.Cream, [V(56, 24), V(84, 50), V(28, 50)]);
        p.RoundBox(36, 48, 40, 28, 3, Palette.Cream);
        // The door has the button's own caramel, so it reads as an opening in the cream wall.
        p.RoundBox(50, 58, 12, 18, 2, Palette.Caramel);
    }

    /// <summary>
    /// The bars cover 38 to 51 and 61 to 74, leaving a gap of 10 centred on 56.
    /// </summary>
    private static void PauseButton(Pen p)
    {
        RoundButton(p);
        p.RoundBox(38, 30, 13, 44, 4, Palette.Cream);
        p.RoundBox(61, 30, 13, 44, 4, Palette.Cream);
    }
}
