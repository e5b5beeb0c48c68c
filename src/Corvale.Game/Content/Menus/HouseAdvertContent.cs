using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Shell;

namespace Corvale.Game.Content.Menus;

/// <summary>
/// The house advert's screen: an espresso backdrop that takes every tap, a cream card about the game with
/// its cup, an "advert" tag, the countdown and the close button. It has a root of its own above the loading
/// overlay and survives scene loads.
/// </summary>
public static class HouseAdvertContent
{
    public const string ObjectName = "HouseAdvert";
    public const string TagTerm = "HOUSE_AD_LABEL";

    /// <summary>Draw order among the roots: above the services' loading overlay.</summary>
    public const int SortingOrder = 2000;

    public static HouseAdvertCard Create()
    {
        var root = new GameObject(ObjectName);
        root.Rect.Stretch();
        root.AddComponent<SortingLayer>().Order = SortingOrder;
        root.DontDestroyOnLoad();
        root.AddComponent<Image>().Color = Palette.Espresso;

        float w = Host.VirtualWidth, h = Host.VirtualHeight;
        var tag = PopupParts.Panel(root, "Tag", new Rect(60, 50, 360, 70), Palette.Berry, radius: 35f);
        PopupParts.Term(tag.GameObject, "Text", new Rect(16, 6, 328, 54), TagTerm, PopupParts.SmallSize, Palette.Cream, bold: true);

        var card = PopupParts.Panel(root, "Card", new Rect(w / 2 - 660, h / 2 - 330, 1320, 660), Palette.Cream, radius: 40f, shadow: 10f,
            outline: Palette.Caramel, outlineWidth: 8f).GameObject;
        PopupParts.Panel(card, "CupDisc", new Rect(90, 150, 380, 380), Palette.Latte, radius: 190f);
        PopupParts.Picture(card, "Cup", new Rect(120, 170, 320, 320), ShellArt.Cup);
        PopupParts.Text(card, "Title", new Rect(540, 110, 700, 120), 96, Palette.Espresso, bold: true).Text = ShellScreen.GameName;
        var message = PopupParts.Text(card, "Message", new Rect(540, 250, 700, 300), PopupParts.HeaderSize, Palette.Cocoa,
            align: Engine.Drawing.TextAlign.Left);
        message.WordWrap = true;

        var countdown = PopupParts.Panel(root, "Countdown", new Rect(w - 700, 50, 500, 70), Palette.Cocoa, radius: 35f);
        var countdownText = PopupParts.Text(countdown.GameObject, "Text", new Rect(16, 6, 468, 54), PopupParts.SmallSize, Palette.Cream, bold: true);
        var close = PopupParts.Declining(PopupParts.RoundButton(root, "Close", new Rect(w - 160, 40, 96, 96), ButtonStyle.Secondary, PopupGlyphs.Cross));

        var view = root.AddComponent(new HouseAdvertCard { CloseButton = close, CountdownLabel = countdownText, MessageLabel = message });
        return view;
    }
}
