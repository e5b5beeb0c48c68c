/*
 * Draws a coffee machine as separate pieces, each in its own coordinates starting at x = 0, with a
 * Pen handed in by the caller. Station, LeftCorner, RightCorner and Link each lay down Body first,
 * add their own details, and then draw Tray over the body's lower edge; Station adds Cracks last
 * when the machine is broken. The shared band heights make bodies and trays meet when pieces stand
 * side by side. The corners and the link draw their bodies wider than the piece and clip them, so
 * each Clip needs its EndClip.
 */
using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>
/// The pieces a coffee machine is assembled from, left to right: left corner, stations joined by links,
/// right corner. All pieces share one height so they line up on the counter.
/// </summary>
public static partial class MachineArt
{
    public const float Height = 340f;
    public const float StationWidth = 220f;
    public const float CornerWidth = 70f;
    public const float LinkWidth = 40f;

    // Shared heights of the body bands, so neighbouring pieces join.
    private const float HeadTop = 14f;
    private const float HeadBottom = 112f;
    private const float TrayTop = 300f;
    private const float TrayBottom = 330f;

    /// <summary>
    /// Unlike the other pieces it opens no clip, so the smoke from Cracks, whose circles reach up
    /// to y = -3, can rise above the top of the piece. A broken station keeps the same layout: the
    /// body fades 35 percent towards steel, the screen loses its two bars, and the right button
    /// changes from Mint to Berry.
    /// </summary>
    public static void Station(Pen p, MachineStyle s, bool broken)
    {
        var body = broken ? s.Body.Lerp(Palette.Steel, 0.35f) : s.Body;
        Body(p, 0, StationWidth, body, s);
        // The cavity the cup stands in.
        p.RoundBox(16, HeadBottom + 8, StationWidth - 32, TrayTop - HeadBottom - 8, 14, Palette.OutlineOf(s.Recess));
        // Set 3 units inside the outline box on all four sides, which leaves an even rim: 16 to 19
        // on the left, 120 to 123 at the top.
        p.RoundBox(19, HeadBottom + 11, StationWidth - 38, TrayTop - HeadBottom - 14, 12, s.Recess);
        p.Box(19, HeadBottom + 11, StationWidth - 38, 14, s.Recess.Shade(-0.2f));
        // Tiles on the back wall.
        var joint = s.Recess.Shade(-0.1f);
        for (float y = HeadBottom + 50; y < TrayTop - 10; y += 36)
        {
            p.Box(19, y, StationWidth - 38, 2, joint);
        }
        // Group head and spout.
        p.Flat(Shape.Of().Box(72, HeadBottom - 6, 76, 22, 6), s.Metal);
        p.Flat(Shape.Of().Box(98, HeadBottom + 14, 24, 18, 4), s.Metal.Shade(-0.15f));
        // Display and two buttons on the head.
        p.Flat(Shape.Of().Box(28, 32, 92, 44, 10), Palette.Espresso);
        p.RoundBox(34, 38, 80, 32, 7, broken ? Palette.Berry.Shade(-0.2f) : s.Accent.Lerp(Palette.Espresso, 0.35f));
        if (!broken)
        {
            p.RoundBox(42, 46, 34, 6, 3, s.Accent.Shade(0.3f));
            p.RoundBox(42, 57, 52, 6, 3, s.Accent.Shade(0.1f));
        }
        p.Flat(Shape.Of().Circle(148, 54, 13), s.Trim);
        p.Flat(Shape.Of().Circle(182, 54, 13), broken ? Palette.Berry : Palette.Mint);
        Tray(p, 8, StationWidth - 16, s);
        if (broken)
        {
            Cracks(p);
        }
    }

    public static void LeftCorner(Pen p, MachineStyle s)
    {
        p.Clip(0, 0, CornerWidth, Height);
        Body(p, 0, CornerWidth + 20, s.Body, s, roundLeft: true);
        // A pressure gauge and a knob.
        p.Flat(Shape.Of().Circle(40, 62, 20), s.Metal);
        p.Circle(40, 62, 14, Palette.Cream);
        p.Line(40, 62, 50, 54, 3, Palette.Berry);
        p.Flat(Shape.Of().Box(26, 160, 28, 90, 12), s.Trim);
        p.RoundBox(32, 170, 8, 70, 4, s.Trim.Shade(0.35f));
        Tray(p, 14, CornerWidth - 14, s);
        p.EndClip();
    }

    public static void RightCorner(Pen p, MachineStyle s)
    {
        p.Clip(0, 0, CornerWidth, Height);
        // Starts 20 units left of the clip and ends at x = 70, the right edge of the piece.
        // RoundBox rounds all four corners, so the overhang moves most of the left-hand curve out
        // of sight; LeftCorner does the same in mirror image.
        Body(p, -20, CornerWidth + 20, s.Body, s, roundRight: true);
        // A steam wand.
        p.Flat(Shape.Of().Stick(28, 120, 34, 250, 10), s.Metal);
        p.Flat(Shape.Of().Circle(28, 116, 11), s.Trim);
        p.Flat(Shape.Of().Box(20, 40, 30, 46, 8), s.Trim);
        p.RoundBox(26, 46, 6, 34, 3, s.Trim.Shade(0.35f));
        Tray(p, 0, CornerWidth - 14, s);
        p.EndClip();
    }

    public static void Link(Pen p, MachineStyle s)
    {
        p.Clip(0, 0, LinkWidth, Height);
        Body(p, -20, LinkWidth + 40, s.Body.Shade(-0.08f), s);
        p.Box(0, HeadTop + 30, LinkWidth, 10, s.Trim);
        p.Box(0, HeadTop + 50, LinkWidth, 5, s.Trim.Shade(-0.2f));
        p.Flat(Shape.Of().Stick(LinkWidth / 2, 150, LinkWidth / 2, 280, 8), s.Metal);
        Tray(p, 0, LinkWidth, s);
        p.EndClip();
    }

    /// <summary>The machine body between x and x + w; pieces clip it to their own width so bodies join.</summary>
    private static void Body(Pen p, float x, float w, Color body, MachineStyle s, bool roundLeft = false, bool roundRight = false)
    {
        float r = roundLeft || roundRight ? 26 : 0;
        var outline = Palette.OutlineOf(body);
        // Three units taller than the body at top and bottom but just as wide, so a square body
        // gets no side outline and no dark seam shows at a joint. Only a rounded side moves the
        // fill in by 3 to reveal one.
        p.RoundBox(x, HeadTop - 3, w, TrayTop - HeadTop + 6, r, outline);
        p.RoundBox(x + (roundLeft ? 3 : 0), HeadTop, w - (roundLeft || roundRight ? 3 : 0), TrayTop - HeadTop, r, body);
        p.Box(x + (roundLeft ? 3 : 0), HeadBottom - 16, w - (roundLeft || roundRight ? 3 : 0), 16, Palette.ShadeOf(body));
        p.Box(x + (roundLeft ? 12 : 0), HeadTop + 6, w - (roundLeft || roundRight ? 24 : 0), 6, Palette.HighlightOf(body));
        p.Box(x + (roundLeft ? 3 : 0), HeadBottom, w - (roundLeft || roundRight ? 3 : 0), 4, s.Trim);
    }

    private static void Tray(Pen p, float x, float w, MachineStyle s)
    {
        p.Box(x, TrayBottom + 2, w, 8, Palette.Shadow);
        p.Box(x, TrayTop - 3, w, TrayBottom - TrayTop + 6, Palette.OutlineOf(s.Metal));
        p.Box(x, TrayTop, w, TrayBottom - TrayTop, s.Metal);
        // Slots are 6 wide, 14 apart and begin 8 from the left edge: a link tray of width 40 gets
        // two, at 8 and 22, because 36 fails the limit of w - 4.
        for (float gx = x + 8; gx < x + w - 4; gx += 14)
        {
            p.Box(gx, TrayTop + 6, 6, 14, s.Metal.Shade(-0.25f));
        }
    }

    private static void Cracks(Pen p)
    {
        var ink = Palette.Espresso;
        p.Line(150, 16, 132, 44, 4, ink);
        p.Line(132, 44, 146, 66, 4, ink);
        p.Line(146, 66, 128, 96, 4, ink);
        p.Line(132, 44, 112, 52, 3, ink);
        p.Line(30, 150, 48, 176, 4, ink);
        p.Line(48, 176, 40, 204, 4, ink);
        // Smoke puffs.
        var smoke = Palette.Steel.Shade(0.35f);
        // One shape holds all three circles, so Flat outlines the whole puff before filling it and
        // no outline crosses its middle.
        p.Flat(Shape.Of().Circle(176, 20, 14).Circle(196, 8, 11).Circle(160, 6, 9), smoke);
        p.Flat(Shape.Of().Circle(110, 132, 12).Circle(126, 124, 9), smoke);
    }
}
