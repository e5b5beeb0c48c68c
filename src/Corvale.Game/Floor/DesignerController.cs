/*
 * Fills five decoration images from the skins recorded for the room. The base class calls Redraw
 * from SetRoomIndex and on every profile update, and both lead to DecorateRoom, which sets all
 * five sprites again rather than tracking what changed.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>Shows the room's placed decorations; refreshed whenever the profile changes.</summary>
public sealed class DesignerController : RoomDisplayController
{
    private readonly Required<SpriteManager> _sprites = new();
    public required Image PriceBoard { get; init; }
    public required Image DeskDecoration { get; init; }
    public required Image Wallpaper { get; init; }
    public required Image Pantry { get; init; }
    public required Image Clock { get; init; }

    /// <summary>The image that shows the decoration of a category; null for the machine, which dresses itself.</summary>
    public Image? ImageOf(DecorationCategory category) => category switch
    {
        DecorationCategory.PriceBoard => PriceBoard,
        DecorationCategory.DeskDecoration => DeskDecoration,
        DecorationCategory.Wallpaper => Wallpaper,
        DecorationCategory.Pantry => Pantry,
        DecorationCategory.Clock => Clock,
        _ => null,
    };

    protected override void Awake()
    {
        // Resolved before base.Awake subscribes to profile updates, so a redraw never meets an
        // unresolved sprite manager.
        _sprites.Resolve(this);
        base.Awake();
    }

    protected override void Redraw() => DecorateRoom();

    public void DecorateRoom()
    {
        var room = FloorState.Player.Rooms[RoomIndex];
        var sprites = _sprites.Value;
        foreach (var category in new[]
        {
            DecorationCategory.PriceBoard, DecorationCategory.DeskDecoration, DecorationCategory.Wallpaper,
            DecorationCategory.Pantry, DecorationCategory.Clock,
        })
        {
            // The ! holds because the array lists only categories that ImageOf maps to an image. A
            // skin name without a picture gives the catalog's EmptySprite.
            ImageOf(category)!.Sprite = sprites.GetDecorationSprite(room.GetDecorationSkin(category, FloorState.Catalog));
        }
    }
}
