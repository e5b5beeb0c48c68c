using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content.Floor;

/// <summary>
/// Pictures of the brewing floor that are not in the picture catalog: the counter, the plates behind the
/// station icons and the sign, the clock's moving parts, the cancel and build buttons, steam and the pour.
/// </summary>
public static class FloorArt
{
    public const float CounterWidth = 1920f;
    public const float CounterHeight = 350f;
    /// <summary>Height of the counter's top surface, where the machine stands.</summary>
    public const float CounterTop = 60f;

    public static readonly Color CoffeeColor = Color.Hex("#A85A2A");

    public static readonly Sprite Counter = ArtSprite.Make("Floor/Counter", CounterWidth, CounterHeight, DrawCounter);
    public static readonly Sprite Bubble = ArtSprite.Icon("Floor/Bubble", DrawBubble);
    public static readonly Sprite Cancel = ArtSprite.Make("Floor/Cancel", 64, 64, DrawCancel);
    public static readonly Sprite Build = ArtSprite.Icon("Floor/Build", DrawBuild);
    public static readonly Sprite Upgrade = ArtSprite.Icon("Floor/Upgrade", DrawUpgrade);
    /// <summary>The light disc behind each pantry icon, painted white for a tint: dark ingredients stand out on the dark cabinet.</summary>
    public static readonly Sprite PantryPlate = ArtSprite.Icon("Floor/PantryPlate", p => p.Solid(Shape.Of().Circle(60, 60, 54), Color.White));
    public static readonly Sprite FaceFill = ArtSprite.Icon("Floor/FaceFill", p => p.Circle(60, 60, 60, Palette.Mint.WithAlpha(0.6f)));
    public static readonly Sprite HoursHand = Hand("Hours", 30, 10, Palette.Espresso);
    public static readonly Sprite MinutesHand = Hand("Minutes", 48, 7, Palette.Espresso);
    public static readonly Sprite SecondsHand = Hand("Seconds", 52, 3, Palette.Berry);
    public static readonly Sprite SignBoard = ArtSprite.Make("Floor/SignBoard", 230, 110, DrawSignBoard);
    public static readonly Sprite CashPlate = ArtSprite.Make("Floor/CashPlate", 200, 84, DrawCashPlate);
    public static readonly Sprite Steam = ArtSprite.Make("Floor/Steam", 40, 90, DrawSteam);
    /// <summary>The coffee in a cup: lighter towards the top, with a line of crema that shows once it is full.</summary>
    public static readonly Sprite Coffee = ArtSprite.Make("Floor/Coffee", 120, 150, DrawCoffee);
    public static readonly Sprite Pour = ArtSprite.Make("Floor/Pour", 14, 100, DrawPour);

    private static Sprite Hand(string name, float length, float width, Color c) =>
        ArtSprite.Icon("Floor/" + name + "Hand", p =>
        {
            p.Stick(60, 60 + length * 0.18f, 60, 60 - length, width, c);
            p.Circle(60, 60, width * 0.9f + 2, c);
            p.Circle(60, 60, 3, Palette.Cream);
        });

    private static void DrawCounter(Pen p)
    {
        var wood = Palette.Cocoa;
        // The top the machine stands on, seen slightly from above, then the front of the counter.
        p.Box(0, 0, CounterWidth, CounterTop, Palette.OutlineOf(Palette.Latte));
        p.Gradient(0, 3, CounterWidth, CounterTop - 10, Palette.Latte.Shade(0.25f), Palette.Latte);
        p.Box(0, CounterTop - 8, CounterWidth, 8, Palette.ShadeOf(Palette.Latte));
        p.Box(0, CounterTop, CounterWidth, 14, Palette.Shadow);
        p.Gradient(0, CounterTop, CounterWidth, CounterHeight - CounterTop, wood, wood.Shade(-0.25f));
        for (float x = 40; x < CounterWidth; x += 320)
        {
            p.StrokeBox(x, CounterTop + 34, 280, CounterHeight - CounterTop - 64, 14, 4, wood.Shade(-0.3f));
            p.Box(x + 8, CounterTop + 40, 264, 4, wood.Shade(0.18f));
        }
        p.Box(0, CounterHeight - 16, CounterWidth, 16, Palette.Espresso);
    }

    private static void DrawBubble(Pen p)
    {
        p.Solid(Shape.Of().Circle(60, 58, 52).Poly(ArtSprite.V(46, 100), ArtSprite.V(74, 100), ArtSprite.V(60, 118)), Palette.Cream, shadowDrop: 6);
    }

    private static void DrawCancel(Pen p)
    {
        p.Solid(Shape.Of().Circle(32, 32, 26), Palette.Berry, shadowDrop: 4);
        p.Line(22, 22, 42, 42, 7, Palette.Cream);
        p.Line(42, 22, 22, 42, 7, Palette.Cream);
    }

    private static void DrawBuild(Pen p)
    {
        p.Solid(Shape.Of().Circle(60, 60, 46), Palette.Caramel, shadowDrop: 6);
        p.Box(52, 32, 16, 56, Palette.Cream);
        p.Box(32, 52, 56, 16, Palette.Cream);
    }

    private static void DrawUpgrade(Pen p)
    {
        p.Solid(Shape.Of().Circle(60, 60, 46), Palette.Mint, shadowDrop: 6);
        p.Poly(Palette.Cream, [ArtSprite.V(60, 28), ArtSprite.V(88, 58), ArtSprite.V(70, 58), ArtSprite.V(70, 90), ArtSprite.V(50, 90),
            ArtSprite.V(50, 58), ArtSprite.V(32, 58)]);
    }

    private static void DrawSignBoard(Pen p)
    {
        // White board: the clock tints it for open and closed.
        p.Line(70, 6, 40, 34, 4, Palette.Cocoa);
        p.Line(160, 6, 190, 34, 4, Palette.Cocoa);
        p.Circle(115, 6, 6, Palette.Gold);
        p.Line(70, 6, 160, 6, 4, Palette.Cocoa);
        p.Solid(Shape.Of().Box(8, 30, 214, 72, 16), Color.White);
    }

    private static void DrawCashPlate(Pen p)
    {
        p.Solid(Shape.Of().Box(6, 6, 188, 70, 35), Palette.Cream);
        IconArt.Money(p.Sub(4, 0, 80, 80, ArtSprite.IconSize, ArtSprite.IconSize));
    }

    private static void DrawSteam(Pen p)
    {
        var puff = Color.White.WithAlpha(0.85f);
        p.Circle(20, 74, 13, puff);
        p.Circle(13, 54, 11, puff);
        p.Circle(25, 36, 9, puff);
        p.Circle(17, 20, 7, puff);
        p.Circle(24, 7, 5, puff);
    }

    private static void DrawCoffee(Pen p)
    {
        p.Gradient(0, 0, 120, 150, CoffeeColor.Shade(0.3f), CoffeeColor.Shade(-0.1f));
        p.Box(0, 0, 120, 9, Palette.Latte);
        p.Box(0, 9, 120, 4, Palette.Caramel.Shade(0.1f));
        p.Circle(34, 4, 3, Palette.Cream);
        p.Circle(78, 5, 2, Palette.Cream);
    }

    private static void DrawPour(Pen p)
    {
        p.RoundBox(3, 0, 8, 100, 4, CoffeeColor);
        p.Box(5, 0, 2, 100, CoffeeColor.Shade(0.3f));
    }
}
