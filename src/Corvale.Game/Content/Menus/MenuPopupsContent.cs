/*
 * Builds the save notice, a card with a message and an OK button, run by a SaveNoticePopup on the
 * card's root. SaveNotice picks the size and title, while the generic Message helper lays out the
 * parts and attaches the popup. The helper also returns the label, so that the caller can wire it
 * to the popup.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Menus;
using Corvale.Game.Shift;

namespace Corvale.Game.Content.Menus;

/// <summary>Popups of the menu that say one thing: the save notice.</summary>
public static class MenuPopupsContent
{
    public const string SaveTitleTerm = "SAVE_NOTICE_TITLE";

    public static SaveNoticePopup SaveNotice(GameObject parent)
    {
        var (popup, message) = Message<SaveNoticePopup>(parent, "SaveNoticePopup", new Vector2(1100, 600), SaveTitleTerm, "");
        // Inside Message the type T is only known to be a GenericPopup, so the label is assigned
        // here, where the concrete type is known.
        popup.Message = message;
        return popup;
    }

    private static (T Popup, Label Message) Message<T>(GameObject parent, string name, Vector2 size, string titleTerm, string messageTerm)
        where T : GenericPopup, new()
    {
        var frame = PopupCard.Build(parent, name, size, titleTerm, withClose: false);
        // A 1100 by 600 card gives a 960 by 350 area ending at y 440, 30 above the button at y
        // 470.
        var at = new Rect(70, 90, size.X - 140, size.Y - 250);
        // A notice's text is chosen when it is shown.
        var message = messageTerm.Length > 0
            ? PopupParts.Term(frame.Card, "Message", at, messageTerm, PopupParts.BodySize, Palette.Espresso)
            : PopupParts.Text(frame.Card, "Message", at, PopupParts.BodySize, Palette.Espresso);
        message.WordWrap = true;
        var close = PopupParts.Button(frame.Card, "Close", new Rect((size.X - 340) / 2f, size.Y - 130, 340, 96), ButtonStyle.Primary,
            MessagePopupContent.OkTerm, PopupGlyphs.Check);
        var popup = frame.Root.AddComponent(new T { PopupAnimator = frame.Animator, CloseButton = close });
        return (popup, message);
    }
}
