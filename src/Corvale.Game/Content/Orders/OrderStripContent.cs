/*
 * Draws the strip's sprites and assembles its object tree in code. Create makes a fixed set of
 * chips and one "More" chip up front, all hidden, and hands them with the board to an OrderStrip,
 * so showing customers means filling and revealing existing slots instead of building new ones.
 * ChipObject wires each slot's icons, thinking bubble, patience bar and badge into an
 * OrderStripChip. The painted sprites and the child rectangles share coordinates and must change
 * together.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Content.Art.ArtSprite;

namespace Corvale.Game.Content.Orders;

/// <summary>
/// The order strip under the board's tab: chips in a centred row between the clock's sign and the price
/// board, clear of the cash display and above the stations' action icons.
/// </summary>
public static class OrderStripContent
{
    public const int Chips = 5;
    public const float ChipWidth = 160f;
    public const float ChipHeight = 118f;
    public const float IconSize = 52f;
    public const float Spacing = 5f;
    /// <summary>Draw order as a root: over the rooms, under the board (whose catcher covers it when open).</summary>
    public const int SortingOrder = 19;
    /// <summary>
    /// Wide enough for a full row: 5 * 160 for the chips, 72 for "More" and 5 gaps of 5 make 897 of
    /// the 900 units. The top at 76 leaves 8 units under the shut tab, whose area runs from -16 to
    /// 68.
    /// </summary>
    public static readonly Rect Area = new(484, 76, 900, ChipHeight);

    public static readonly Sprite Chip = Make("Orders/StripChip", ChipWidth, ChipHeight, p =>
    {
        p.Solid(Shape.Of().Box(4, 3, ChipWidth - 8, ChipHeight - 12, 18), Palette.Cream, shadowDrop: 6f, outline: Palette.Espresso);
        // The track of the patience bar. ChipObject lays the fill 2 units inside it on every side:
        // 16 against 14 across, 80 against 78 down, and a corner radius of 8 against 10.
        p.RoundBox(14, 78, ChipWidth - 28, 20, 10, Palette.Latte);
    });

    public static readonly Sprite MoreChip = Make("Orders/StripMore", 72, ChipHeight, p =>
        p.Solid(Shape.Of().Box(4, 22, 64, 70, 20), Palette.Caramel, shadowDrop: 6f, outline: Palette.Espresso));

    /// <summary>A caramel pill for a "+N" count of customers not shown.</summary>
    public static readonly Sprite MoreChipSprite = Make("Orders/MorePill", 86, 64, p =>
        p.Solid(Shape.Of().Box(4, 4, 78, 50, 25), Palette.Caramel, shadowDrop: 5f, outline: Palette.Espresso));

    public static readonly Sprite Urgent = Make("Orders/StripUrgent", 48, 48, p =>
    {
        // Painted back to front: the larger star in the outline colour remains visible as a rim
        // around the berry one, and the bar and dot on top form an exclamation mark.
        Star(p, 24, 25, 24, 15, Palette.OutlineOf(Palette.Berry));
        Star(p, 24, 25, 20, 12, Palette.Berry);
        p.RoundBox(21, 12, 6, 16, 3, Palette.Cream);
        p.Circle(24, 34, 3.5f, Palette.Cream);
    });

    public static OrderStrip Create(OrderStationController board)
    {
        var root = new GameObject("OrderStrip");
        root.Rect.SetRect(Area.X, Area.Y, Area.Width, Area.Height);
        root.AddComponent<SortingLayer>().Order = SortingOrder;
        // Under the shut board's tab and right of the clock's sign; moves down when they grow.
        root.AddComponent(new Shell.ControlScale { Resizes = false, KeepClearOf = [OrderStationContent.ShutTabArea, Floor.RoomTemplates.ClockArea] });
        // The row is an object of its own, so OrderStrip can be given it separately from the root,
        // which holds the draw order, the placement and the click target.
        var content = new GameObject("Row", root);
        content.Rect.Stretch();
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Spacing;
        row.ChildAlignment = TextAlign.Top;
        var chips = new OrderStripChip[Chips];
        for (int i = 0; i < Chips; i++)
        {
            chips[i] = ChipObject(content);
        }
        // Created after the chips, so it comes last among the row's children.
        var more = new GameObject("More", content);
        more.Rect.SetRect(0, 0, 72, ChipHeight);
        more.AddComponent<Image>().Sprite = MoreChip;
        var count = CountLabel(more);
        // Replaces the stretched rectangle from CountLabel. The painted body spans only 22 to 92
        // of the chip's height, and this box is centred on it at 57.
        count.Rect.SetRect(8, 30, 56, 54);
        more.SetActive(false);
        // One click target on the root serves the whole strip; the chips have none of their own.
        root.AddComponent<Clickable>();
        return root.AddComponent(new OrderStrip { Board = board, Row = content, ChipSlots = chips, More = more, MoreLabel = count });
    }

    /// <summary>A thought bubble with dots, for a customer still choosing.</summary>
    internal static GameObject ThinkingBubble(GameObject parent, string name, float x, float y)
    {
        var go = new GameObject(name, parent);
        // The same size as the Bubble sprite, so the picture keeps its proportions and its small
        // trailing circle stays within the rectangle.
        go.Rect.SetRect(x, y, 96, 46);
        var bubble = go.AddComponent<Image>();
        bubble.Sprite = OrderArt.Bubble;
        bubble.RaycastTarget = false;
        var dotsObject = new GameObject("Dots", go);
        // Raised by 4 because full stops sit low in a line of text; this brings them nearer the
        // middle of the bubble's body.
        dotsObject.Rect.SetRect(0, -4, 96, 40);
        var dots = dotsObject.AddComponent<Label>();
        dots.Text = "...";
        dots.Font = Font.Bold;
        dots.FontSize = 32f;
        dots.Color = Palette.Espresso;
        dots.Alignment = TextAlign.Center;
        return go;
    }

    /// <summary>The cream "+N" of customers not shown, on a caramel pill.</summary>
    internal static Label CountLabel(GameObject pill)
    {
        var go = new GameObject("Count", pill);
        // A margin of 10 suits a pill that fills its object; a caller with another shape sets the
        // rectangle again on the returned label.
        go.Rect.Stretch(10f);
        var count = go.AddComponent<Label>();
        count.Font = Font.Bold;
        count.FontSize = 34f;
        count.BestFit = true;
        count.MinFontSize = 22f;
        count.Color = Palette.Cream;
        count.Alignment = TextAlign.Center;
        return count;
    }

    private static OrderStripChip ChipObject(GameObject parent)
    {
        var go = new GameObject("Chip", parent);
        go.Rect.SetRect(0, 0, ChipWidth, ChipHeight);
        go.AddComponent<Image>().Sprite = Chip;

        var iconRow = new GameObject("Icons", go);
        iconRow.Rect.SetRect(6, 12, ChipWidth - 12, IconSize + 6);
        var layout = iconRow.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4f;
        layout.ChildAlignment = TextAlign.Center;
        var icons = new Image[3];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = new GameObject("Icon", iconRow);
            icon.Rect.SetRect(0, 0, IconSize, IconSize);
            icons[i] = icon.AddComponent<Image>();
            icons[i].RaycastTarget = false;
            icons[i].PreserveAspect = true;
            // An Image without a sprite can paint a plain coloured box, as the patience fill below
            // does. Switching that off keeps a slot blank when an order has fewer than three
            // ingredients.
            icons[i].DrawWithoutSprite = false;
        }

        // Centred at x = (160 - 96) / 2 = 32 and lying over the icon row, so the bubble and the
        // icons are alternatives for the same space.
        var deciding = ThinkingBubble(go, "Deciding", (ChipWidth - 96) / 2, 14);

        var fillObject = new GameObject("Patience", go);
        fillObject.Rect.SetRect(16, 80, ChipWidth - 32, 16);
        var fill = fillObject.AddComponent<Image>();
        fill.CornerRadius = 8f;
        fill.RaycastTarget = false;

        var urgent = new GameObject("Urgent", go);
        // Hangs 10 units above the chip and 10 past its right edge (122 + 48 = 170 against 160),
        // and is added last among the chip's children.
        urgent.Rect.SetRect(ChipWidth - 38, -10, 48, 48);
        var badge = urgent.AddComponent<Image>();
        badge.Sprite = Urgent;
        badge.RaycastTarget = false;
        urgent.SetActive(false);

        var chip = go.AddComponent(new OrderStripChip { Icons = icons, Deciding = deciding, BarFill = fill, UrgentBadge = urgent });
        // Hidden only once the component holds all its parts; the chip must be activated before
        // anything on it shows.
        go.SetActive(false);
        return chip;
    }
}
