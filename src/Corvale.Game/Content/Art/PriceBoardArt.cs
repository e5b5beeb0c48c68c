/*
 * Draws four price-board pictures of 300 by 360 units, each through a public method that takes
 * only a Pen. Each lays the board down with Pen.Solid, adds surface details, and calls CupMark
 * once the surface is there, since later shapes cover earlier ones. The boards stop short of the
 * picture's lower edge to leave room for shadow and outline: with a 3 unit outline, a board ending
 * at 344 reaches 344 + 6 + 3 = 353.
 */
using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>Price boards: plain in the middle, where the labels of the three sizes and prices go.</summary>
public static class PriceBoardArt
{
    public const float Width = 300f;
    public const float Height = 360f;

    public static void Chalkboard(Pen p)
    {
        var wood = Palette.Cocoa;
        p.Solid(Shape.Of().Box(8, 8, Width - 16, Height - 24, 14), wood);
        var slate = Color.Hex("#2F3B36");
        p.RoundBox(24, 24, Width - 48, Height - 56, 6, slate);
        p.Box(40, 60, 70, 3, Color.White.WithAlpha(0.12f));
        p.Box(170, 290, 90, 3, Color.White.WithAlpha(0.1f));
        CupMark(p, Width / 2, 44, Palette.Cream.WithAlpha(0.85f));
        p.RoundBox(40, Height - 30, 60, 10, 4, Palette.Milk);
    }

    public static void Wood(Pen p)
    {
        var wood = Palette.Caramel;
        // The two lines go first so that the board, whose top edge is at y = 30, hides their lower
        // ends at y = 40.
        p.Line(60, 4, 100, 40, 4, Palette.Espresso);
        p.Line(240, 4, 200, 40, 4, Palette.Espresso);
        p.Solid(Shape.Of().Box(10, 30, Width - 20, Height - 44, 18), wood);
        for (int i = 0; i < 5; i++)
        {
            float y = 44 + i * 60;
            p.Box(24, y + 54, Width - 48, 3, wood.Shade(-0.18f));
        }
        CupMark(p, Width / 2, 62, Palette.Espresso.WithAlpha(0.7f));
        p.Circle(30, 50, 5, Palette.Steel);
        p.Circle(Width - 30, 50, 5, Palette.Steel);
    }

    public static void Neon(Pen p)
    {
        var glow = Palette.Berry.Shade(0.3f);
        p.Solid(Shape.Of().Box(8, 8, Width - 16, Height - 24, 24), Palette.Charcoal);
        p.StrokeBox(20, 20, Width - 40, Height - 48, 18, 10, glow.WithAlpha(0.35f));
        p.StrokeBox(23, 23, Width - 46, Height - 54, 16, 4, glow);
        CupMark(p, Width / 2, 46, Palette.Sky.Shade(0.3f));
    }

    /// <summary>A dark board in an ornate gold frame.</summary>
    public static void Gilded(Pen p)
    {
        var gold = Palette.Gold;
        p.Solid(Shape.Of().Box(8, 8, Width - 16, Height - 24, 10), gold);
        p.RoundBox(22, 22, Width - 44, Height - 52, 6, Palette.OutlineOf(gold));
        p.RoundBox(26, 26, Width - 52, Height - 60, 4, Palette.Plum.Lerp(Palette.Charcoal, 0.6f));
        // Ornaments sit on the corners of the frame; with radius 14 and a 3 unit outline, those at
        // x = 18 begin at x = 1, still inside the picture.
        foreach (var (x, y) in new[] { (18f, 18f), (Width - 18, 18f), (18f, Height - 24), (Width - 18, Height - 24) })
        {
            p.Flat(Shape.Of().Circle(x, y, 14), gold.Shade(0.15f));
            p.Circle(x, y, 6, Palette.Berry);
        }
        Star(p, Width / 2, 12, 14, 6, gold.Shade(0.2f));
        CupMark(p, Width / 2, 50, gold);
    }

    /// <summary>A small cup emblem at the top of a board.</summary>
    private static void CupMark(Pen p, float x, float y, Color c)
    {
        p.RoundBox(x - 16, y - 10, 32, 22, 6, c);
        // Angles run clockwise from east, so 270 to 450 goes from the top through the right to the
        // bottom, which puts the handle outside the cup's right side. Writing 450 rather than 90
        // keeps the end above the start.
        p.Ring(x + 17, y, 4, 8, 270, 450, c);
        p.Line(x - 6, y - 22, x - 4, y - 14, 3, c);
        p.Line(x + 4, y - 22, x + 6, y - 14, 3, c);
    }
}
