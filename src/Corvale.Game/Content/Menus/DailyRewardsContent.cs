/*
 * Builds the calendar screen and supplies the template for its day slots. Build lays out the card,
 * the two plates and an empty grid, then hands the controller the grid's node as DaysParent and
 * the Slot method itself as SlotTemplate, so no slot exists until that delegate is called. Slot
 * makes one tile in a neutral state, unclaimed and not clickable, and passes its widgets and the
 * three frame colours to a DailyRewardObject. Both methods share SlotSize, so the grid's cells and
 * the tiles keep the same measure.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Content.Popups;
using Corvale.Game.Menus;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Menus;

/// <summary>
/// The calendar screen: the month's name on the ribbon, the days left and this month's flavour beside it,
/// and a grid of day slots, eight to a row. A slot is a latte tile framed in its day's colour, with the day
/// number, the reward's picture and amount, and a mint tick once claimed.
/// </summary>
public static class DailyRewardsContent
{
    public const string TitleTerm = "DAILY_REWARDS_TITLE";
    public const string DaysLeftTerm = "DAYS_LEFT_HEADER";
    public const string FlavourTerm = "FLAVOUR_OF_THE_MONTH";
    public static readonly Vector2 Size = new(1420, 900);
    public static readonly Vector2 SlotSize = new(150, 158);
    public const int Columns = 8;

    public static readonly Color DefaultColor = Palette.Cocoa;
    public static readonly Color SpecialColor = Palette.Berry;
    public static readonly Color ClaimableColor = Palette.Mint.Shade(-0.15f);

    public static DailyRewardsController Build(GameObject parent)
    {
        var frame = PopupCard.Build(parent, "DailyRewards", Size, TitleTerm);
        var card = frame.Card;

        var left = PopupParts.Panel(card, "DaysLeftPlate", new Rect(70, 74, 420, 70), Palette.Espresso, radius: 35f);
        PopupParts.Term(left.GameObject, "Caption", new Rect(24, 8, 280, 54), DaysLeftTerm, PopupParts.BodySize, Palette.Cream, bold: true,
            align: TextAlign.Left);
        var daysLeft = PopupParts.Text(left.GameObject, "DaysLeft", new Rect(300, 6, 100, 58), PopupParts.HeaderSize, Palette.Cream, bold: true);

        // Mirrors the days-left plate: x = 1420 - 490 = 930, so it ends at 1350 and leaves the
        // same margin of 70 on the right.
        var flavour = PopupParts.Panel(card, "FlavourPlate", new Rect(Size.X - 490, 74, 420, 70), Palette.Latte, radius: 35f);
        PopupParts.Term(flavour.GameObject, "Caption", new Rect(24, 8, 300, 54), FlavourTerm, PopupParts.SmallSize, Palette.Espresso, bold: true,
            align: TextAlign.Left);
        var view = flavour.GameObject.AddComponent<MonthlyIngredientView>();
        // The picture starts without a sprite; the view holds the reference through which one can
        // be set.
        view.IngredientImage = PopupParts.Picture(flavour.GameObject, "Flavour", new Rect(334, 2, 66, 66), null);

        // Eight slots and seven gaps: 8 * 150 + 7 * 14 = 1298, which leaves 61 on each side of the
        // card. The 14 here and in the height must match grid.Spacing, or the rows no longer fit
        // the node.
        float gridWidth = Columns * SlotSize.X + (Columns - 1) * 14f;
        // Four rows take 4 * 158 + 3 * 14 = 674 and end at y = 842 on the 900-high card. With
        // eight to a row that is 32 cells, enough for a month of 31 days.
        var days = PopupParts.Node(card, "Days", new Rect((Size.X - gridWidth) / 2f, 168, gridWidth, 4 * SlotSize.Y + 3 * 14f));
        var grid = days.AddComponent<GridLayoutGroup>();
        grid.CellSize = SlotSize;
        grid.Spacing = new Vector2(14, 14);

        // The card's own title label is passed as MonthName, so the month's name takes the place
        // of the title term on the ribbon.
        return frame.Root.AddComponent(new DailyRewardsController
        {
            MenuType = MenuTypes.DailyRewards,
            MenuAnimator = frame.Animator,
            BackButton = frame.Close,
            RewardViewTemplate = RewardContent.RewardViewTemplate,
            SlotTemplate = Slot,
            DaysParent = days,
            MonthName = frame.Title,
            DaysLeft = daysLeft,
        });
    }

    /// <summary>Template of one day.</summary>
    public static GameObject Slot(GameObject? parent)
    {
        // A null parent throws before anything is built. The panel fills the whole slot and the
        // face lies 7 inside it, so the panel's colour shows as the border that marks the kind of
        // day.
        var frame = PopupParts.Panel(parent ?? throw new ArgumentNullException(nameof(parent)), "Day", new Rect(0, 0, SlotSize.X, SlotSize.Y),
            DefaultColor, radius: 22f, shadow: 5f);
        frame.RaycastTarget = true;
        var face = PopupParts.Panel(frame.GameObject, "Face", new Rect(7, 7, SlotSize.X - 14, SlotSize.Y - 14), Palette.Cream, radius: 16f,
            outline: Palette.Latte);
        var slot = frame.GameObject.AddComponent<DailyRewardObject>();
        var day = PopupParts.Text(face.GameObject, "DayText", new Rect(6, 2, 60, 40), PopupParts.BodySize, DefaultColor, bold: true,
            align: TextAlign.Left);
        // The picture is a square of what the face's height leaves after 36 and 34 for the texts:
        // 158 - 14 - 36 - 34 = 74.
        float side = SlotSize.Y - 14 - 36 - 34;
        var pictureFrame = PopupParts.Node(face.GameObject, "PictureFrame", new Rect((SlotSize.X - 14 - side) / 2f, 30, side, side));
        var picture = PopupParts.Picture(pictureFrame, "Picture", new Rect(0, 0, side, side), null);
        // Stretching ties the picture to PictureFrame, so it follows that node's size rather than
        // the rect given above.
        picture.Rect.Stretch();
        var amount = PopupParts.Text(face.GameObject, "Amount", new Rect(6, SlotSize.Y - 14 - 42, SlotSize.X - 26, 38), PopupParts.BodySize,
            Palette.Espresso, bold: true);
        // One node holds the dimming, the badge and the tick, so a single SetActive switches the
        // whole claimed look. It is created after the face in order to be drawn over it.
        var claimed = PopupParts.Node(frame.GameObject, "Claimed", new Rect(0, 0, SlotSize.X, SlotSize.Y));
        PopupParts.Panel(claimed, "Dim", new Rect(7, 7, SlotSize.X - 14, SlotSize.Y - 14), Palette.Espresso.WithAlpha(0.35f), radius: 16f, outlineWidth: 0f);
        // The badge hangs over the tile's top right corner by 6 to the right and 10 upwards. It
        // shares its centre (121, 25) with the tick, so the two rects have to move together.
        PopupParts.Panel(claimed, "Badge", new Rect(SlotSize.X - 64, -10, 70, 70), Palette.Mint, radius: 35f, shadow: 4f);
        PopupParts.Picture(claimed, "Tick", new Rect(SlotSize.X - 52, 2, 46, 46), PopupGlyphs.Check, Palette.Cream);
        claimed.SetActive(false);
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        // The tile cannot be pressed until something enables the button, which the slot receives
        // as ClaimButton.
        button.Interactable = false;
        frame.GameObject.AddComponent<Shell.ButtonSound>();

        // The component was attached before its widgets existed, so they are assigned here, and
        // code that runs while it is being attached cannot count on them.
        slot.RewardImage = picture;
        slot.RewardAmount = amount;
        slot.DefaultColor = DefaultColor;
        slot.SpecialColor = SpecialColor;
        slot.ClaimableColor = ClaimableColor;
        slot.ClaimedTransform = claimed;
        slot.DayText = day;
        slot.Frame = frame;
        slot.ClaimButton = button;
        return frame.GameObject;
    }
}
