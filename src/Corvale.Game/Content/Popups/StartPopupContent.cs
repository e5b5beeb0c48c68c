using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Popups;

/// <summary>
/// The start popup: the café's name with an edit button, the difficulty (its picture, rank and name, and four
/// toggles), one tile per boost, an info button and the play button.
/// </summary>
public static class StartPopupContent
{
    public const string TitleTerm = "START_GAME_TITLE";
    public const string PlayTerm = "PLAY_BUTTON";
    public const string BoostsTerm = "BOOSTS_HEADER";
    public const string BoostNamePrefix = "BOOST_";
    /// <summary>Room kept between a boost's name and its tile's edges.</summary>
    public const float BoostNameInset = 12f;
    public static readonly Vector2 Size = new(1320, 800);

    private static readonly GameDifficulty[] Difficulties = [GameDifficulty.Easy, GameDifficulty.Medium, GameDifficulty.Hard, GameDifficulty.Insane];

    public static StartGamePopup Build(GameObject parent, SpriteManager sprites)
    {
        var frame = PopupCard.Build(parent, "StartGamePopup", Size, TitleTerm);
        var popup = frame.Root.AddComponent<StartGamePopup>();
        popup.PopupAnimator = frame.Animator;
        popup.CloseButton = frame.Close;
        var card = frame.Card;

        // The café's name on a plate, with the pencil beside it.
        PopupParts.Panel(card, "NamePlate", new Rect(290, 72, 700, 84), Palette.Latte, radius: 42f);
        popup.ShopName = PopupParts.Text(card, "ShopName", new Rect(330, 76, 620, 76), PopupParts.HeaderSize, Palette.Espresso, bold: true);
        popup.EditNameButton = PopupParts.RoundButton(card, "EditName", new Rect(1010, 70, 88, 88), ButtonStyle.Secondary, PopupGlyphs.Pencil);

        // Difficulty: the chosen one on the left, the four toggles on the right.
        PopupParts.Panel(card, "DifficultyWell", new Rect(50, 184, 1220, 252), Palette.Cream.Shade(-0.05f), radius: 28f,
            outline: Palette.Latte, outlineWidth: 4f);
        popup.DifficultyImage = PopupParts.Picture(card, "DifficultyImage", new Rect(80, 214, 190, 190), null);
        popup.DifficultyName = PopupParts.Text(card, "DifficultyName", new Rect(290, 240, 400, 64), PopupParts.HeaderSize, Palette.Espresso,
            bold: true, align: TextAlign.Left);
        popup.DifficultyRank = PopupParts.Text(card, "DifficultyRank", new Rect(290, 310, 400, 48), PopupParts.BodySize, Palette.Cocoa,
            align: TextAlign.Left);
        var group = PopupParts.Node(card, "DifficultyToggles", new Rect(720, 206, 530, 208)).AddComponent<ToggleGroup>();
        var toggles = new Toggle[Difficulties.Length];
        for (int i = 0; i < Difficulties.Length; i++)
        {
            var at = new Rect(i % 2 * 272, i / 2 * 112, 258, 96);
            toggles[i] = DifficultyToggle(group, Difficulties[i], at, sprites);
        }
        popup.EasyDifficultyToggle = toggles[0];
        popup.MediumDifficultyToggle = toggles[1];
        popup.HardDifficultyToggle = toggles[2];
        popup.InsaneDifficultyToggle = toggles[3];

        // Boosts: one tile each, in the order of the kinds.
        PopupParts.Term(card, "BoostsHeader", new Rect(60, 452, 1200, 44), BoostsTerm, PopupParts.BodySize, Palette.Cocoa, bold: true,
            align: TextAlign.Left);
        // Wide enough that the longest single word of a name (German "Premiumbohnen") fits at the readable size.
        const float TileWidth = 236f, TileGap = 10f;
        float left = (Size.X - (PlayerManager.OwnableBoosts.Count * (TileWidth + TileGap) - TileGap)) / 2f;
        for (int i = 0; i < PlayerManager.OwnableBoosts.Count; i++)
        {
            var at = new Rect(left + i * (TileWidth + TileGap), 502, TileWidth, 170);
            popup.BoostViews.Add(BoostTile(card, PlayerManager.OwnableBoosts[i], at, sprites));
        }

        popup.InfoButton = PopupParts.RoundButton(card, "Info", new Rect(60, 694, 88, 88), ButtonStyle.Secondary, PopupGlyphs.Info);
        popup.PlayButton = PopupParts.Button(card, "Play", new Rect((Size.X - 440) / 2f, 688, 440, 100), ButtonStyle.Primary, PlayTerm,
            PopupGlyphs.Play);
        return popup;
    }

    private static Toggle DifficultyToggle(ToggleGroup group, GameDifficulty difficulty, Rect at, SpriteManager sprites) =>
        // Easy starts on, so the group never picks one by itself; showing the popup sets the profile's choice.
        PopupParts.Chip(group, difficulty.ToString(), at, 48f, on: difficulty == GameDifficulty.Easy, chip =>
        {
            PopupParts.Picture(chip, "Icon", new Rect(14, 12, 72, 72), sprites.GetDifficultySprite(difficulty));
            return PopupParts.Term(chip, "Caption", new Rect(92, 8, at.Width - 106, at.Height - 16),
                DIFFICULTY_PREFIX + (int)difficulty + DIFFICULTY_NAME_SUFFIX, PopupParts.BodySize, Palette.Espresso, bold: true);
        });

    private static BoostView BoostTile(GameObject card, BoostCategory boost, Rect at, SpriteManager sprites)
    {
        var tile = PopupParts.Panel(card, boost.ToString(), at, Palette.Latte, radius: 26f, shadow: 5f);
        tile.RaycastTarget = true;
        var on = PopupParts.Panel(tile.GameObject, "On", new Rect(0, 0, at.Width, at.Height), Palette.Caramel, radius: 26f);
        on.Highlight = true;
        var view = tile.GameObject.AddComponent<BoostView>();
        view.BoostType = boost;
        view.BoostImage = PopupParts.Picture(tile.GameObject, "Image", new Rect((at.Width - 84) / 2f, 10, 84, 84), sprites.GetFramedBoostSprite(boost));
        // Two lines under the picture: long names (this month's flavour) wrap, and shrink no further than the readable size.
        view.BoostName = PopupParts.Term(tile.GameObject, "Name", new Rect(BoostNameInset, 98, at.Width - 2 * BoostNameInset, 66),
            BoostNamePrefix + boost.ToString().ToUpperInvariant(), PopupParts.SmallSize, Palette.Espresso, bold: true);
        view.BoostName.WordWrap = true;
        PopupParts.Panel(tile.GameObject, "CountBadge", new Rect(at.Width - 62, -14, 72, 52), Palette.Espresso, radius: 26f);
        view.BoostAmount = PopupParts.Text(tile.GameObject, "Count", new Rect(at.Width - 58, -12, 64, 46), PopupParts.SmallSize, Palette.Cream, bold: true);
        var toggle = tile.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = tile;
        toggle.Checkmark = on;
        view.ToggleBoost = toggle;
        tile.GameObject.AddComponent<ToggleSound>();
        var look = tile.GameObject.AddComponent<ToggleLook>();
        look.Toggle = toggle;
        look.Caption = view.BoostName;
        return view;
    }
}
