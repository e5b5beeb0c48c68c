using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// The three coffee prices on the room's price board, in the text style of the board's skin; refreshed
/// whenever the profile changes.
/// </summary>
public sealed class PriceBoardController : RoomDisplayController
{
    private Label _smallHeaderDisplay = null!;
    private Label _mediumHeaderDisplay = null!;
    private Label _largeHeaderDisplay = null!;
    private Label _smallPriceDisplay = null!;
    private Label _mediumPriceDisplay = null!;
    private Label _largePriceDisplay = null!;

    /// <summary>Small header, small price, medium header, medium price, large header, large price.</summary>
    public IReadOnlyList<Label> Labels =>
        new[] { _smallHeaderDisplay, _smallPriceDisplay, _mediumHeaderDisplay, _mediumPriceDisplay, _largeHeaderDisplay, _largePriceDisplay };

    internal void Wire(Label smallHeader, Label smallPrice, Label mediumHeader, Label mediumPrice, Label largeHeader, Label largePrice)
    {
        _smallHeaderDisplay = smallHeader;
        _smallPriceDisplay = smallPrice;
        _mediumHeaderDisplay = mediumHeader;
        _mediumPriceDisplay = mediumPrice;
        _largeHeaderDisplay = largeHeader;
        _largePriceDisplay = largePrice;
    }

    protected override void Redraw() => UpdatePrices();

    public void UpdatePrices()
    {
        var game = FloorState.Game;
        _smallPriceDisplay.Text = game.GetCoffeePrice(CupSizes.Small).ToString(CultureInfo.InvariantCulture);
        _mediumPriceDisplay.Text = game.GetCoffeePrice(CupSizes.Medium).ToString(CultureInfo.InvariantCulture);
        _largePriceDisplay.Text = game.GetCoffeePrice(CupSizes.Large).ToString(CultureInfo.InvariantCulture);
        var room = FloorState.Player.Rooms[RoomIndex];
        var skin = FloorState.Sprites.GetPriceBoardSkin(room.GetDecorationSkin(DecorationCategory.PriceBoard, FloorState.Catalog));
        float y = skin.AnchorY.Y;
        foreach (var (label, isHeader) in Stack())
        {
            label.Font = skin.Font;
            label.Color = isHeader ? skin.MainColor : skin.SecondaryColor;
            if (isHeader)
            {
                label.UpperCase = skin.UpperCase;
            }
            float size = isHeader ? skin.HeaderSize : skin.PriceSize;
            Span(label, skin.AnchorX, y - size, y);
            y -= size + (isHeader ? skin.HeaderSpacing : skin.PriceSpacing);
        }
    }

    private IEnumerable<(Label Label, bool IsHeader)> Stack()
    {
        yield return (_smallHeaderDisplay, true);
        yield return (_smallPriceDisplay, false);
        yield return (_mediumHeaderDisplay, true);
        yield return (_mediumPriceDisplay, false);
        yield return (_largeHeaderDisplay, true);
        yield return (_largePriceDisplay, false);
    }

    /// <summary>Anchors the label across the board; the skin's heights count up from the board's bottom.</summary>
    private static void Span(Label label, Vector2 across, float bottom, float top)
    {
        var rt = label.Rect;
        rt.AnchorMin = new Vector2(across.X, 1f - top);
        rt.AnchorMax = new Vector2(across.Y, 1f - bottom);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }
}
