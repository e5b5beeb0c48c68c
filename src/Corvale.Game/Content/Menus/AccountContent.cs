/*
 * Builds the widget trees of the two account screens and attaches a controller to each. Both
 * methods follow one path: PopupCard.Build makes the frame, PopupParts fills its card, and the
 * controller on the frame's root receives the animator, the back button and the widgets it drives.
 * Nothing is kept here between calls, so the controller's properties are its link to what was
 * built. Positions are fixed numbers relative to the parent widget, and many derive from the
 * card's size, so a changed width moves several of them together.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Floor;
using Corvale.Game.Menus;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Menus;

/// <summary>
/// The two account screens: the social screen (the current account's provider and e-mail, link or sign-in
/// mode, one button per provider) and the connection screen (what is happening, or the error, with a close
/// button).
/// </summary>
public static class AccountContent
{
    public const string SocialTitleTerm = "ACCOUNT_TITLE";
    public const string CurrentAccountTerm = "ACCOUNT_CURRENT";
    public const string GuestTerm = "ACCOUNT_GUEST";
    public const string LinkTerm = "ACCOUNT_LINK_MODE";
    public const string SignInTerm = "ACCOUNT_SIGN_IN_MODE";
    public const string FacebookTerm = "ACCOUNT_FACEBOOK";
    public const string GoogleTerm = "ACCOUNT_GOOGLE";
    public const string TwitterTerm = "ACCOUNT_TWITTER";
    public const string ConnectionTitleTerm = "ACCOUNT_CONNECTION_TITLE";
    public const string SignOutTerm = "ACCOUNT_SIGN_OUT";
    public const string UnlinkTerm = "ACCOUNT_UNLINK";

    public static SocialController Social(GameObject parent, SpriteManager sprites)
    {
        const float ProviderTop = 420f, ProviderHeight = 230f, Margin = 70f;
        // The height follows from the provider row, the lowest thing on the card: 420 + 230 + 70 =
        // 720. Moving or resizing that row resizes the card and keeps the bottom margin.
        var size = new Vector2(1200, ProviderTop + ProviderHeight + Margin);
        var frame = PopupCard.Build(parent, "Social", size, SocialTitleTerm);
        var card = frame.Card;

        var plate = PopupParts.Panel(card, "CurrentAccount", new Rect(70, 80, size.X - 140, 150), Palette.Cream.Shade(-0.05f), radius: 30f,
            outline: Palette.Latte, outlineWidth: 4f);
        var image = PopupParts.Picture(plate.GameObject, "Provider", new Rect(24, 23, 104, 104), Sprite.Empty);
        // The e-mail leaves room on the right for the account's two buttons.
        float textWidth = size.X - 140 - 150 - 2 * 190 - 20;
        // On the 1060-wide plate textWidth comes to 1060 - 150 - 380 - 20 = 510, so the caption
        // and the e-mail end at 660, which is 20 short of the Unlink button at 680.
        var caption = PopupParts.Term(plate.GameObject, "Caption", new Rect(150, 14, textWidth, 56), CurrentAccountTerm, PopupParts.BodySize, Palette.Cocoa,
            bold: true, align: TextAlign.Left);
        // A long address breaks after its dots and at-sign onto a second line rather than shrinking below reading size.
        var email = PopupParts.Text(plate.GameObject, "Email", new Rect(150, 66, textWidth, 74), PopupParts.BodySize, Palette.Espresso,
            align: TextAlign.Left);
        email.WordWrap = true;
        // An anonymous account has no provider, e-mail or buttons: one line across the whole plate says so.
        var guest = PopupParts.Term(plate.GameObject, "Guest", new Rect(40, 14, size.X - 140 - 80, 122), GuestTerm, PopupParts.BodySize,
            Palette.Espresso, bold: true);
        guest.WordWrap = true;
        // Each button sits in a 190-wide slot counted from the plate's right edge: Unlink covers
        // 680 to 855 and SignOut 870 to 1045, with 15 after each. The 2 * 190 here must match the
        // one in textWidth, or the text runs under the buttons.
        var unlink = PopupParts.Button(plate.GameObject, "Unlink", new Rect(size.X - 140 - 2 * 190, 30, 175, 90), ButtonStyle.Secondary, UnlinkTerm);
        var signOut = PopupParts.Button(plate.GameObject, "SignOut", new Rect(size.X - 140 - 190, 30, 175, 90), ButtonStyle.Primary, SignOutTerm);

        var group = PopupParts.Node(card, "Modes", new Rect(70, 262, size.X - 140, 110)).AddComponent<ToggleGroup>();
        // Two halves of 520 and the gap of 20 fill the 1060-wide Modes node exactly.
        float half = (size.X - 160) / 2f;
        // Link mode is the starting choice. Just one of the two toggles may start on, because
        // ModeToggle also locks the one that is on.
        var link = ModeToggle(group, "Link", new Rect(0, 0, half, 110), LinkTerm, on: true);
        var signIn = ModeToggle(group, "SignIn", new Rect(half + 20, 0, half, 110), SignInTerm, on: false);

        // Three equal columns with two gaps of 30 between them: (1060 - 60) / 3 is about 333.3, so
        // the last button ends level with the plate above.
        float width = (size.X - 140 - 2 * 30) / 3f;
        var facebook = ProviderButton(card, "Facebook", new Rect(70, ProviderTop, width, ProviderHeight), FacebookTerm, sprites.GetSocialSprite(LoginType.Facebook));
        var google = ProviderButton(card, "Google", new Rect(70 + width + 30, ProviderTop, width, ProviderHeight), GoogleTerm, sprites.GetSocialSprite(LoginType.Google));
        var twitter = ProviderButton(card, "Twitter", new Rect(70 + 2 * (width + 30), ProviderTop, width, ProviderHeight), TwitterTerm,
            sprites.GetSocialSprite(LoginType.Twitter));

        // The initializer runs before AddComponent is called, so the controller already holds its
        // widgets when it is attached.
        return frame.Root.AddComponent(new SocialController
        {
            MenuType = MenuTypes.Social,
            MenuAnimator = frame.Animator,
            BackButton = frame.Close,
            LoginToggle = signIn,
            LinkToggle = link,
            FacebookButton = facebook,
            GoogleButton = google,
            TwitterButton = twitter,
            CurrentAccountImage = image,
            CaptionText = caption,
            EmailText = email,
            GuestText = guest,
            SignOutButton = signOut,
            UnlinkButton = unlink,
        });
    }

    /// <summary>
    /// The frame is built without its corner close button; the wide button at the bottom is passed
    /// as BackButton instead and is the only way out that is built here.
    /// </summary>
    public static PlayerConnectionController Connection(GameObject parent)
    {
        var size = new Vector2(1000, 560);
        var frame = PopupCard.Build(parent, "PlayerConnection", size, ConnectionTitleTerm, withClose: false);
        var card = frame.Card;
        var dots = PopupParts.Text(card, "Dots", new Rect(size.X / 2 - 100, 70, 200, 70), PopupParts.HeaderSize, Palette.Caramel, bold: true);
        dots.GameObject.AddComponent<LoadingDots>();
        var message = PopupParts.Term(card, "Message", new Rect(70, 150, size.X - 140, 220), PlayerConnectionController.AuthenticatingTerm,
            PopupParts.BodySize, Palette.Espresso);
        message.WordWrap = true;
        // Centred at x = 330 and placed from the card's bottom edge: it covers y 420 to 520, 50
        // below the message area, which ends at 370.
        var close = PopupParts.Button(card, "Close", new Rect((size.X - 340) / 2f, size.Y - 140, 340, 100), ButtonStyle.Primary,
            MessagePopupContent.OkTerm, PopupGlyphs.Check);
        return frame.Root.AddComponent(new PlayerConnectionController
        {
            MenuType = MenuTypes.PlayerConnection,
            MenuAnimator = frame.Animator,
            BackButton = close,
            AuthenticationMessage = message,
            WaitingDots = dots.GameObject,
        });
    }

    /// <summary>
    /// Makes one mode chip in the group. The caption is built in the callback, on the object that
    /// Chip passes in, and is inset by 20 at the sides and 10 above and below.
    /// </summary>
    private static Toggle ModeToggle(ToggleGroup group, string name, Rect at, string term, bool on)
    {
        var toggle = PopupParts.Chip(group, name, at, 40f, on, chip =>
            PopupParts.Term(chip, "Caption", new Rect(20, 10, at.Width - 40, at.Height - 20), term, PopupParts.BodySize, Palette.Espresso, bold: true));
        // The chosen mode cannot be chosen again; the screen keeps this as the modes change.
        toggle.Interactable = !on;
        return toggle;
    }

    /// <summary>
    /// Stacks the icon over the caption: the icon is centred across the width and ends at y = 132,
    /// the caption runs from 146 to 212. These heights are fixed and rely on ProviderHeight being
    /// 230; only the widths follow the given rect.
    /// </summary>
    private static Button ProviderButton(GameObject card, string name, Rect at, string term, Sprite icon)
    {
        var button = PopupParts.Plate(card, name, at, ButtonStyle.Secondary, radius: 30f);
        PopupParts.Picture(button.GameObject, "Icon", new Rect((at.Width - 110) / 2f, 22, 110, 110), icon);
        PopupParts.Term(button.GameObject, "Caption", new Rect(14, 146, at.Width - 28, 66), term, PopupParts.BodySize, Palette.Espresso, bold: true);
        return button;
    }
}
