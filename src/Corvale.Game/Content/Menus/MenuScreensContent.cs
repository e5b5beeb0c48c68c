using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Floor;
using Corvale.Game.Menus;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Menus;

/// <summary>The small screens of the menu: free beans, quit, options with its sounds and credits panels.</summary>
public static class MenuScreensContent
{
    public const string FreeBeansTitleTerm = "FREE_BEANS_TITLE";
    public const string FreeBeansMessageTerm = "FREE_BEANS_MESSAGE";
    public const string WatchTerm = "WATCH_FOR_MORE_BUTTON";
    public const string NoThanksTerm = "NO_THANKS_BUTTON";
    public const string QuitTitleTerm = "QUIT_TITLE";
    public const string QuitMessageTerm = "QUIT_MESSAGE";
    public const string QuitTerm = "QUIT_BUTTON";
    public const string StayTerm = "STAY_BUTTON";
    public const string SfxTerm = "SFX_VOLUME";
    public const string MusicTerm = "MUSIC_VOLUME";
    public const string LeaderboardTerm = "LEADERBOARD_BUTTON";
    public const string RankTerm = "RANK_HEADER";

    public static FreeBeansController FreeBeans(GameObject parent, GenericPopup noConnection, SpriteManager sprites)
    {
        var size = new Vector2(1000, 640);
        var frame = PopupCard.Build(parent, "FreeBeans", size, FreeBeansTitleTerm);
        var card = frame.Card;
        PopupParts.Panel(card, "Disc", new Rect(size.X / 2 - 110, 70, 220, 220), Palette.Latte, radius: 110f);
        PopupParts.Picture(card, "Beans", new Rect(size.X / 2 - 90, 90, 180, 180),
            sprites.GetFramedBoostSprite(BoostCategory.PremiumBeans));
        var message = PopupParts.Term(card, "Message", new Rect(70, 300, size.X - 140, 150), FreeBeansMessageTerm, PopupParts.BodySize,
            Palette.Espresso);
        message.WordWrap = true;
        var noThanks = PopupParts.Declining(PopupParts.Button(card, "NoThanks", new Rect(70, size.Y - 140, 400, 100), ButtonStyle.Secondary,
            NoThanksTerm));
        var watch = PopupParts.Button(card, "WatchAd", new Rect(size.X - 70 - 400, size.Y - 140, 400, 100), ButtonStyle.Primary, WatchTerm,
            PopupGlyphs.Video);
        return frame.Root.AddComponent(new FreeBeansController
        {
            MenuType = MenuTypes.FreeBeans,
            MenuAnimator = frame.Animator,
            BackButton = frame.Close,
            RewardViewTemplate = RewardContent.RewardViewTemplate,
            WatchAdButton = watch,
            NoThanksButton = noThanks,
            NoConnectionPopup = noConnection,
        });
    }

    public static QuitController Quit(GameObject parent)
    {
        var size = new Vector2(900, 500);
        var frame = PopupCard.Build(parent, "Quit", size, QuitTitleTerm, withClose: false);
        var card = frame.Card;
        PopupParts.Picture(card, "Door", new Rect(size.X / 2 - 60, 70, 120, 120), MenuGlyphs.Door, Palette.Cocoa);
        var message = PopupParts.Term(card, "Message", new Rect(70, 200, size.X - 140, 110), QuitMessageTerm, PopupParts.BodySize, Palette.Espresso);
        message.WordWrap = true;
        var stay = PopupParts.Button(card, "Stay", new Rect(70, size.Y - 140, 360, 100), ButtonStyle.Primary, StayTerm, PopupGlyphs.Home);
        var quit = PopupParts.Declining(PopupParts.Button(card, "QuitButton", new Rect(size.X - 70 - 360, size.Y - 140, 360, 100),
            ButtonStyle.Secondary, QuitTerm, MenuGlyphs.Door));
        return frame.Root.AddComponent(new QuitController
        {
            MenuType = MenuTypes.Quit,
            MenuAnimator = frame.Animator,
            BackButton = stay,
            QuitButton = quit,
        });
    }

    public static OptionsController Options(GameObject parent)
    {
        var size = new Vector2(1100, 760);
        var frame = PopupCard.Build(parent, "Options", size, SOUNDS_HEADER);
        var card = frame.Card;

        var sounds = PopupParts.Node(card, "SoundsPanel", new Rect(70, 90, size.X - 140, 330));
        var sfx = VolumeRow(sounds, "Sfx", 20, MenuGlyphs.Speaker, SfxTerm);
        var music = VolumeRow(sounds, "Music", 170, MenuGlyphs.Note, MusicTerm);

        var creditsPanel = PopupParts.Node(card, "CreditsPanel", new Rect(70, 90, size.X - 140, 330));
        PopupParts.Panel(creditsPanel, "Well", new Rect(0, 10, size.X - 140, 310), Palette.Latte.WithAlpha(0.6f), radius: 28f, outlineWidth: 0f);
        var entry = PopupParts.Node(creditsPanel, "Entry", new Rect(0, 40, size.X - 140, 250));
        var name = PopupParts.Text(entry, "Name", new Rect(20, 20, size.X - 180, 90), PopupParts.TitleSize, Palette.Espresso, bold: true);
        var title = PopupParts.Text(entry, "Role", new Rect(20, 130, size.X - 180, 60), PopupParts.BodySize, Palette.Cocoa);
        var creditsAnimator = entry.AddComponent<Animator>();
        creditsAnimator.AddMotion(new CreditsMotion(3f));
        creditsPanel.AddComponent(new CreditsView { CreditsAnimator = creditsAnimator, CreditsName = name, CreditsTitle = title });

        var rankPlate = PopupParts.Panel(card, "RankPlate", new Rect(70, 450, size.X - 140, 90), Palette.Cream.Shade(-0.05f), radius: 45f,
            outline: Palette.Latte, outlineWidth: 4f);
        PopupParts.Picture(rankPlate.GameObject, "Trophy", new Rect(24, 13, 64, 64), PopupGlyphs.Trophy, Palette.Caramel);
        PopupParts.Term(rankPlate.GameObject, "Caption", new Rect(104, 14, 500, 62), RankTerm, PopupParts.BodySize, Palette.Espresso, bold: true,
            align: TextAlign.Left);
        var rank = PopupParts.Text(rankPlate.GameObject, "Rank", new Rect(size.X - 140 - 260, 10, 230, 70), PopupParts.HeaderSize, Palette.Espresso,
            bold: true, align: TextAlign.Right);
        rank.Text = OptionsController.UnknownRank;

        var soundsButton = PopupParts.Button(card, "SoundsButton", new Rect(70, size.Y - 150, 420, 100), ButtonStyle.Secondary, SOUNDS_HEADER,
            MenuGlyphs.Speaker);
        var creditsButton = PopupParts.Button(card, "CreditsButton", new Rect(70, size.Y - 150, 420, 100), ButtonStyle.Secondary, CREDITS_HEADER,
            MenuGlyphs.Credits);
        var leaderboard = PopupParts.Button(card, "Leaderboard", new Rect(size.X - 70 - 420, size.Y - 150, 420, 100), ButtonStyle.Primary,
            LeaderboardTerm, PopupGlyphs.Trophy);

        return frame.Root.AddComponent(new OptionsController
        {
            MenuType = MenuTypes.Options,
            MenuAnimator = frame.Animator,
            BackButton = frame.Close,
            Header = frame.Title,
            SfxSlider = sfx,
            MusicSlider = music,
            SoundsButton = soundsButton,
            CreditsButton = creditsButton,
            LeaderboardsButton = leaderboard,
            SoundsPanel = sounds,
            CreditsPanel = creditsPanel,
            RankText = rank,
        });
    }

    /// <summary>A glyph, a caption and a slider from 0 to 1: a latte track, a caramel fill and a round cream handle.</summary>
    private static Slider VolumeRow(GameObject panel, string name, float y, Sprite glyph, string term)
    {
        float width = panel.Rect.Size.X;
        PopupParts.Picture(panel, name + "Glyph", new Rect(0, y + 10, 80, 80), glyph, Palette.Cocoa);
        PopupParts.Term(panel, name + "Caption", new Rect(100, y, 400, 50), term, PopupParts.BodySize, Palette.Espresso, bold: true, align: TextAlign.Left);
        var track = PopupParts.Panel(panel, name + "Slider", new Rect(100, y + 66, width - 130, 44), Palette.Latte, radius: 22f,
            outline: Palette.Cocoa.WithAlpha(0.6f));
        track.RaycastTarget = true;
        var fillNode = PopupParts.Fill(track.GameObject, "Fill");
        var fill = fillNode.AddComponent<Image>();
        fill.Color = Palette.Caramel;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Type = ImageType.Filled;
        var handle = PopupParts.Panel(track.GameObject, "Handle", new Rect(0, -14, 72, 72), Palette.Cream, radius: 36f, shadow: 5f,
            outline: Palette.Espresso);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.Track = track.GameObject;
        slider.Fill = fill;
        slider.Handle = handle.GameObject;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
