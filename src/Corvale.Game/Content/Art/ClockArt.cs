using Corvale.Engine.Drawing;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Art;

/// <summary>
/// Clock decorations (the case around the face) and the clock's moving parts. Every case leaves a round face
/// at its centre, where the shift clock's face, hands and sign are placed.
/// </summary>
public static class ClockArt
{
    public const float Size = 200f;
    /// <summary>Centre and radius of the face inside every case, in the case's own coordinates.</summary>
    public const float FaceX = 100f;
    public const float FaceY = 104f;
    public const float FaceRadius = 62f;

    public static void Round(Pen p, Color rim)
    {
        p.Solid(Shape.Of().Circle(FaceX, FaceY, FaceRadius + 22), rim);
        Face(p);
    }

    /// <summary>A railway-station clock: a heavy ring hanging from a wall bracket.</summary>
    public static void Station(Pen p, Color metal)
    {
        p.Flat(Shape.Of().Box(88, 0, 24, 30, 4).Box(60, 0, 80, 10, 4), metal.Shade(-0.3f));
        p.Solid(Shape.Of().Circle(FaceX, FaceY, FaceRadius + 26), metal);
        p.Ring(FaceX, FaceY, FaceRadius + 8, FaceRadius + 14, 0, 360, metal.Shade(0.35f));
        Face(p);
    }

    /// <summary>A neon ring on a dark disc.</summary>
    public static void Neon(Pen p, Color glow)
    {
        p.Solid(Shape.Of().Circle(FaceX, FaceY, FaceRadius + 24), Palette.Charcoal);
        p.Ring(FaceX, FaceY, FaceRadius + 6, FaceRadius + 20, 0, 360, glow.WithAlpha(0.3f));
        p.Ring(FaceX, FaceY, FaceRadius + 10, FaceRadius + 15, 0, 360, glow);
        Face(p);
    }

    public static void Cuckoo(Pen p, Color wood)
    {
        p.Solid(Shape.Of().Box(28, 60, 144, 136, 10).Poly(V(14, 66), V(100, 2), V(186, 66)), wood);
        p.Flat(Shape.Of().Poly(V(14, 66), V(100, 2), V(186, 66), V(186, 76), V(14, 76)), wood.Shade(-0.3f));
        p.Flat(Shape.Of().Box(86, 26, 28, 28, 4), Palette.Espresso);
        p.Circle(100, 40, 8, Palette.Gold);
        Face(p);
    }

    private static void Face(Pen p)
    {
        p.Circle(FaceX, FaceY, FaceRadius + 3, Palette.Espresso);
        p.Circle(FaceX, FaceY, FaceRadius, Palette.Cream);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            float r0 = FaceRadius - (i % 3 == 0 ? 14 : 9), r1 = FaceRadius - 4;
            p.Line(FaceX + MathF.Cos(a) * r0, FaceY + MathF.Sin(a) * r0, FaceX + MathF.Cos(a) * r1, FaceY + MathF.Sin(a) * r1,
                i % 3 == 0 ? 5 : 3, Palette.Cocoa);
        }
    }

    // Moving parts, each in a square of its own (hands point up from the centre).

    public const float PartSize = 120f;

    /// <summary>The face disc whose fill shows the time left.</summary>
    public static void Base(Pen p) => p.Circle(60, 60, 58, Palette.Mint.WithAlpha(0.55f));

    public static void SmallHand(Pen p) => p.Flat(Shape.Of().Stick(60, 60, 60, 30, 9).Circle(60, 60, 8), Palette.Espresso);

    public static void BigHand(Pen p) => p.Flat(Shape.Of().Stick(60, 60, 60, 12, 6).Circle(60, 60, 6), Palette.Espresso);

    public static void Sign(Pen p, bool open)
    {
        var c = open ? Palette.Mint : Palette.Berry;
        p.Line(30, 40, 60, 10, 3, Palette.Cocoa);
        p.Line(90, 40, 60, 10, 3, Palette.Cocoa);
        p.Circle(60, 10, 5, Palette.Gold);
        p.Solid(Shape.Of().Box(6, 40, 108, 56, 12), c);
        p.RoundBox(14, 48, 92, 40, 8, c.Shade(0.12f));
    }
}
