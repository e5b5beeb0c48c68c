using Corvale.Engine.Drawing;

namespace Corvale.Game.Content.Art;

/// <summary>Frames that set an icon apart (monthly flavours, boosts and the hammer in reward displays).</summary>
public static class FrameArt
{
    /// <summary>A rounded square frame with an accent border; the icon sits inside at 70 %.</summary>
    public static void Square(Pen p, Color accent, Action<Pen> icon)
    {
        p.Solid(Shape.Of().Box(8, 8, 104, 104, 22), accent);
        p.RoundBox(17, 17, 86, 84, 16, Palette.Cream);
        p.Circle(17, 17, 4, Palette.Cream.Shade(0.5f));
        icon(p.Sub(22, 20, 76, 76, ArtSprite.IconSize, ArtSprite.IconSize));
    }

    /// <summary>The monthly-flavour frame: a round medallion with a ribbon and a star on top.</summary>
    public static void Medallion(Pen p, Action<Pen> icon)
    {
        var ribbon = Palette.Berry;
        p.Flat(Shape.Of().Poly(ArtSprite.V(34, 84), ArtSprite.V(52, 92), ArtSprite.V(40, 116), ArtSprite.V(30, 104)), ribbon);
        p.Flat(Shape.Of().Poly(ArtSprite.V(86, 84), ArtSprite.V(68, 92), ArtSprite.V(80, 116), ArtSprite.V(90, 104)), ribbon);
        p.Solid(Shape.Of().Circle(60, 58, 50), Palette.Gold);
        p.Circle(60, 57, 41, Palette.Cream);
        icon(p.Sub(27, 24, 66, 66, ArtSprite.IconSize, ArtSprite.IconSize));
        ArtSprite.OutlinedStar(p, 60, 10, 11, 5, Palette.Gold, shadow: false);
    }
}
