using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

public static partial class IconArt
{
    /// <summary>Difficulty badges: a meter of four bars with 1 to 4 lit, on a badge of its own shape.</summary>
    public static void Difficulty(Pen p, int level)
    {
        level = Math.Clamp(level, 1, 4);
        Color[] colours = { Palette.Mint, Palette.Sky, Palette.Caramel, Palette.Berry };
        var c = colours[level - 1];
        var badge = level switch
        {
            1 => Shape.Of().Circle(60, 60, 48),
            2 => Shape.Of().Box(14, 14, 92, 92, 22),
            3 => Shape.Of().Poly(Regular(60, 60, 52, 6, -90)),
            _ => Shape.Of().Poly(Regular(60, 60, 52, 8, -90 + 22.5f)),
        };
        p.Solid(badge, c);
        var off = Palette.OutlineOf(c).WithAlpha(0.45f);
        for (int i = 0; i < 4; i++)
        {
            float h = 14 + i * 11;
            p.RoundBox(31 + i * 15, 86 - h, 11, h, 3, i < level ? Palette.Cream : off);
        }
    }

    /// <summary>A sign-in provider: a plain letter mark on a badge of its own shape.</summary>
    public static void Provider(Pen p, string letter, Color c, int shape)
    {
        var badge = shape switch
        {
            0 => Shape.Of().Circle(60, 60, 46),
            1 => Shape.Of().Box(16, 16, 88, 88, 20),
            _ => Shape.Of().Poly(Regular(60, 60, 50, 6, 0)),
        };
        p.Solid(badge, c);
        p.Text(letter, 20, 18, 80, 80, 64, Palette.Cream);
    }

    /// <summary>A guest: a person silhouette on a grey badge.</summary>
    public static void Anonymous(Pen p)
    {
        var c = Palette.Steel;
        p.Solid(Shape.Of().Circle(60, 60, 46), c);
        p.Circle(60, 46, 16, Palette.Cream);
        p.Sector(60, 96, 30, 180, 360, Palette.Cream);
    }
}
