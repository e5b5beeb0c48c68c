/*
 * Lays out the purchase popup on a PopupCard frame, then adds a CafeBuilderController to the
 * frame's root and hands it the widgets it works with. No price is set and no press is handled
 * here. The room button is passed in by the caller and sits outside the popup.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Floor;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Workshop;

namespace Corvale.Game.Content.Workshop;

/// <summary>The café builder's popup: the offer's title on the ribbon, a picture, the price in money and the buy button.</summary>
public static class CafeBuilderContent
{
    public const string BuyTerm = "BUY_BUTTON";

    public static readonly Vector2 Size = new(760, 600);

    public static CafeBuilderController Build(GameObject parent, Button roomButton, SpriteManager sprites)
    {
        var frame = PopupCard.Build(parent, "CafeBuilder", Size, CafeBuilderController.BrewStationTerm);
        var card = frame.Card;
        // The badge, price plate and buy button are centred on this x: at 380, the 200-wide badge
        // spans 280 to 480, and the picture sits 30 inside it.
        float centre = Size.X / 2f;
        PopupParts.Panel(card, "Badge", new Rect(centre - 100, 86, 200, 200), Palette.Caramel, radius: 100f, shadow: 8f);
        PopupParts.Picture(card, "Tools", new Rect(centre - 70, 116, 140, 140), PopupGlyphs.Workshop, Palette.Cream);
        PopupParts.Panel(card, "PricePlate", new Rect(centre - 200, 316, 400, 100), Palette.Latte, radius: 50f);
        // Amount returns just the text label, so the money icon is chosen here once.
        var price = WorkshopParts.Amount(card, new Rect(centre - 190, 324, 84, 84), sprites.GetMoneyIcon(), new Rect(centre - 96, 322, 280, 88),
            PopupParts.TitleSize, Palette.Espresso);
        var buy = WorkshopParts.Silent(PopupParts.Button(card, "Purchase", new Rect(centre - 180, 460, 360, 100), ButtonStyle.Primary, BuyTerm,
            PopupGlyphs.Check));

        var builder = frame.Root.AddComponent<CafeBuilderController>();
        builder.PopupAnimator = frame.Animator;
        builder.Header = frame.Title.GetComponent<TermLabel>();
        builder.Price = price;
        builder.PurchaseButton = buy;
        // A frame without a close button leaves this null.
        builder.CloseButton = frame.Close is { } close ? WorkshopParts.Silent(close) : null;
        builder.RoomButton = roomButton;
        return builder;
    }
}
