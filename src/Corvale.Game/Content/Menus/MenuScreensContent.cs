/*
 * Assembles the menu's free beans, quit and options screens from PopupParts widgets and hands each
 * one to its controller. A public builder creates a card with PopupCard.Build, places children at
 * coordinates derived from the card's size, and attaches the controller to the card's root with
 * its animator, buttons and labels already assigned. Options is the largest: it delegates to
 * VolumeRow, SettingsPanel and ControlsPanel, and SettingsPanel gets its toggles from Switch.
 * Several options panels and buttons occupy the same area of the card; nothing is hidden here, and
 * their references go to OptionsController.
 */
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

    /// <summary>
    /// The card keeps its close button, which becomes the controller's BackButton, so "no thanks"
    /// is a separate second way to decline. The noConnection popup is built elsewhere and only
    /// passed through to the controller.
    /// </summary>
    public static FreeBeansController FreeBeans(GameObject parent, GenericPopup noConnection, SpriteManager sprites)
    {
        var size = new Vector2(1000, 640);
        var frame = PopupCard.Build(parent, "FreeBeans", size, FreeBeansTitleTerm);
        var card = frame.Card;
        // A radius of half the side turns the 220 square into a circle; the 180 picture that
        // follows is inset by 20 on each side to sit centred on it.
        PopupParts.Panel(card, "Disc", new Rect(size.X / 2 - 110, 70, 220, 220), Palette.Latte, radius: 110f);
        PopupParts.Picture(card, "Beans", new Rect(size.X / 2 - 90, 90, 180, 180),
            sprites.GetFramedBoostSprite(BoostCategory.PremiumBeans));
        var message = PopupParts.Term(card, "Message", new Rect(70, 300, size.X - 140, 150), FreeBeansMessageTerm, PopupParts.BodySize,
            Palette.Espresso);
        message.WordWrap = true;
        var noThanks = PopupParts.Declining(PopupParts.Button(card, "NoThanks", new Rect(70, size.Y - 140, 400, 100), ButtonStyle.Secondary,
            NoThanksTerm));
        // Both buttons are 400 wide and keep a margin of 70, so on the 1000 wide card they span 70
        // to 470 and 530 to 930, with 60 between them.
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

    /// <summary>
    /// The card is built without a close button, so Stay serves as the controller's BackButton:
    /// backing out of this screen means staying in the game, and only QuitButton stands for
    /// leaving.
    /// </summary>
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

    /// <summary>
    /// The 1100 by 860 card is divided by height: panels from y 90, the rank plate at 450, one row
    /// of buttons at 600 and another at 710. Changing the card's height moves only the button rows,
    /// since the panels and the plate have fixed positions.
    /// </summary>
    public static OptionsController Options(GameObject parent)
    {
        var size = new Vector2(1100, 860);
        var frame = PopupCard.Build(parent, "Options", size, SOUNDS_HEADER);
        var card = frame.Card;

        // Has to exist with its final size before the rows are added, because VolumeRow reads the
        // panel's width. A row is 110 high, so the two end at 130 and 280 within the panel's 330.
        var sounds = PopupParts.Node(card, "SoundsPanel", new Rect(70, 90, size.X - 140, 330));
        var sfx = VolumeRow(sounds, "Sfx", 20, MenuGlyphs.Speaker, SfxTerm);
        var music = VolumeRow(sounds, "Music", 170, MenuGlyphs.Note, MusicTerm);

        // Takes exactly the rectangle of SoundsPanel, so the two would overlap if shown together.
        var creditsPanel = PopupParts.Node(card, "CreditsPanel", new Rect(70, 90, size.X - 140, 330));
        PopupParts.Panel(creditsPanel, "Well", new Rect(0, 10, size.X - 140, 310), Palette.Latte.WithAlpha(0.6f), radius: 28f, outlineWidth: 0f);
        // Name and role hang under one node that also carries the Animator, which keeps the
        // background well outside the animated object. CreditsView sits on the panel instead and
        // receives the animator and both labels.
        var entry = PopupParts.Node(creditsPanel, "Entry", new Rect(0, 40, size.X - 140, 250));
        var name = PopupParts.Text(entry, "Name", new Rect(20, 20, size.X - 180, 90), PopupParts.TitleSize, Palette.Espresso, bold: true);
        var title = PopupParts.Text(entry, "Role", new Rect(20, 130, size.X - 180, 60), PopupParts.BodySize, Palette.Cocoa);
        var creditsAnimator = entry.AddComponent<Animator>();
        creditsAnimator.AddMotion(new CreditsMotion(3f));
        creditsPanel.AddComponent(new CreditsView { CreditsAnimator = creditsAnimator, CreditsName = name, CreditsTitle = title });

        // Spans y 450 to 540. It clears the sounds and credits panels, which end at 420, but lies
        // inside the area of the settings and controls panels, which reach 560; the controller
        // therefore needs the plate's GameObject as well as the rank label.
        var rankPlate = PopupParts.Panel(card, "RankPlate", new Rect(70, 450, size.X - 140, 90), Palette.Cream.Shade(-0.05f), radius: 45f,
            outline: Palette.Latte, outlineWidth: 4f);
        PopupParts.Picture(rankPlate.GameObject, "Trophy", new Rect(24, 13, 64, 64), PopupGlyphs.Trophy, Palette.Caramel);
        PopupParts.Term(rankPlate.GameObject, "Caption", new Rect(104, 14, 500, 62), RankTerm, PopupParts.BodySize, Palette.Espresso, bold: true,
            align: TextAlign.Left);
        // Starts 260 and ends 30 before the plate's right edge, so with right alignment the rank
        // grows leftwards from a fixed margin.
        var rank = PopupParts.Text(rankPlate.GameObject, "Rank", new Rect(size.X - 140 - 260, 10, 230, 70), PopupParts.HeaderSize, Palette.Espresso,
            bold: true, align: TextAlign.Right);
        // Gives the label a defined text until a real rank is assigned.
        rank.Text = OptionsController.UnknownRank;

        var settingsButton = PopupParts.Button(card, "SettingsButton", new Rect(70, size.Y - 260, 420, 96), ButtonStyle.Secondary, SettingsTerm,
            MenuGlyphs.Gear);
        var controlsButton = PopupParts.Button(card, "ControlsButton", new Rect(size.X - 70 - 420, size.Y - 260, 420, 96), ButtonStyle.Secondary,
            ControlsTerm, MenuGlyphs.Gear);
        // Shares its rectangle with CreditsButton below, so only one of the two can be usable at a
        // time. Move or resize them together.
        var soundsButton = PopupParts.Button(card, "SoundsButton", new Rect(70, size.Y - 150, 420, 100), ButtonStyle.Secondary, SOUNDS_HEADER,
            MenuGlyphs.Speaker);
        var creditsButton = PopupParts.Button(card, "CreditsButton", new Rect(70, size.Y - 150, 420, 100), ButtonStyle.Secondary, CREDITS_HEADER,
            MenuGlyphs.Credits);
        var leaderboard = PopupParts.Button(card, "Leaderboard", new Rect(size.X - 70 - 420, size.Y - 150, 420, 100), ButtonStyle.Primary,
            LeaderboardTerm, PopupGlyphs.Trophy);

        // These two panels are 470 high instead of 330, so they cover the rank plate too and end
        // at 560, 40 above the first row of buttons.
        var settings = SettingsPanel(card, new Rect(70, 90, size.X - 140, 470));
        var controls = ControlsPanel(card, new Rect(70, 90, size.X - 140, 470));
        var options = frame.Root.AddComponent(new OptionsController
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
            RankPlate = rankPlate.GameObject,
            SettingsButton = settingsButton,
            ControlsButton = controlsButton,
            SettingsPanel = settings.Panel,
            LanguageButton = settings.Language,
            LanguageText = settings.LanguageText,
            UiScaleDownButton = settings.Down,
            UiScaleUpButton = settings.Up,
            UiScaleText = settings.Scale,
            ReducedMotionToggle = settings.ReducedMotion,
            FullScreenToggle = settings.FullScreen,
            ControlsPanel = controls.Panel,
            ResetBindingsButton = controls.Reset,
        });
        // The rows are added to the controller's existing list after it has been attached, so code
        // that reads BindingRows must run after this point.
        options.BindingRows.AddRange(controls.Rows);
        return options;
    }

    public const string SettingsTerm = "SETTINGS_BUTTON";
    public const string ControlsTerm = "CONTROLS_BUTTON";
    public const string LanguageTerm = "LANGUAGE_BUTTON";
    public const string UiScaleTerm = "UI_SCALE";
    public const string UiScaleInfoTerm = "UI_SCALE_INFO";
    public const string ReducedMotionTerm = "REDUCED_MOTION";
    public const string FullScreenTerm = "FULL_SCREEN";
    public const string BindingInfoTerm = "BINDING_INFO";
    public const string ResetBindingsTerm = "RESET_BINDINGS_BUTTON";

    /// <summary>
    /// Distance between the tops of two settings rows. Controls are 72 high, which leaves a gap of
    /// 12; the fifth slot starts at 336 and ends at 408, within the panel's 470.
    /// </summary>
    private const float RowHeight = 84f;

    /// <summary>Language, interface size with what it scales, reduced motion and full screen, one row each.</summary>
    private static (GameObject Panel, Button Language, Label LanguageText, Button Down, Button Up, Label Scale, Toggle ReducedMotion, Toggle FullScreen)
        SettingsPanel(GameObject card, Rect at)
    {
        var panel = PopupParts.Node(card, "SettingsPanel", at);
        float w = at.Width;
        PopupParts.Term(panel, "LanguageCaption", new Rect(0, 0, 480, 72), LanguageTerm, PopupParts.BodySize, Palette.Espresso, bold: true,
            align: TextAlign.Left);
        // A plate with its own text label rather than a captioned button, because the caption is
        // no fixed term: the label goes to the controller as LanguageText.
        var language = PopupParts.Plate(panel, "Language", new Rect(w - 400, 0, 400, 72), ButtonStyle.Primary, radius: 24f);
        var languageText = PopupParts.Text(language.GameObject, "Caption", new Rect(16, 4, 368, 62), PopupParts.BodySize, Palette.Cream, bold: true);

        PopupParts.Term(panel, "UiScaleCaption", new Rect(0, RowHeight, 480, 72), UiScaleTerm, PopupParts.BodySize, Palette.Espresso, bold: true,
            align: TextAlign.Left);
        // Minus, value and plus together fill the same 400 wide column as the language button: 96,
        // 192 and 96 with two gaps of 8. The value label gets no text here.
        var down = PopupParts.Button(panel, "UiScaleDown", new Rect(w - 400, RowHeight, 96, 72), ButtonStyle.Secondary, MinusTerm);
        var scale = PopupParts.Text(panel, "UiScale", new Rect(w - 296, RowHeight, 192, 72), PopupParts.BodySize, Palette.Espresso, bold: true);
        var up = PopupParts.Button(panel, "UiScaleUp", new Rect(w - 96, RowHeight, 96, 72), ButtonStyle.Secondary, PlusTerm);
        // The explanation takes the third slot, moved up by 4 to sit closer to the scale row it
        // describes: y 164 to 228, with the next row at 252. That is why the switches continue at
        // slots 3 and 4.
        var info = PopupParts.Term(panel, "UiScaleInfo", new Rect(0, 2 * RowHeight - 4, w, 64), UiScaleInfoTerm, PopupParts.SmallSize, Palette.Cocoa,
            align: TextAlign.Left);
        info.WordWrap = true;

        var reduced = Switch(panel, "ReducedMotion", 3 * RowHeight, w, ReducedMotionTerm);
        var fullScreen = Switch(panel, "FullScreen", 4 * RowHeight, w, FullScreenTerm);
        return (panel, language, languageText, down, up, scale, reduced, fullScreen);
    }

    public const string MinusTerm = "BINDING_MINUS";
    public const string PlusTerm = "BINDING_PLUS";

    /// <summary>A caption and an on/off chip on the right.</summary>
    private static Toggle Switch(GameObject panel, string name, float y, float width, string term)
    {
        // The caption object is named after the switch plus "Caption", which keeps the plain name
        // for the chip. The chip is 60 high, so an offset of 6 centres it in the 72 high row.
        PopupParts.Term(panel, name + "Caption", new Rect(0, y, 600, 72), term, PopupParts.BodySize, Palette.Espresso, bold: true, align: TextAlign.Left);
        var chip = PopupParts.Panel(panel, name, new Rect(width - 160, y + 6, 160, 60), Palette.Latte, radius: 30f, shadow: 4f);
        // The chip is the surface the player clicks, so it has to accept pointer hits; it is also
        // the toggle's TargetGraphic.
        chip.RaycastTarget = true;
        // Covers the whole chip in mint and becomes the toggle's Checkmark, so the on state
        // recolours the full chip. The knob is created after it as a sibling and is not part of
        // the checkmark.
        var on = PopupParts.Panel(chip.GameObject, "On", new Rect(0, 0, 160, 60), Palette.Mint, radius: 30f);
        var knob = PopupParts.Panel(chip.GameObject, "Knob", new Rect(8, 6, 48, 48), Palette.Cream, radius: 24f);
        var toggle = chip.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = chip;
        toggle.Checkmark = on;
        // Travel takes the knob from x 8 to 104; being 48 wide it then ends at 152, leaving the
        // same margin of 8 on the 160 wide chip as in the off position.
        chip.GameObject.AddComponent(new SwitchKnob { Toggle = toggle, Knob = knob.GameObject, Travel = 96f });
        chip.GameObject.AddComponent<Shell.ToggleSound>();
        return toggle;
    }

    /// <summary>Every action's name and key in three columns, a line on how to rebind, and a button back to the defaults.</summary>
    private static (GameObject Panel, List<(string, Button, Label, Label)> Rows, Button Reset) ControlsPanel(GameObject card, Rect at)
    {
        // The top strip holds the hint and the reset button, both 64 high with 20 between them.
        // The grid of actions starts at 80 and shares out whatever height is left.
        var panel = PopupParts.Node(card, "ControlsPanel", at);
        var info = PopupParts.Term(panel, "Info", new Rect(0, 0, at.Width - 250, 64), BindingInfoTerm, PopupParts.SmallSize, Palette.Cocoa,
            align: TextAlign.Left);
        info.WordWrap = true;
        var reset = PopupParts.Button(panel, "Reset", new Rect(at.Width - 230, 0, 230, 64), ButtonStyle.Secondary, ResetBindingsTerm);
        var rows = new List<(string, Button, Label, Label)>();
        var actions = Shell.InputActions.All;
        const int columns = 3;
        // Integer division rounded up, so leftover actions still get a row: 10 actions give (10 +
        // 2) / 3 = 4 per column, filled 4, 4 and 2.
        int perColumn = (actions.Count + columns - 1) / columns;
        // A 960 wide panel gives cells of (960 - 24) / 3 = 312. With 4 rows in a height of 470, a
        // cell is 390 / 4 - 6 = 91.5 high. An empty action list makes this a floating-point
        // division by zero, which does not throw, and the loop never uses the result.
        float cellWidth = (at.Width - (columns - 1) * 12f) / columns, cellHeight = (at.Height - 80f) / perColumn - 6f;
        for (int i = 0; i < actions.Count; i++)
        {
            // Fills column by column. Both operators work on integers before the float
            // multiplication: with 4 per column, index 5 is column 5 / 4 = 1 and row 5 % 4 = 1, so
            // x is 324 and y is 177.5.
            var cell = new Rect(i / perColumn * (cellWidth + 12f), 80f + i % perColumn * (cellHeight + 6f), cellWidth, cellHeight);
            var button = PopupParts.Plate(panel, actions[i], cell, ButtonStyle.Secondary, radius: 14f);
            // An action's display name is a term plus arguments, so it is set through
            // PopupText.SetTerm and not as plain text.
            var (term, args) = Shell.InputActions.NameOf(actions[i]);
            var name = PopupParts.Text(button.GameObject, "Name", new Rect(10, 0, cellWidth - 100, cellHeight), PopupParts.SmallSize, Palette.Espresso,
                align: TextAlign.Left);
            PopupText.SetTerm(name, term, args);
            // Left without text here; the label travels in the row tuple so that the current key
            // can be written later.
            var key = PopupParts.Text(button.GameObject, "Key", new Rect(cellWidth - 90, 0, 80, cellHeight), PopupParts.SmallSize, Palette.Espresso,
                bold: true, align: TextAlign.Right);
            // The tuple's elements are unnamed and the last two are both labels, so swapping name
            // and key would still compile. Keep the order action, button, name, key.
            rows.Add((actions[i], button, name, key));
        }
        return (panel, rows, reset);
    }

    /// <summary>A glyph, a caption and a slider from 0 to 1: a latte track, a caramel fill and a round cream handle.</summary>
    private static Slider VolumeRow(GameObject panel, string name, float y, Sprite glyph, string term)
    {
        // The row adapts to its panel, so the panel must already have its size: 960 gives a track
        // of 830, from x 100 to 930.
        float width = panel.Rect.Size.X;
        PopupParts.Picture(panel, name + "Glyph", new Rect(0, y + 10, 80, 80), glyph, Palette.Cocoa);
        PopupParts.Term(panel, name + "Caption", new Rect(100, y, 400, 50), term, PopupParts.BodySize, Palette.Espresso, bold: true, align: TextAlign.Left);
        var track = PopupParts.Panel(panel, name + "Slider", new Rect(100, y + 66, width - 130, 44), Palette.Latte, radius: 22f,
            outline: Palette.Cocoa.WithAlpha(0.6f));
        track.RaycastTarget = true;
        var fillNode = PopupParts.Fill(track.GameObject, "Fill");
        // The fill is a horizontally filled image, so the slider can show its value as a fraction
        // of the track and needs no resizing of the node.
        var fill = fillNode.AddComponent<Image>();
        fill.Color = Palette.Caramel;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Type = ImageType.Filled;
        // The handle is 72 high on a 44 high track, and (44 - 72) / 2 = -14 centres it vertically,
        // so it sticks out equally above and below.
        var handle = PopupParts.Panel(track.GameObject, "Handle", new Rect(0, -14, 72, 72), Palette.Cream, radius: 36f, shadow: 5f,
            outline: Palette.Espresso);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.Track = track.GameObject;
        slider.Fill = fill;
        slider.Handle = handle.GameObject;
        // Set last, once the track, fill and handle are assigned. The slider starts at full volume
        // without raising a change event, so building the screen does not look like a player's
        // adjustment.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
