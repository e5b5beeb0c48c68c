/*
 * Builds the main menu's widget tree on a node that fills the given parent and attaches the
 * controller that drives it. Build places the sign, balances and buttons at fixed positions on the
 * virtual screen, with Round and Balance making the repeated pieces. The buttons go to the
 * controller through its initializer, while each balance pill has a CurrencyView of its own that
 * the controller is not given. No clicks are wired here.
 */
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Floor;
using Corvale.Game.Menus;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Menus;

/// <summary>
/// The main menu over the café front: the game's sign, the balances top right, the free-beans button and the
/// account button top left, a large Play button with the workshop beside it, and small round buttons for the
/// calendar, the boost shop and the options.
/// </summary>
public static class MainMenuContent
{
    public const string WorkshopTerm = "WORKSHOP_BUTTON";
    public const string PlayTerm = "PLAY_BUTTON";
    public const string DailyRewardsTerm = "DAILY_REWARDS_BUTTON";
    public const string BoostShopTerm = "BOOST_SHOP_BUTTON";
    public const string OptionsTerm = "OPTIONS_BUTTON";

    public static MainMenuController Build(GameObject parent, SpriteManager sprites)
    {
        var root = PopupParts.Fill(parent, "MainMenu");
        var animator = root.AddComponent<Animator>();
        // The motion is tied to PLAY_TRIGGER; with a slide distance of zero the menu appears and
        // leaves in place, in 0.2 seconds.
        animator.AddMotion(new ShowHideMotion(PLAY_TRIGGER) { SlideDistance = 0f, Duration = 0.2f });

        var sign = PopupParts.Panel(root, "Sign", new Rect(Host.VirtualWidth / 2 - 330, 14, 660, 132), Palette.Espresso, radius: 30f, shadow: 8f,
            outline: Palette.Caramel, outlineWidth: 6f);
        PopupParts.Text(sign.GameObject, "Title", new Rect(20, 6, 620, 118), 92, Palette.Cream, bold: true).Text = ShellScreen.GameName;

        // The pills are 210 wide and 20 apart: Money ends at 1650 and Premium covers 1670 to 1880.
        Balance(root, "Money", new Rect(1440, 28, 210, 84), GameStatistics.ScoreType.Money);
        Balance(root, "Premium", new Rect(1670, 28, 210, 84), GameStatistics.ScoreType.Premium);

        var social = PopupParts.RoundButton(root, "Social", new Rect(40, 24, 96, 96), ButtonStyle.Secondary, MenuGlyphs.Person);
        // Starts with the anonymous account's sprite. At 60 to 108 on a 96-wide button it
        // overhangs the lower right corner by 12, like a badge.
        var socialImage = PopupParts.Picture(social.GameObject, "Account", new Rect(60, 60, 48, 48), sprites.GetSocialSprite(Services.LoginType.Anonymous));
        var freeBeans = PopupParts.Button(root, "FreeBeans", new Rect(160, 24, 420, 96), ButtonStyle.Primary, CLAIM_BUTTON, MenuGlyphs.Beans);
        // The button's own caption doubles as the timer's label. It is found by the child name
        // "Caption", and the ! operators check nothing at run time, so a renamed child would end
        // in a null reference here, as it would for Play below.
        var timer = freeBeans.GameObject.Find("Caption")!.GetComponent<Label>()!;

        var play = PopupParts.Button(root, "Play", new Rect(700, 842, 520, 150), ButtonStyle.Primary, PlayTerm, PopupGlyphs.Play);
        play.GameObject.Find("Caption")!.GetComponent<Label>()!.FontSize = PopupParts.HeaderSize;
        var workshop = PopupParts.Button(root, "Workshop", new Rect(1260, 862, 400, 112), ButtonStyle.Secondary, WorkshopTerm, PopupGlyphs.Workshop);

        // The centres are 150 apart and the caption plates 148 wide, which leaves only 2 between
        // neighbours; a wider plate or closer centres would make them overlap.
        var daily = Round(root, "DailyRewards", 250, MenuGlyphs.Calendar, DailyRewardsTerm);
        var shop = Round(root, "BoostShop", 400, MenuGlyphs.Bag, BoostShopTerm);
        var options = Round(root, "Options", 550, MenuGlyphs.Gear, OptionsTerm);

        // Mind the names: ShopButton is the workshop button, while the boost shop's button goes to
        // BoostShopButton.
        return root.AddComponent(new MainMenuController
        {
            MenuType = MenuTypes.MainMenu,
            MenuAnimator = animator,
            PlayButton = play,
            ShopButton = workshop,
            OptionsButton = options,
            DailyRewardsButton = daily,
            BoostShopButton = shop,
            FreeBeansButton = freeBeans,
            SocialButton = social,
            SocialImage = socialImage,
            FreeBeansTimer = timer,
        });
    }

    /// <summary>
    /// Places a round button with its caption plate below, both centred on centreX. The plate is a
    /// sibling under root, not a child, so hiding or moving the returned button leaves the caption
    /// where it is.
    /// </summary>
    private static Button Round(GameObject root, string name, float centreX, Engine.Drawing.Sprite glyph, string term)
    {
        var button = PopupParts.RoundButton(root, name, new Rect(centreX - 56, 846, 112, 112), ButtonStyle.Primary, glyph);
        var plate = PopupParts.Panel(root, name + "Caption", new Rect(centreX - 74, 966, 148, 46), Palette.Cream.WithAlpha(0.9f), radius: 23f);
        PopupParts.Term(plate.GameObject, "Text", new Rect(8, 2, 132, 42), term, PopupParts.SmallSize, Palette.Espresso, bold: true);
        return button;
    }

    /// <summary>
    /// Makes one balance pill for the given score type. The radius of half the height rounds the
    /// ends fully, and the amount takes the width less 100: 84 for the icon's side and 16 at the
    /// right edge.
    /// </summary>
    private static void Balance(GameObject root, string name, Rect at, GameStatistics.ScoreType type)
    {
        var pill = PopupParts.Panel(root, name, at, Palette.Cream, radius: at.Height / 2f, shadow: 6f, outline: Palette.Espresso);
        var view = pill.GameObject.AddComponent<CurrencyView>();
        view.ScoreType = type;
        // The icon has no sprite yet; the view gets the picture and, with ScoreType, knows which
        // currency it stands for.
        view.CurrencyImage = PopupParts.Picture(pill.GameObject, "Icon", new Rect(10, 8, 68, 68), null);
        view.CurrencyDisplay = PopupParts.Text(pill.GameObject, "Amount", new Rect(84, 8, at.Width - 100, 68), PopupParts.HeaderSize, Palette.Espresso,
            bold: true);
    }
}
