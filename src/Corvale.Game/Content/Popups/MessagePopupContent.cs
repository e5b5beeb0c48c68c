/*
 * Builds the one-message popups on top of a single generic helper. Message makes the frame, text
 * and bottom button, and returns the popup component together with its card. Three builders need
 * only the popup, while RateMe uses the card as well to add stars and a second button. The frame's
 * corner button is left out, so the bottom button serves as CloseButton.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Shift;

namespace Corvale.Game.Content.Popups;

/// <summary>Popups that say one thing and close with one button: no connection, the game's information, the workshop's and the rating request.</summary>
public static class MessagePopupContent
{
    public const string NoConnectionTitleTerm = "NO_CONNECTION_TITLE";
    public const string NoConnectionTerm = "NO_CONNECTION_MESSAGE";
    public const string InfoTitleTerm = "INFO_TITLE";
    public const string InfoTerm = "GAME_INFO_MESSAGE";
    public const string RateTitleTerm = "RATE_ME_TITLE";
    public const string RateTerm = "RATE_ME_MESSAGE";
    public const string RateButtonTerm = "RATE_BUTTON";
    public const string LaterTerm = "LATER_BUTTON";
    public const string OkTerm = "OK_BUTTON";
    public const string WorkshopInfoTitleTerm = "WORKSHOP_INFO_TITLE";
    public const string WorkshopInfoTerm = "WORKSHOP_INFO_MESSAGE";

    public static GenericPopup NoConnection(GameObject parent) =>
        Message<GenericPopup>(parent, "NoConnectionPopup", new Vector2(820, 480), NoConnectionTitleTerm, NoConnectionTerm).Popup;

    public static GenericPopup Info(GameObject parent) =>
        Message<GenericPopup>(parent, "InfoPopup", new Vector2(1000, 660), InfoTitleTerm, InfoTerm).Popup;

    public static GenericPopup WorkshopInfo(GameObject parent) =>
        Message<GenericPopup>(parent, "WorkshopInfoPopup", new Vector2(1120, 700), WorkshopInfoTitleTerm, WorkshopInfoTerm).Popup;

    /// <summary>Five stars over the request; "later" closes it, "rate" opens the store page.</summary>
    public static RateMePopup RateMe(GameObject parent)
    {
        var size = new Vector2(880, 560);
        // The text starts at 210 to clear the stars, which end at 196. Passing closeLeft moves the
        // closing button aside, to x 80 to 420.
        var (popup, card) = Message<RateMePopup>(parent, "RateMePopup", size, RateTitleTerm, RateTerm, closeTerm: LaterTerm, messageTop: 210,
            closeLeft: 80);
        for (int i = 0; i < 5; i++)
        {
            // Stars are 112 wide and 116 apart, so the row runs from x 150 to 726 on the 880 px
            // card.
            PopupParts.Picture(card, "Star" + i, new Rect(size.X / 2 - 290 + i * 116, 84, 112, 112), PopupGlyphs.Star, Palette.Gold);
        }
        // Mirrors the closing button from the right edge: 880 - 80 - 340 = 460, which leaves 40 px
        // between the two.
        popup.RateButton = PopupParts.Button(card, "Rate", new Rect(size.X - 80 - 340, size.Y - 130, 340, 96), ButtonStyle.Primary,
            RateButtonTerm, PopupGlyphs.Star);
        return popup;
    }

    /// <summary>
    /// A null closeLeft means the closing button stands alone: centred, primary, with a check glyph
    /// and the normal click. Any value makes it the secondary choice, with no glyph and the
    /// declining click.
    /// </summary>
    private static (T Popup, GameObject Card) Message<T>(GameObject parent, string name, Vector2 size, string titleTerm, string messageTerm,
        string closeTerm = OkTerm, float messageTop = 90f, float? closeLeft = null) where T : GenericPopup, new()
    {
        var frame = PopupCard.Build(parent, name, size, titleTerm, withClose: false);
        var popup = frame.Root.AddComponent<T>();
        popup.PopupAnimator = frame.Animator;
        // The height is what remains above the button. For a 480 px card with the text at 90 it is
        // 230, so the text ends at 320, 30 px above the button at 350.
        var message = PopupParts.Term(frame.Card, "Message", new Rect(70, messageTop, size.X - 140, size.Y - messageTop - 160), messageTerm,
            PopupParts.BodySize, Palette.Espresso);
        message.WordWrap = true;
        float x = closeLeft ?? (size.X - 340) / 2f;
        var style = closeLeft == null ? ButtonStyle.Primary : ButtonStyle.Secondary;
        var close = PopupParts.Button(frame.Card, "Close", new Rect(x, size.Y - 130, 340, 96), style, closeTerm,
            closeLeft == null ? PopupGlyphs.Check : null);
        popup.CloseButton = closeLeft == null ? close : PopupParts.Declining(close);
        return (popup, frame.Card);
    }
}
