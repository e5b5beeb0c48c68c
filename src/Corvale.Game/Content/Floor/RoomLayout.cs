using Corvale.Engine.Core;

namespace Corvale.Game.Content.Floor;

/// <summary>
/// Where a room's parts stand on the 1920×1080 screen: the wall with the clock, sign, price board and cash
/// display along the top, the machine on the counter in the middle, the pantry shelf below it. Decoration
/// pictures and the displays drawn over them share these rectangles.
/// </summary>
public static class RoomLayout
{
    public static readonly Rect Wall = new(0, 0, 1920, 770);
    public static readonly Rect Counter = new(0, 730, 1920, 350);
    /// <summary>The band the machine's pieces line up in, centred; the action icons float above it.</summary>
    public static readonly Rect Machine = new(0, 430, 1920, 340);
    public static readonly Rect Clock = new(36, 20, 200, 200);
    /// <summary>The open/closed sign, inside the clock's rectangle.</summary>
    public static readonly Rect Sign = new(214, 56, 230, 110);
    public static readonly Rect PriceBoard = new(1390, 16, 250, 300);
    public static readonly Rect Cash = new(1656, 40, 180, 76);
    public static readonly Rect DeskDecoration = new(1690, 536, 210, 210);
    public static readonly Rect Shelf = new(360, 850, 1200, 200);
    /// <summary>The pantry's icons stand on the shelf's plank.</summary>
    public static readonly Rect PantryRow = new(360, 868, 1200, 108);

    public const float PantryIconSize = 104f;
    public const float PantrySpacing = 40f;
}
