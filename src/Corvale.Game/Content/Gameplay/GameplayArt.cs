using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Gameplay;

/// <summary>Pictures of the shift screen's own controls: the room arrows and the pause button.</summary>
internal static class GameplayArt
{
    public const float ButtonSize = 112f;

    public static readonly Sprite PreviousRoom = Make("GameplayPreviousRoom", ButtonSize, ButtonSize, p => Arrow(p, left: true));
    public static readonly Sprite NextRoom = Make("GameplayNextRoom", ButtonSize, ButtonSize, p => Arrow(p, left: false));
    public static readonly Sprite Pause = Make("GameplayPause", ButtonSize, ButtonSize, PauseButton);

    /// <summary>A round caramel button, shadow below and a highlight band on top.</summary>
    private static void RoundButton(Pen p)
    {
        p.Solid(Shape.Of().Circle(56, 52, 46), Palette.Caramel);
        p.Ellipse(56, 30, 30, 10, Palette.HighlightOf(Palette.Caramel).WithAlpha(0.55f));
    }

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

    private static void PauseButton(Pen p)
    {
        RoundButton(p);
        p.RoundBox(38, 30, 13, 44, 4, Palette.Cream);
        p.RoundBox(61, 30, 13, 44, 4, Palette.Cream);
    }
}
