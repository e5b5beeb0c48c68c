using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Menus;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Menus;

/// <summary>
/// The leaderboard popup: the player's café name on top, a column header, the rows in a masked list that
/// scrolls by dragging, and the player's rank at the bottom. Used by the menu and the shift.
/// </summary>
public static class LeaderboardContent
{
    public const string TitleTerm = "LEADERBOARD_TITLE";
    public const string PositionTerm = "LEADERBOARD_POSITION";
    public const string NameTerm = "LEADERBOARD_NAME";
    public const string ReputationTerm = "LEADERBOARD_REPUTATION";
    public const string LevelTerm = "LEADERBOARD_LEVEL";
    public const string RankTerm = "RANK_HEADER";
    public const float RowHeight = 66f;

    private static readonly Vector2 Size = new(1300, 900);
    private const float ListWidth = 1160f;

    public static LeaderboardPopup Build(GameObject parent)
    {
        var frame = PopupCard.Build(parent, "LeaderboardPopup", Size, TitleTerm);
        var card = frame.Card;
        var shopName = PopupParts.Text(card, "ShopName", new Rect(70, 70, ListWidth, 70), PopupParts.HeaderSize, Palette.Espresso, bold: true);

        var header = PopupParts.Node(card, "Header", new Rect(70, 150, ListWidth, 50));
        Columns(header, (x, w, term, align) => PopupParts.Term(header, term, new Rect(x, 0, w, 50), term, PopupParts.SmallSize, Palette.Cocoa, bold: true,
            align: align));

        var well = PopupParts.Panel(card, "List", new Rect(70, 204, ListWidth, 528), Palette.Latte.WithAlpha(0.5f), radius: 20f, outlineWidth: 0f);
        well.RaycastTarget = true;
        well.GameObject.AddComponent<Mask>();
        var rows = PopupParts.Fill(well.GameObject, "Rows");
        // Where the view is in the hundred rows, which show only eight at a time.
        var thumb = PopupParts.Panel(well.GameObject, "Thumb", new Rect(0, 0, 12, 48), Palette.Hazelnut, radius: 6f, outlineWidth: 0f);
        well.GameObject.AddComponent(new ScrollList { Content = rows, RowHeight = RowHeight, Thumb = thumb.GameObject });

        var plate = PopupParts.Panel(card, "RankPlate", new Rect(70, 760, ListWidth, 96), Palette.Cream.Shade(-0.05f), radius: 48f,
            outline: Palette.Latte, outlineWidth: 4f);
        PopupParts.Picture(plate.GameObject, "Trophy", new Rect(26, 16, 64, 64), PopupGlyphs.Trophy, Palette.Caramel);
        PopupParts.Term(plate.GameObject, "Caption", new Rect(110, 16, 600, 64), RankTerm, PopupParts.BodySize, Palette.Espresso, bold: true,
            align: TextAlign.Left);
        var rank = PopupParts.Text(plate.GameObject, "Rank", new Rect(ListWidth - 320, 12, 290, 72), PopupParts.HeaderSize, Palette.Espresso,
            bold: true, align: TextAlign.Right);
        rank.Text = "?";

        return frame.Root.AddComponent(new LeaderboardPopup
        {
            PopupAnimator = frame.Animator,
            CloseButton = frame.Close,
            RowTemplate = Row,
            ShopName = shopName,
            UserRank = rank,
            EntriesRoot = rows,
        });
    }

    /// <summary>One row: the highlight behind, then position, café name, reputation and level.</summary>
    public static GameObject Row(GameObject? parent)
    {
        var row = new GameObject("Entry", parent ?? throw new ArgumentNullException(nameof(parent)));
        row.Rect.SetRect(0, 0, ListWidth, RowHeight);
        // Rounded, so the last row's highlight keeps within the list's rounded corners.
        var highlight = PopupParts.Panel(row, "Highlight", new Rect(6, 4, ListWidth - 12, RowHeight - 8), Palette.Caramel.WithAlpha(0f), radius: 16f,
            outlineWidth: 0f);
        var labels = new Label[4];
        int i = 0;
        Columns(row, (x, w, _, align) => labels[i++] = PopupParts.Text(row, "Column" + i, new Rect(x, 6, w, RowHeight - 12), PopupParts.BodySize,
            Palette.Espresso, bold: i == 1, align: align));
        return row.AddComponent(new LBEntryObject
        {
            PositionLabel = labels[0],
            NameLabel = labels[1],
            ReputationLabel = labels[2],
            RankLabel = labels[3],
            UserHighlight = highlight,
        }).GameObject;
    }

    // The four columns of the header and the rows, left to right.
    private static void Columns(GameObject _, Func<float, float, string, TextAlign, Label> column)
    {
        column(10, 130, PositionTerm, TextAlign.Center);
        column(160, 560, NameTerm, TextAlign.Left);
        column(740, 220, ReputationTerm, TextAlign.Right);
        column(990, 150, LevelTerm, TextAlign.Center);
    }

}
