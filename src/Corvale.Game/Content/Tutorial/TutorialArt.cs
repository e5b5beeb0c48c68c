using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Tutorial;

/// <summary>Pictures of the tutorial: the arrow that points at the order board and the barista who talks the player through.</summary>
public static class TutorialArt
{
    public const float ArrowWidth = 96f;
    public const float ArrowHeight = 120f;
    public const float BaristaSize = 200f;

    /// <summary>A chunky caramel arrow pointing up.</summary>
    public static readonly Sprite Arrow = Make("Tutorial/Arrow", ArrowWidth, ArrowHeight, p =>
    {
        var shape = Shape.Of().Poly(V(48, 8), V(90, 56), V(64, 56), V(64, 108), V(32, 108), V(32, 56), V(6, 56));
        p.Solid(shape, Palette.Caramel, shadowDrop: 6f);
    });

    /// <summary>A round, smiling barista with a cap and an apron, seen from the shoulders up.</summary>
    public static readonly Sprite Barista = Make("Tutorial/Barista", BaristaSize, BaristaSize, p =>
    {
        p.Solid(Shape.Of().Box(34, 132, 132, 62, 40), Palette.Mint, shadowDrop: 0f);
        p.Flat(Shape.Of().Box(72, 140, 56, 52, 12), Palette.Cream);
        p.Solid(Shape.Of().Circle(100, 88, 54), Palette.Latte);
        p.Flat(Shape.Of().Box(44, 34, 112, 38, 18), Palette.Espresso);
        p.Flat(Shape.Of().Box(40, 60, 132, 16, 8), Palette.Cocoa);
        p.Circle(80, 92, 7, Palette.Espresso);
        p.Circle(120, 92, 7, Palette.Espresso);
        p.Circle(66, 108, 9, Palette.Berry.WithAlpha(0.35f));
        p.Circle(134, 108, 9, Palette.Berry.WithAlpha(0.35f));
        p.Ring(100, 104, 14, 20, 20, 160, Palette.Espresso);
    });
}
