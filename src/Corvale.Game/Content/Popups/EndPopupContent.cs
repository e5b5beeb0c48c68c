/*
 * Lays out the end-of-shift card and hands its EndGamePopup the widgets it works with; no score is
 * computed here. Build makes the shared frame first, because the helpers need both its card and
 * the popup component. They then fill fixed regions: the score table on the left, with balances,
 * rank and bonus stacked on the right. Money and reputation labels go through Score into the
 * popup's ScoreViews list, while single widgets such as buttons are stored in their own
 * properties.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Floor;
using Corvale.Game.Shift;
using static Corvale.Game.Shift.GameStatistics;

namespace Corvale.Game.Content.Popups;

/// <summary>
/// The results popup: the shift's money and reputation in a table (coffees sold, tips, wasted cups, customers
/// who left, total), the balances,
/// the leaderboard rank, the bonus on offer for a video, and the workshop and replay buttons.
/// </summary>
public static class EndPopupContent
{
    public const string TitleTerm = "RESULTS_TITLE";
    public const string SalesTerm = "SCORE_SALES";
    public const string BonusTerm = "SCORE_BONUS";
    public const string LostTerm = "SCORE_LOST";
    public const string LeftTerm = "SCORE_LEFT";
    public const string TotalTerm = "SCORE_TOTAL";
    public const string BalanceTerm = "SCORE_BALANCE";
    public const string RankTerm = "RANK_HEADER";
    public const string WatchTerm = "WATCH_BUTTON";
    public const string ReplayTerm = "REPLAY_BUTTON";
    public const string WorkshopTerm = "WORKSHOP_BUTTON";
    /// <summary>
    /// The rectangles below are literal card pixels fitted to this size, so changing it resizes the
    /// frame without moving the content. The bottom buttons, for example, end at y 786 of 800.
    /// </summary>
    public static readonly Vector2 Size = new(1240, 800);

    /// <summary>
    /// Shared by the header icons and the rows so that they line up. Money covers x 370 to 530 and
    /// reputation 540 to 700, inside the well that ends at 720.
    /// </summary>
    private const float LabelX = 70f, MoneyX = 370f, ReputationX = 540f, ColumnWidth = 160f;

    public static EndGamePopup Build(GameObject parent, SpriteManager sprites)
    {
        var frame = PopupCard.Build(parent, "EndGamePopup", Size, TitleTerm);
        var popup = frame.Root.AddComponent<EndGamePopup>();
        popup.PopupAnimator = frame.Animator;
        // Not null here, since the frame is built with its default close button.
        popup.CloseButton = frame.Close;
        var card = frame.Card;

        ScoreTable(card, popup, sprites);
        Balances(card, popup, sprites);
        Rank(card, popup);
        Bonus(card, popup);

        popup.ShopButton = PopupParts.Button(card, "Workshop", new Rect(150, 690, 420, 96), ButtonStyle.Secondary, WorkshopTerm,
            PopupGlyphs.Workshop);
        popup.ReplayButton = PopupParts.Button(card, "Replay", new Rect(670, 690, 420, 96), ButtonStyle.Primary, ReplayTerm,
            PopupGlyphs.Replay);
        return popup;
    }

    private static void ScoreTable(GameObject card, EndGamePopup popup, SpriteManager sprites)
    {
        // Created before the icons and rows, so it is drawn behind them.
        PopupParts.Panel(card, "ScoreWell", new Rect(40, 80, 680, 580), Palette.Cream.Shade(-0.05f), radius: 28f,
            outline: Palette.Latte, outlineWidth: 4f);
        // Half a column minus half an icon centres the picture over its numbers: 370 + 80 - 36 =
        // 414.
        PopupParts.Picture(card, "MoneyIcon", new Rect(MoneyX + ColumnWidth / 2 - 36, 100, 72, 72), sprites.GetMoneyIcon());
        PopupParts.Picture(card, "ReputationIcon", new Rect(ReputationX + ColumnWidth / 2 - 36, 100, 72, 72), sprites.GetReputationIcon());
        // Rows are 60 high and start 76 apart, leaving 16 px between them. The fourth ends at 478,
        // which leaves room for the rule at 496 and the total at 522.
        Row(card, popup, SalesTerm, ScorePortion.Earned, 190, Palette.Espresso, PopupParts.BodySize);
        Row(card, popup, BonusTerm, ScorePortion.Bonus, 266, Palette.Espresso, PopupParts.BodySize);
        Row(card, popup, LostTerm, ScorePortion.Lost, 342, Palette.Berry, PopupParts.BodySize);
        Row(card, popup, LeftTerm, ScorePortion.Left, 418, Palette.Berry, PopupParts.BodySize);
        PopupParts.Panel(card, "Rule", new Rect(LabelX, 496, 620, 6), Palette.Latte, radius: 3f, outlineWidth: 0f);
        Row(card, popup, TotalTerm, ScorePortion.Total, 522, Palette.Espresso, PopupParts.HeaderSize);
    }

    /// <summary>
    /// Adds one table line: a caption, then the money and reputation labels at the same height,
    /// both appended to ScoreViews in that order. Only the total's caption is bold.
    /// </summary>
    private static void Row(GameObject card, EndGamePopup popup, string term, ScorePortion portion, float y, Color ink, float size)
    {
        // The term serves as the object's name too. The width stops the caption 10 px short of the
        // money column: 370 - 70 - 10 = 290.
        PopupParts.Term(card, term, new Rect(LabelX, y, MoneyX - LabelX - 10, 60), term, size, Palette.Cocoa, portion == ScorePortion.Total,
            TextAlign.Left);
        popup.ScoreViews.Add(Score(card, "Money" + portion, new Rect(MoneyX, y, ColumnWidth, 60), ScoreType.Money, portion, ink, size));
        popup.ScoreViews.Add(Score(card, "Reputation" + portion, new Rect(ReputationX, y, ColumnWidth, 60), ScoreType.Reputation, portion, ink,
            size));
    }

    /// <summary>
    /// Makes a number label with its ScoreView on the same object. The type and portion pair
    /// identifies which figure the view stands for, and the text starts as "0". The caller must add
    /// the result to ScoreViews.
    /// </summary>
    private static ScoreView Score(GameObject card, string name, Rect at, ScoreType type, ScorePortion portion, Color ink, float size)
    {
        var label = PopupParts.Text(card, name, at, size, ink, bold: true);
        label.Text = "0";
        var view = label.GameObject.AddComponent<ScoreView>();
        view.ScoreType = type;
        view.ScorePortion = portion;
        view.Label = label;
        return view;
    }

    private static void Balances(GameObject card, EndGamePopup popup, SpriteManager sprites)
    {
        PopupParts.Panel(card, "BalanceWell", new Rect(760, 80, 440, 150), Palette.Latte, radius: 28f);
        PopupParts.Term(card, "BalanceHeader", new Rect(790, 88, 380, 40), BalanceTerm, PopupParts.SmallSize, Palette.Cocoa, bold: true,
            align: TextAlign.Left);
        // The x values are the left edges of two 200 px slots within the well.
        Balance(card, popup, sprites, ScoreType.Money, 790);
        Balance(card, popup, sprites, ScoreType.Reputation, 990);
    }

    /// <summary>
    /// Places an icon and, 80 px from its left edge, the amount. For money at x 790 the icon ends
    /// at 862 and the amount runs from 870 to 980, just clear of the reputation icon at 990.
    /// </summary>
    private static void Balance(GameObject card, EndGamePopup popup, SpriteManager sprites, ScoreType type, float x)
    {
        PopupParts.Picture(card, type + "BalanceIcon", new Rect(x, 136, 72, 72), ScoreIcons.Of(sprites, type));
        popup.ScoreViews.Add(Score(card, type + "Global", new Rect(x + 80, 140, 110, 64), type, ScorePortion.Global, Palette.Espresso,
            PopupParts.BodySize));
    }

    private static void Rank(GameObject card, EndGamePopup popup)
    {
        PopupParts.Panel(card, "RankWell", new Rect(760, 250, 440, 150), Palette.Latte, radius: 28f);
        PopupParts.Term(card, "RankHeader", new Rect(790, 258, 260, 40), RankTerm, PopupParts.SmallSize, Palette.Cocoa, bold: true,
            align: TextAlign.Left);
        var rank = PopupParts.Text(card, "Rank", new Rect(790, 300, 260, 84), PopupParts.TitleSize, Palette.Espresso, bold: true,
            align: TextAlign.Left);
        // Shown until a real rank is written to RankText.
        rank.Text = EndGamePopup.UnknownRank;
        popup.RankText = rank;
        // The rectangle has to stay square: the corner radius is half the height, so only equal
        // sides give a circle.
        popup.LeaderboardButton = PopupParts.RoundButton(card, "Leaderboard", new Rect(1080, 276, 100, 100), ButtonStyle.Secondary,
            PopupGlyphs.Trophy);
    }

    private static void Bonus(GameObject card, EndGamePopup popup)
    {
        var panel = PopupParts.Panel(card, "RewardPanel", new Rect(760, 420, 440, 240), Palette.Sky.Lerp(Palette.Cream, 0.55f), radius: 28f);
        // From here on the parent is the panel, so positions count from its corner, not the
        // card's. Whatever is placed on it moves and hides together with RewardPanel.
        var p = panel.GameObject;
        popup.RewardPanel = p;
        // Without a sprite the picture draws nothing, so the icon stays blank until the popup
        // assigns one.
        popup.AdPromotionIcon = PopupParts.Picture(p, "Icon", new Rect(20, 20, 104, 104), null);
        // The amount sits on a badge at the icon's corner, as the boost counts do.
        PopupParts.Panel(p, "AmountBadge", new Rect(70, 92, 72, 44), Palette.Espresso, radius: 22f);
        popup.BonusAmount = PopupParts.Text(p, "Amount", new Rect(72, 94, 68, 40), PopupParts.SmallSize, Palette.Cream, bold: true);
        var text = PopupParts.Text(p, "Promotion", new Rect(150, 18, 272, 112), PopupParts.SmallSize, Palette.Espresso, align: TextAlign.Left);
        text.WordWrap = true;
        popup.AdPromotionText = text;
        popup.RewardButton = PopupParts.Button(p, "Watch", new Rect(40, 150, 360, 76), ButtonStyle.Primary, WatchTerm, PopupGlyphs.Video);
    }
}
