using System.Numerics;
using Corvale.Engine.Animation;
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
/// The decoration builder: its "Decorate" button among the workshop's controls, and the board that drops in
/// from the top over the wall, leaving the machine and the counter in view. The board has a tab per part of
/// the room, a row of items and, after them, four empty slots of decorations still to come.
/// </summary>
public static class DecorBuilderContent
{
    public const string DecorateTerm = "DECORATE_BUTTON";
    public const string SoonTerm = "DECOR_SOON";
    public const string ApplyTerm = "APPLY_BUTTON";
    public const string InPlaceTerm = "IN_PLACE";

    /// <summary>Over the wall, short of the purse at the top right, so money and beans stay in view while shopping.</summary>
    public static readonly Rect BoardRect = new(24, 0, 1606, 440);
    public static readonly Vector2 ItemSize = new(186, 282);
    public const float ItemSpacing = 10f;

    /// <summary>Term of a tab's caption: "DECOR_" and the category's name in upper case.</summary>
    public static string CategoryTerm(DecorationCategory category) => "DECOR_" + category.ToString().ToUpperInvariant();

    public static DecorBuilderController Build(GameObject parent, Rect decorateButton, SpriteManager sprites)
    {
        var root = PopupParts.Fill(parent, "DecorBuilder");
        var open = WorkshopParts.Pressable(root, "Decorate", decorateButton, ButtonStyle.Primary, 24f, WorkshopArt.Brush, DecorateTerm);

        var board = PopupParts.Node(root, "Board", BoardRect);
        var animator = board.AddComponent<Animator>();
        animator.AddMotion(new ShowHideMotion(PLAY_TRIGGER) { SlideDistance = -140f, Duration = 0.3f });
        // The top edge sits above the screen, so only the lower corners show as rounded.
        PopupParts.Panel(board, "Face", new Rect(0, -40, BoardRect.Width, BoardRect.Height + 40), Palette.Cream, radius: 28f, shadow: 8f,
            outline: Palette.Espresso, outlineWidth: PopupCard.OutlineWidth).RaycastTarget = true;

        var tabs = PopupParts.Node(board, "Tabs", new Rect(24, 22, 1440, 92)).AddComponent<ToggleGroup>();
        var builder = root.AddComponent<DecorBuilderController>();
        builder.CoffeeMachineCategory = Tab(tabs, DecorationCategory.CoffeeMachine, 0, sprites);
        builder.WallpaperCategory = Tab(tabs, DecorationCategory.Wallpaper, 1, sprites);
        builder.PantryCategory = Tab(tabs, DecorationCategory.Pantry, 2, sprites);
        builder.DeskCategory = Tab(tabs, DecorationCategory.DeskDecoration, 3, sprites);
        builder.ClockCategory = Tab(tabs, DecorationCategory.Clock, 4, sprites);
        builder.PriceBoardCategory = Tab(tabs, DecorationCategory.PriceBoard, 5, sprites);
        builder.CloseButton = WorkshopParts.Pressable(board, "Close", new Rect(BoardRect.Width - 112, 24, 88, 88), ButtonStyle.Secondary, 44f,
            PopupGlyphs.Cross);

        float rowWidth = 8 * ItemSize.X + 7 * ItemSpacing;
        var items = PopupParts.Node(board, "Items", new Rect((BoardRect.Width - rowWidth) / 2f, 134, rowWidth, ItemSize.Y));
        var row = items.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = ItemSpacing;
        for (int i = 0; i < DecorBuilderController.TrailingElements; i++)
        {
            Placeholder(items, i);
        }

        builder.ItemTemplate = DecorationItem;
        builder.PopupAnimator = animator;
        builder.ItemsParent = items;
        builder.OpenShopButton = open;
        return builder;
    }

    /// <summary>One listed decoration: picture, and below it the buy button with the price, the apply button or the in-place mark.</summary>
    public static readonly Template DecorationItem = parent =>
    {
        var go = new GameObject("Decoration", parent);
        go.Rect.SetRect(0, 0, ItemSize.X, ItemSize.Y);
        PopupParts.Panel(go, "Card", new Rect(0, 0, ItemSize.X, ItemSize.Y), Palette.Latte, radius: 22f, shadow: 5f);
        var picture = PopupParts.Picture(go, "Picture", new Rect(16, 14, ItemSize.X - 32, 176), null);
        var foot = new Rect(12, ItemSize.Y - 80, ItemSize.X - 24, 68);

        var buy = WorkshopParts.Silent(PopupParts.Plate(go, "Purchase", foot, ButtonStyle.Primary, radius: 20f));
        var currency = PopupParts.Picture(buy.GameObject, "Currency", new Rect(10, 8, 52, 52), null);
        var price = PopupParts.Text(buy.GameObject, "Price", new Rect(66, 6, foot.Width - 78, 56), PopupParts.HeaderSize, Palette.Cream, bold: true,
            align: TextAlign.Left);

        var apply = WorkshopParts.Silent(PopupParts.Button(go, "Apply", foot, ButtonStyle.Secondary, ApplyTerm));
        var selected = PopupParts.Panel(go, "InPlace", foot, Palette.Mint, radius: 20f);
        PopupParts.Picture(selected.GameObject, "Check", new Rect(8, 16, 36, 36), PopupGlyphs.Check, Palette.Cream);
        PopupParts.Term(selected.GameObject, "Caption", new Rect(46, 6, foot.Width - 52, 56), InPlaceTerm, PopupParts.SmallSize, Palette.Cream, bold: true);

        var item = go.AddComponent<DecorationController>();
        item.DecorationImage = picture;
        item.CurrencyImage = currency;
        item.PriceText = price;
        item.PurchaseButton = buy;
        item.ApplyButton = apply;
        item.SelectedParent = selected.GameObject;
        return go;
    };

    private static Toggle Tab(ToggleGroup group, DecorationCategory category, int index, SpriteManager sprites)
    {
        var at = new Rect(index * 240, 0, 228, 92);
        var chip = PopupParts.Panel(group.GameObject, category.ToString(), at, Palette.Latte, radius: 30f, shadow: 5f);
        chip.RaycastTarget = true;
        var on = PopupParts.Panel(chip.GameObject, "On", new Rect(0, 0, at.Width, at.Height), Palette.Caramel, radius: 30f);
        on.Highlight = true;
        PopupParts.Picture(chip.GameObject, "Icon", new Rect(8, 14, 64, 64), sprites.GetDecorationSprite(category + DEFAULT_SKIN_NAME));
        var caption = PopupParts.Term(chip.GameObject, "Caption", new Rect(74, 8, at.Width - 80, at.Height - 16), CategoryTerm(category),
            PopupParts.SmallSize, Palette.Espresso, bold: true);
        caption.WordWrap = true;
        var toggle = chip.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = chip;
        toggle.Checkmark = on;
        // The board lists the machine's decorations first; the group never switches its one tab off.
        toggle.SetIsOnWithoutNotify(category == DecorationCategory.CoffeeMachine);
        toggle.Group = group;
        var look = chip.GameObject.AddComponent<ToggleLook>();
        look.Toggle = toggle;
        look.Caption = caption;
        return toggle;
    }

    private static void Placeholder(GameObject items, int index)
    {
        var slot = new GameObject("Soon" + index, items);
        slot.Rect.SetRect(0, 0, ItemSize.X, ItemSize.Y);
        PopupParts.Panel(slot, "Slot", new Rect(0, 0, ItemSize.X, ItemSize.Y), Palette.Latte.WithAlpha(0.35f), radius: 22f,
            outline: Palette.Latte, outlineWidth: 3f);
        PopupParts.Picture(slot, "Glyph", new Rect(ItemSize.X / 2f - 40, 70, 80, 80), WorkshopArt.Brush, Palette.Latte);
        PopupParts.Term(slot, "Caption", new Rect(12, 176, ItemSize.X - 24, 60), SoonTerm, PopupParts.SmallSize, Palette.Cocoa.WithAlpha(0.7f));
    }
}
