/*
 * Builds the sandbox store's dialogue on a layer that belongs to no menu screen. Create makes the
 * layer, puts a card without a close button on it, and attaches a SandboxPurchaseDialog whose
 * parts are already assigned. The caller keeps the returned dialogue and calls Ask on it with a
 * product and two callbacks.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;

namespace Corvale.Game.Content.Menus;

/// <summary>The sandbox store's dialogue, on a root of its own above the loading overlay that survives scene loads.</summary>
public static class SandboxPurchaseContent
{
    public const string TitleTerm = "SANDBOX_STORE_TITLE";
    public const string BuyTerm = "SANDBOX_BUY";
    public const string CancelTerm = "CANCEL_BUTTON";
    public const string TagTerm = "SANDBOX_STORE_TAG";

    public static SandboxPurchaseDialog Create()
    {
        var layer = new GameObject("SandboxStore");
        layer.Rect.Stretch();
        // Borrows the house advert's sorting order, so a change to that constant moves this
        // dialogue too.
        layer.AddComponent<SortingLayer>().Order = HouseAdvertContent.SortingOrder;
        layer.DontDestroyOnLoad();

        var size = new Vector2(900, 560);
        var frame = PopupCard.Build(layer, "SandboxPurchase", size, TitleTerm, withClose: false);
        var tag = PopupParts.Panel(frame.Card, "Tag", new Rect(size.X / 2 - 280, 66, 560, 52), Palette.Sky, radius: 26f);
        PopupParts.Term(tag.GameObject, "Text", new Rect(10, 4, 540, 44), TagTerm, PopupParts.SmallSize, Palette.Espresso, bold: true);
        // Created without a term because Ask fills it in with the product's title and price.
        var message = PopupParts.Text(frame.Card, "Message", new Rect(70, 140, size.X - 140, 240), PopupParts.BodySize, Palette.Espresso);
        message.WordWrap = true;
        // Becomes the dialogue's CloseButton, so cancelling takes the same path as the back key
        // and runs the cancel callback.
        var cancel = PopupParts.Declining(PopupParts.Button(frame.Card, "Cancel", new Rect(70, size.Y - 140, 340, 96), ButtonStyle.Secondary, CancelTerm));
        var buy = PopupParts.Button(frame.Card, "Buy", new Rect(size.X - 70 - 340, size.Y - 140, 340, 96), ButtonStyle.Primary, BuyTerm, PopupGlyphs.Check);

        var dialog = frame.Root.AddComponent(new SandboxPurchaseDialog
        {
            PopupAnimator = frame.Animator,
            CloseButton = cancel,
            Message = message,
            BuyButton = buy,
        });
        return dialog;
    }
}
