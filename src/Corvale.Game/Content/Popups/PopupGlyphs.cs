/*
 * Holds the shared button glyphs as static sprites, each created once from a painting callback
 * handed to Icon. The shapes use the same ink, so parts can overlap without a visible join.
 */
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Popups;

/// <summary>
/// One-tone glyphs for popup buttons, painted in white so an image's tint gives them their colour
/// (cream on caramel, espresso on latte).
/// </summary>
public static class PopupGlyphs
{
    /// <summary>
    /// Must stay above the sprites: static fields initialise in textual order, and a callback run
    /// during that time would read an unset colour.
    /// </summary>
    private static readonly Color Ink = Color.White;

    public static readonly Sprite Cross = Icon("Glyph/Cross", p =>
    {
        p.Stick(34, 34, 86, 86, 16, Ink);
        p.Stick(86, 34, 34, 86, 16, Ink);
    });

    public static readonly Sprite Pencil = Icon("Glyph/Pencil", p =>
    {
        p.Poly(Ink, TurnedBox(64, 54, 22, 64, 45));
        p.Tri(V(28, 92), V(34, 70), V(50, 86), Ink);
        p.Stick(26, 100, 60, 100, 6, Ink);
    });

    public static readonly Sprite Info = Icon("Glyph/Info", p =>
    {
        p.Circle(60, 30, 10, Ink);
        p.RoundBox(50, 48, 20, 50, 6, Ink);
        p.RoundBox(42, 90, 36, 10, 4, Ink);
    });

    public static readonly Sprite Play = Icon("Glyph/Play", p => p.Poly(Ink, [V(40, 26), V(94, 60), V(40, 94)]));

    public static readonly Sprite Replay = Icon("Glyph/Replay", p =>
    {
        // The sweep runs past 360 to 500, giving a 300 degree arc; the arrowhead sits by the gap
        // on the left.
        p.Ring(60, 62, 26, 40, 200, 500, Ink);
        p.Tri(V(14, 50), V(48, 50), V(30, 74), Ink);
    });

    public static readonly Sprite Trophy = Icon("Glyph/Trophy", p =>
    {
        p.RoundBox(34, 20, 52, 50, 18, Ink);
        p.Ring(34, 42, 10, 18, 90, 270, Ink);
        p.Ring(86, 42, 10, 18, -90, 90, Ink);
        p.Box(54, 66, 12, 18, Ink);
        p.RoundBox(36, 84, 48, 16, 5, Ink);
    });

    public static readonly Sprite Video = Icon("Glyph/Video", p =>
    {
        p.RoundBox(18, 34, 62, 52, 10, Ink);
        p.Poly(Ink, [V(84, 52), V(104, 38), V(104, 82), V(84, 68)]);
    });

    public static readonly Sprite Check = Icon("Glyph/Check", p =>
    {
        // Both strokes share the point (50, 86), which closes the elbow.
        p.Stick(26, 62, 50, 86, 16, Ink);
        p.Stick(50, 86, 94, 36, 16, Ink);
    });

    public static readonly Sprite Home = Icon("Glyph/Home", p =>
    {
        p.Poly(Ink, [V(60, 18), V(104, 58), V(16, 58)]);
        // Starts 2 px above the roof's base so no gap shows.
        p.Box(30, 56, 60, 42, Ink);
    });

    public static readonly Sprite Workshop = Icon("Glyph/Workshop", p =>
    {
        p.Poly(Ink, TurnedBox(62, 64, 14, 76, -40));
        p.Poly(Ink, TurnedBox(42, 40, 52, 22, -40));
        p.Poly(Ink, TurnedBox(70, 62, 12, 70, 40));
    });

    /// <summary>
    /// The qualifier is needed because this field hides the imported Star method.
    /// </summary>
    public static readonly Sprite Star = Icon("Glyph/Star", p => ArtSprite.Star(p, 60, 62, 50, 21, Ink));
}
