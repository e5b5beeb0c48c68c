using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>
/// The cup in its three sizes, all drawn in the same rectangle: a straight glass with a sleeve whose walls
/// reach the rectangle's sides and bottom, so coffee filled into the rectangle shows only through the glass.
/// The cup picture is drawn over the coffee; the cut-out overlay sits between them.
/// </summary>
public static class CupArt
{
    public const float Width = 160f;
    public const float Height = 200f;
    private const float Wall = 9f;
    private const float Base = 14f;

    /// <summary>Top of the glass for sizes 1 to 3, as a fraction of the height from the top.</summary>
    public static float Top(int size) => size switch { 1 => 0.40f, 2 => 0.27f, _ => 0.13f } * Height;

    public static void Cup(Pen p, int size)
    {
        float top = Top(size);
        float h = Height - top;
        var glass = Palette.Milk;
        var edge = Palette.Espresso;
        // Walls and base are solid; the inside is a thin glass tint so the coffee shows through it.
        p.Box(Wall, top, Width - 2 * Wall, h - Base, Color.White.WithAlpha(0.16f));
        p.Box(0, top, Wall, h, glass.Shade(-0.08f));
        p.Box(Width - Wall, top, Wall, h, glass.Shade(-0.16f));
        p.RoundBox(0, Height - Base, Width, Base, 3, glass.Shade(-0.12f));
        p.Box(0, top, 3, h, edge);
        p.Box(Width - 3, top, 3, h, edge);
        p.Box(0, Height - 3, Width, 3, edge);
        p.Box(Wall, Height - Base, Width - 2 * Wall, 2, edge.WithAlpha(0.5f));
        // Rim.
        p.RoundBox(-1, top - 6, Width + 2, 12, 6, edge);
        p.RoundBox(2, top - 3, Width - 4, 6, 3, glass);
        // Sleeve around the middle of the glass.
        float sleeveTop = top + h * 0.36f, sleeveH = MathF.Min(54, h * 0.34f);
        p.Box(0, sleeveTop, Width, sleeveH, Palette.OutlineOf(Palette.Caramel));
        p.Box(3, sleeveTop + 3, Width - 6, sleeveH - 6, Palette.Caramel);
        p.Box(3, sleeveTop + sleeveH - 12, Width - 6, 9, Palette.ShadeOf(Palette.Caramel));
        float badge = MathF.Min(sleeveH * 0.32f, 14);
        p.Circle(Width / 2, sleeveTop + sleeveH / 2 - 1, badge + 3, Palette.Cream);
        p.Ellipse(Width / 2, sleeveTop + sleeveH / 2 - 1, badge * 0.55f, badge * 0.8f, Palette.Cocoa);
    }

    /// <summary>Over the coffee: the glass's inner shadow and a sheen, mostly transparent.</summary>
    public static void Cutout(Pen p, int size)
    {
        float top = Top(size);
        float h = Height - top - Base;
        p.Box(Wall, top + 4, 8, h - 4, Palette.Espresso.WithAlpha(0.18f));
        p.Box(Width - Wall - 8, top + 4, 8, h - 4, Palette.Espresso.WithAlpha(0.28f));
        p.Box(Wall + 16, top + 10, 10, h - 20, Color.White.WithAlpha(0.35f));
        p.Box(Wall + 32, top + 10, 4, h - 20, Color.White.WithAlpha(0.25f));
    }

    /// <summary>A spilled cup: the glass lies on its side in a puddle.</summary>
    public static void Spilled(Pen p, int size)
    {
        float length = Height - Top(size);
        float x0 = (Width - MathF.Min(length, Width - 4)) / 2f;
        float len = MathF.Min(length, Width - 4);
        p.Ellipse(Width / 2 + 10, Height - 16, Width / 2 - 4, 14, Palette.Chocolate.Shade(0.1f));
        p.Ellipse(Width / 2 + 4, Height - 19, Width / 2 - 22, 7, Palette.Chocolate.Shade(0.35f));
        var glass = Palette.Milk;
        float y = Height - 78;
        p.Solid(Shape.Of().Box(x0, y, len - 10, 56, 4), glass.Shade(-0.08f), shadowDrop: 4);
        p.Box(x0 + 8, y + 8, len - 26, 40, Color.White.WithAlpha(0.5f));
        p.Box(x0 + len * 0.3f, y, MathF.Min(48, len * 0.34f), 56, Palette.Caramel);
        p.Box(x0 + len * 0.3f, y, MathF.Min(48, len * 0.34f), 3, Palette.OutlineOf(Palette.Caramel));
        p.Box(x0 + len * 0.3f, y + 53, MathF.Min(48, len * 0.34f), 3, Palette.OutlineOf(Palette.Caramel));
        // The open mouth of the glass, facing right.
        p.Ellipse(x0 + len - 10, y + 28, 9, 30, Palette.Espresso);
        p.Ellipse(x0 + len - 10, y + 28, 5, 25, Palette.Chocolate);
    }

    /// <summary>Over a spilled cup: splashes around the puddle.</summary>
    public static void SpilledCutout(Pen p, int size)
    {
        var drop = Palette.Chocolate.Shade(0.15f);
        float spread = 10 + size * 6;
        p.Circle(Width - 14, Height - 40 - spread, 6, drop);
        p.Circle(Width - 30, Height - 52 - spread, 4, drop);
        p.Circle(24, Height - 30, 5, drop);
        p.Tri(V(Width - 20, Height - 30), V(Width - 8, Height - 34), V(Width - 16, Height - 50 - spread / 2), drop);
    }
}
