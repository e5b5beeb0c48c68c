using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Workshop;

/// <summary>
/// The workshop's own pictures. Glyphs are painted white, so an image's tint colours them (cream on caramel,
/// espresso on latte); the pip is white too and takes its colour from the upgrade popup.
/// </summary>
internal static class WorkshopArt
{
    private static readonly Color Ink = Color.White;

    public static readonly Sprite Brush = Icon("Workshop/Brush", p =>
    {
        p.Poly(Ink, TurnedBox(74, 44, 16, 62, 40));
        p.Poly(Ink, TurnedBox(46, 78, 30, 24, 40));
        p.Poly(Ink, [V(26, 88), V(46, 108), V(14, 110)]);
    });

    public static readonly Sprite Upgrade = Icon("Workshop/Upgrade", p =>
    {
        p.Poly(Ink, [V(60, 16), V(100, 58), V(76, 58), V(76, 102), V(44, 102), V(44, 58), V(20, 58)]);
    });

    public static readonly Sprite Speed = Icon("Workshop/Speed", p =>
        p.Poly(Ink, [V(70, 10), V(30, 66), V(56, 66), V(46, 110), V(92, 48), V(64, 48)]));

    public static readonly Sprite Safeguard = Icon("Workshop/Safeguard", p =>
    {
        p.Poly(Ink, [V(60, 12), V(100, 28), V(96, 66), V(60, 108), V(24, 66), V(20, 28)]);
    });

    public static readonly Sprite Durability = Icon("Workshop/Durability", p =>
    {
        p.Poly(Ink, TurnedBox(56, 66, 18, 70, 45));
        p.Ring(80, 40, 12, 28, -60, 230, Ink);
    });

    public static readonly Sprite Room = Icon("Workshop/Room", p =>
    {
        p.Poly(Ink, [V(52, 14), V(92, 48), V(12, 48)]);
        p.Box(22, 46, 60, 50, Ink);
        p.Box(92, 70, 24, 8, Ink);
        p.Box(100, 62, 8, 24, Ink);
    });

    /// <summary>One level of an upgrade: a rounded bar with a light top edge.</summary>
    public static readonly Sprite Pip = Make("Workshop/Pip", 40, 56, p =>
    {
        p.RoundBox(2, 2, 36, 52, 10, Ink);
        p.RoundBox(8, 6, 24, 8, 4, Ink.WithAlpha(0.6f));
    });
}
