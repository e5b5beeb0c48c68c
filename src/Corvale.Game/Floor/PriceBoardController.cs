/*
 * Writes the three cup prices and lays out six labels as one column running down the board.
 * SetRoomIndex and every profile update reach UpdatePrices through Redraw. It takes the prices
 * from the game manager and the style from the room's price-board skin, then walks Stack with a
 * running height and lets Span place each label.
 */
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Floor;

/// <summary>
/// The three coffee prices on the room's price board, in the text style of the board's skin; refreshed
/// whenever the profile changes.
/// </summary>
public sealed class PriceBoardController : RoomDisplayController
{
    private readonly Required<GameManager> _game = new();
    private readonly Required<SpriteManager> _sprites = new();
    public required Label SmallHeader { get; init; }
    public required Label SmallPrice { get; init; }
    public required Label MediumHeader { get; init; }
    public required Label MediumPrice { get; init; }
    public required Label LargeHeader { get; init; }
    public required Label LargePrice { get; init; }

    /// <summary>Small header, small price, medium header, medium price, large header, large price.</summary>
    public IReadOnlyList<Label> Labels =>
        new[] { SmallHeader, SmallPrice, MediumHeader, MediumPrice, LargeHeader, LargePrice };

    protected override void Awake()
    {
        _game.Resolve(this);
        _sprites.Resolve(this);
        base.Awake();
    }

    protected override void Redraw() => UpdatePrices();

    public void UpdatePrices()
    {
        var game = _game.Value;
        // The invariant culture keeps the number format the same whatever the system's regional
        // settings.
        SmallPrice.Text = game.GetCoffeePrice(CupSizes.Small).ToString(CultureInfo.InvariantCulture);
        MediumPrice.Text = game.GetCoffeePrice(CupSizes.Medium).ToString(CultureInfo.InvariantCulture);
        LargePrice.Text = game.GetCoffeePrice(CupSizes.Large).ToString(CultureInfo.InvariantCulture);
        var room = FloorState.Player.Rooms[RoomIndex];
        // An unknown skin name falls back to the first price-board skin; an empty skin list
        // throws.
        var skin = _sprites.Value.GetPriceBoardSkin(room.GetDecorationSkin(DecorationCategory.PriceBoard, FloorState.Catalog));
        float y = skin.AnchorY.Y;
        foreach (var (label, isHeader) in Stack())
        {
            label.Font = skin.Font;
            label.Color = isHeader ? skin.MainColor : skin.SecondaryColor;
            // Only headers take the skin's upper-case setting; price labels keep their own.
            if (isHeader)
            {
                label.UpperCase = skin.UpperCase;
            }
            float size = isHeader ? skin.HeaderSize : skin.PriceSize;
            Span(label, skin.AnchorX, y - size, y);
            // With a top of 1, HeaderSize 0.1 and HeaderSpacing 0.02, the first header spans 0.9
            // to 1 and the price below it starts at 0.88. Nothing clamps y, so sizes adding up to
            // more than the start height run past the bottom.
            y -= size + (isHeader ? skin.HeaderSpacing : skin.PriceSpacing);
        }
    }

    /// <summary>
    /// The order is the layout: each label starts where the previous one and its spacing ended.
    /// </summary>
    private IEnumerable<(Label Label, bool IsHeader)> Stack()
    {
        yield return (SmallHeader, true);
        yield return (SmallPrice, false);
        yield return (MediumHeader, true);
        yield return (MediumPrice, false);
        yield return (LargeHeader, true);
        yield return (LargePrice, false);
    }

    /// <summary>Anchors the label across the board; the skin's heights count up from the board's bottom.</summary>
    private static void Span(Label label, Vector2 across, float bottom, float top)
    {
        var rt = label.Rect;
        // Anchors count down from the top, hence the flip: a label from 0.9 to 1 gets anchors 0 to
        // 0.1.
        rt.AnchorMin = new Vector2(across.X, 1f - top);
        rt.AnchorMax = new Vector2(across.Y, 1f - bottom);
        // Zero offsets make the label fill its anchor box exactly, so it scales with the board.
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }
}
