using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content.Customers;

/// <summary>
/// A customer seen over the counter: head and shoulders in flat shapes with an outline, a face, hair of one of
/// four styles, a shirt, and glasses or a cap for some. One picture per look, painted once.
/// </summary>
public static class CustomerArt
{
    public const float Width = 120f;
    public const float Height = 210f;

    private static readonly Dictionary<CustomerLook, Sprite> Made = new();
    private static readonly object Gate = new();

    public static Sprite For(CustomerLook look)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(look, out var sprite))
            {
                sprite = ArtSprite.Make(look.SpriteName, Width, Height, p => Paint(p, look));
                Made[look] = sprite;
            }
            return sprite;
        }
    }

    private static void Paint(Pen p, CustomerLook look)
    {
        var skin = CustomerLook.Skins[look.Skin];
        var hair = CustomerLook.Hairs[look.Hair];
        var shirt = CustomerLook.Shirts[look.Shirt];
        // Shoulders and body, cut off by the counter below.
        p.Solid(Shape.Of().Box(10, 118, 100, 60, 34).Box(10, 150, 100, 60), shirt, shadowDrop: 0f, outline: Palette.OutlineOf(shirt));
        p.Box(50, 118, 20, 16, Palette.ShadeOf(skin));
        p.Solid(Shape.Of().Box(46, 112, 28, 22, 8), Palette.ShadeOf(shirt), shadowDrop: 0f);
        // Head.
        if (look.HairStyle == 2)
        {
            // Long hair falls behind the shoulders.
            p.Solid(Shape.Of().Box(22, 40, 76, 96, 30), hair, shadowDrop: 0f, outline: Palette.OutlineOf(hair));
        }
        p.Solid(Shape.Of().Circle(60, 72, 38), skin, shadowDrop: 0f, outline: Palette.OutlineOf(skin));
        p.Ellipse(22, 76, 6, 9, Palette.ShadeOf(skin));
        p.Ellipse(98, 76, 6, 9, Palette.ShadeOf(skin));
        Hair(p, look.HairStyle, hair);
        // Face: eyes, cheeks and a small smile.
        p.Circle(47, 76, 4.5f, Palette.Espresso);
        p.Circle(73, 76, 4.5f, Palette.Espresso);
        p.Circle(45, 74, 1.5f, Palette.Cream);
        p.Circle(71, 74, 1.5f, Palette.Cream);
        p.Ellipse(40, 88, 6, 4, Palette.Berry.WithAlpha(0.35f));
        p.Ellipse(80, 88, 6, 4, Palette.Berry.WithAlpha(0.35f));
        p.Ring(60, 88, 7, 10, 20, 160, Palette.Espresso);
        switch (look.Extra)
        {
            case 1:
                p.Ring(47, 76, 8, 11, 0, 360, Palette.Espresso);
                p.Ring(73, 76, 8, 11, 0, 360, Palette.Espresso);
                p.Stick(57, 76, 63, 76, 3, Palette.Espresso);
                break;
            case 2:
                p.Solid(Shape.Of().Box(22, 30, 76, 26, 13), Palette.Latte, shadowDrop: 0f, outline: Palette.Espresso);
                p.Solid(Shape.Of().Box(60, 46, 48, 10, 5), Palette.Latte, shadowDrop: 0f, outline: Palette.Espresso);
                break;
        }
    }

    private static void Hair(Pen p, int style, Color c)
    {
        switch (style)
        {
            case 0:
                // Short and neat.
                p.Sector(60, 70, 40, 180, 360, c);
                p.Box(22, 58, 10, 14, c);
                p.Box(88, 58, 10, 14, c);
                break;
            case 1:
                // A quiff.
                p.Sector(60, 70, 40, 190, 350, c);
                p.Ellipse(70, 36, 22, 12, c);
                break;
            case 2:
                p.Sector(60, 70, 40, 180, 360, c);
                p.Ellipse(40, 48, 16, 10, c);
                break;
            default:
                // A bun on top.
                p.Sector(60, 70, 39, 190, 350, c);
                p.Circle(60, 28, 14, c);
                break;
        }
    }
}
