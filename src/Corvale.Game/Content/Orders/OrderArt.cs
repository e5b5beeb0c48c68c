using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Orders;

/// <summary>Pictures of the order board: the card, the empty slot, the hanging tab and its glyphs.</summary>
public static class OrderArt
{
    public const float CardWidth = 250f;
    public const float CardHeight = 80f;
    public const float TabWidth = 230f;
    public const float TabHeight = 84f;

    public static readonly Sprite Card = Make("Orders/Card", CardWidth, CardHeight, PaintCard);
    public static readonly Sprite Placeholder = Make("Orders/Placeholder", CardWidth, CardHeight, PaintPlaceholder);
    public static readonly Sprite Tab = Make("Orders/Tab", TabWidth, TabHeight, PaintTab);
    public static readonly Sprite Ticket = Make("Orders/Ticket", 60, 60, PaintTicket);
    public static readonly Sprite Chevron = Make("Orders/Chevron", 36, 36, PaintChevron);
    public static readonly Sprite Bubble = Make("Orders/Bubble", 96, 46, PaintBubble);

    private static void PaintCard(Pen p)
    {
        p.Solid(Shape.Of().Box(4, 2, 242, 74, 16), Palette.Cream, shadowDrop: 4f, outline: Palette.Espresso);
        // A latte disc seats the patience ring.
        p.Circle(41, 39, 35, Palette.Latte.Lerp(Palette.Cream, 0.45f));
    }

    private static void PaintPlaceholder(Pen p)
    {
        p.RoundBox(4, 2, 242, 74, 16, Palette.Latte.WithAlpha(0.35f));
        p.StrokeBox(4, 2, 242, 74, 16, 3, Palette.Latte.Shade(-0.12f));
        p.Circle(41, 39, 27, Palette.Latte.WithAlpha(0.45f));
        p.RoundBox(86, 18, 110, 14, 7, Palette.Latte.WithAlpha(0.6f));
        p.RoundBox(86, 46, 64, 14, 7, Palette.Latte.WithAlpha(0.6f));
    }

    private static void PaintTab(Pen p)
    {
        // Square on top, where it tucks under the board; rounded below.
        var tab = Shape.Of().Box(6, 0, 218, 30).Box(6, 0, 218, 72, 24);
        p.Solid(tab, Palette.Caramel, shadowDrop: 8f, outline: Palette.Espresso);
    }

    // An order slip with a folded corner and three lines.
    private static void PaintTicket(Pen p)
    {
        p.Solid(Shape.Of().Box(12, 6, 36, 46, 6), Palette.Cream, shadowDrop: 3f, outline: Palette.Espresso);
        p.Box(19, 18, 22, 4, Palette.Cocoa);
        p.Box(19, 27, 22, 4, Palette.Cocoa);
        p.Box(19, 36, 14, 4, Palette.Cocoa);
    }

    private static void PaintChevron(Pen p)
    {
        p.Stick(8, 13, 18, 23, 6, Palette.Cream);
        p.Stick(18, 23, 28, 13, 6, Palette.Cream);
    }

    // A thought bubble for a customer still deciding; the dots are text drawn over it.
    private static void PaintBubble(Pen p)
    {
        p.Flat(Shape.Of().Box(4, 2, 88, 34, 17), Palette.Milk, Palette.Latte.Shade(-0.3f));
        p.Circle(18, 40, 4, Palette.Latte.Shade(-0.3f));
        p.Circle(18, 40, 2.5f, Palette.Milk);
    }
}
