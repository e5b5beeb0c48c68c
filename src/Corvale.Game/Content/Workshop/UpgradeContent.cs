/*
 * Builds the upgrade popup on a PopupCard frame and connects it to an UpgradeController. Build
 * adds the controller first, because the three row objects that Row fills are read from it. Row
 * then draws one kind's widgets and stores the pips, price label, buy button and top-level mark in
 * that row object, without setting any price or level.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Floor;
using Corvale.Game.Workshop;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Workshop;

/// <summary>
/// The upgrade popup: one row per kind (speed, safeguard, durability) with its glyph, name and what it does,
/// five level pips, and a buy button carrying the next level's price, or the top-level mark once all five are bought.
/// </summary>
public static class UpgradeContent
{
    public const string TitleTerm = "UPGRADE_TITLE";
    public const string TopLevelTerm = "UPGRADE_MAX";
    public const float RowHeight = 170f;

    /// <summary>
    /// The height follows from the rows: they start at 100 and three of 170 end at 610, leaving 30
    /// below the last.
    /// </summary>
    public static readonly Vector2 Size = new(1120, 640);

    /// <summary>Pips of levels not bought yet, and of levels bought.</summary>
    public static readonly Color NoColor = Palette.ShadeOf(Palette.Latte);
    public static readonly Color UpgradedColor = Palette.Mint;

    public static UpgradeController Build(GameObject parent, SpriteManager sprites)
    {
        var frame = PopupCard.Build(parent, "UpgradePopup", Size, TitleTerm);
        var popup = frame.Root.AddComponent<UpgradeController>();
        popup.PopupAnimator = frame.Animator;
        popup.CloseButton = frame.Close is { } close ? WorkshopParts.Silent(close) : null;
        popup.NoColor = NoColor;
        popup.UpgradedColor = UpgradedColor;
        // The kind string names the row's node and forms both of its terms, so changing its
        // spelling changes which texts are looked up.
        Row(frame.Card, popup.Speed, 0, WorkshopArt.Speed, "SPEED", sprites);
        Row(frame.Card, popup.Saveguard, 1, WorkshopArt.Safeguard, "SAVEGUARD", sprites);
        Row(frame.Card, popup.Durability, 2, WorkshopArt.Durability, "DURABILITY", sprites);
        return popup;
    }

    /// <summary>Term of a kind's name ("UPGRADE_SPEED") and of what it does ("UPGRADE_SPEED_INFO").</summary>
    public static string NameTerm(string kind) => "UPGRADE_" + kind;

    public static string InfoTerm(string kind) => NameTerm(kind) + "_INFO";

    private static void Row(GameObject card, UpgradeRow row, int index, Sprite glyph, string kind, SpriteManager sprites)
    {
        float y = 100f + index * RowHeight;
        var line = PopupParts.Node(card, kind, new Rect(0, y, Size.X, RowHeight));
        // The rule fills the last 4 units of the row above, so the first row has none.
        if (index > 0)
        {
            PopupParts.Panel(line, "Rule", new Rect(60, -4, Size.X - 120, 4), Palette.Latte, radius: 2f);
        }
        PopupParts.Panel(line, "Badge", new Rect(56, 22, 120, 120), Palette.Latte, radius: 60f);
        PopupParts.Picture(line, "Glyph", new Rect(76, 42, 80, 80), glyph, Palette.Espresso);
        PopupParts.Term(line, "Name", new Rect(200, 24, 320, 58), NameTerm(kind), PopupParts.HeaderSize, Palette.Espresso, bold: true,
            align: TextAlign.Left);
        var info = PopupParts.Term(line, "Info", new Rect(200, 84, 320, 62), InfoTerm(kind), PopupParts.SmallSize, Palette.Cocoa,
            align: TextAlign.TopLeft);
        info.WordWrap = true;
        // Levels is only appended to, in order from left to right, so filling the same row twice
        // would double its pips. Each pip is 40 wide with a gap of 10: five end at 780, short of
        // the button at 818, while a sixth would reach 830 and overlap it.
        for (int i = 0; i < BREWING_UPGRADE_MAX; i++)
        {
            row.Levels.Add(PopupParts.Picture(line, "Pip" + i, new Rect(540 + i * 50, 54, 40, 56), WorkshopArt.Pip, NoColor));
        }
        var top = PopupParts.Panel(line, "TopLevel", new Rect(818, 34, 250, 96), Palette.Mint, radius: 24f);
        PopupParts.Term(top.GameObject, "Caption", new Rect(12, 6, 226, 80), TopLevelTerm, PopupParts.BodySize, Palette.Cream, bold: true);
        row.TopLevelMark = top.GameObject;
        // The buy button takes exactly the rectangle of the top-level mark, and neither is hidden
        // here; the row keeps both so that one can stand in for the other.
        var buy = WorkshopParts.Silent(PopupParts.Plate(line, "Buy", new Rect(818, 34, 250, 96), ButtonStyle.Primary));
        row.Cost = WorkshopParts.Amount(buy.GameObject, new Rect(18, 16, 62, 62), sprites.GetMoneyIcon(), new Rect(88, 8, 146, 78),
            PopupParts.HeaderSize, Palette.Cream);
        row.Button = buy;
    }
}
