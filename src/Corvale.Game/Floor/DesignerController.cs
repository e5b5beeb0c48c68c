using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>Shows the room's placed decorations; refreshed whenever the profile changes.</summary>
public sealed class DesignerController : RoomDisplayController
{
    private Image _priceBoard = null!;
    private Image _deskDecoration = null!;
    private Image _wallpaper = null!;
    private Image _pantry = null!;
    private Image _clock = null!;

    internal void Wire(Image priceBoard, Image deskDecoration, Image wallpaper, Image pantry, Image clock)
    {
        _priceBoard = priceBoard;
        _deskDecoration = deskDecoration;
        _wallpaper = wallpaper;
        _pantry = pantry;
        _clock = clock;
    }

    /// <summary>The image that shows the decoration of a category; null for the machine, which dresses itself.</summary>
    public Image? ImageOf(DecorationCategory category) => category switch
    {
        DecorationCategory.PriceBoard => _priceBoard,
        DecorationCategory.DeskDecoration => _deskDecoration,
        DecorationCategory.Wallpaper => _wallpaper,
        DecorationCategory.Pantry => _pantry,
        DecorationCategory.Clock => _clock,
        _ => null,
    };

    protected override void Redraw() => DecorateRoom();

    public void DecorateRoom()
    {
        var room = FloorState.Player.Rooms[RoomIndex];
        var sprites = FloorState.Sprites;
        foreach (var category in new[]
        {
            DecorationCategory.PriceBoard, DecorationCategory.DeskDecoration, DecorationCategory.Wallpaper,
            DecorationCategory.Pantry, DecorationCategory.Clock,
        })
        {
            ImageOf(category)!.Sprite = sprites.GetDecorationSprite(room.GetDecorationSkin(category, FloorState.Catalog));
        }
    }
}
