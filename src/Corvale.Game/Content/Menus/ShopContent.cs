/*
 * Builds the boost shop's card and the template for its item tiles. Build lays out the balance,
 * the tabs and an empty item row, then attaches a ShopController holding references to them. The
 * tiles are not made here: the controller receives a delegate that calls Item, which builds one
 * blank tile with its buy button wired to a PurchaseButton. Tab makes one category toggle, and a
 * shared ToggleGroup ties the seven together.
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
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Menus;

/// <summary>
/// The boost shop: the premium balance on the card's corner, a row of seven category tabs, and the items of the
/// chosen category side by side. An item is a latte tile with its picture, amount, description, price and a
/// buy button.
/// </summary>
public static class ShopContent
{
    public const string TitleTerm = "BOOST_SHOP_TITLE";
    public const string BuyTerm = "BUY_BUTTON";
    public const string BundleTabTerm = "BUNDLE_TAB";
    public const string PremiumTabTerm = "PREMIUM_TAB";
    public static readonly Vector2 Size = new(1640, 830);
    /// <summary>
    /// Three tiles with gaps of 40 take 3 * 440 + 2 * 40 = 1400 of the row's 1560; a fourth would
    /// not fit. The row starts at 214, so the tiles end at 774 on the 830 high card.
    /// </summary>
    public static readonly Vector2 ItemSize = new(440, 560);

    public static ShopController Build(GameObject parent, SpriteManager sprites)
    {
        var frame = PopupCard.Build(parent, "Shop", Size, TitleTerm);
        var card = frame.Card;

        // A y of -42 with a height of 84 puts the plate half above the card's top edge.
        var balance = PopupParts.Panel(card, "Balance", new Rect(36, -42, 250, 84), Palette.Cream, radius: 42f, shadow: 6f, outline: Palette.Espresso);
        var view = balance.GameObject.AddComponent<CurrencyView>();
        view.ScoreType = GameStatistics.ScoreType.Premium;
        // The picture has no sprite and the amount no text at this point; both are handed to the
        // CurrencyView, which is told to track the premium score.
        view.CurrencyImage = PopupParts.Picture(balance.GameObject, "Icon", new Rect(10, 8, 68, 68), null);
        view.CurrencyDisplay = PopupParts.Text(balance.GameObject, "Amount", new Rect(84, 8, 150, 68), PopupParts.HeaderSize, Palette.Espresso, bold: true);

        var tabs = PopupParts.Node(card, "Tabs", new Rect(40, 76, Size.X - 80, 108));
        var group = tabs.AddComponent<ToggleGroup>();
        // The order matters: the controller below picks its categories by index from the toggles
        // made in this order. Insert or move an entry only together with those indices. The
        // monthly flavour shows the ingredient of ThisMonth.Flavour in place of a boost sprite.
        var kinds = new (string Name, Sprite Icon, string Term)[]
        {
            (nameof(BoostCategory.PremiumBeans), sprites.GetBoostSprite(BoostCategory.PremiumBeans), "BOOST_PREMIUMBEANS"),
            (nameof(BoostCategory.Employee), sprites.GetBoostSprite(BoostCategory.Employee), "BOOST_EMPLOYEE"),
            (nameof(BoostCategory.Maintenance), sprites.GetBoostSprite(BoostCategory.Maintenance), "BOOST_MAINTENANCE"),
            (nameof(BoostCategory.Entertainment), sprites.GetBoostSprite(BoostCategory.Entertainment), "BOOST_ENTERTAINMENT"),
            (nameof(BoostCategory.MonthlyFlavour), sprites.GetIngredientSprite(ThisMonth.Flavour), "BOOST_MONTHLYFLAVOUR"),
            (nameof(BoostCategory.Bundle), sprites.GetBoostSprite(BoostCategory.Bundle), BundleTabTerm),
            ("PremiumCurrency", sprites.GetPremiumCurrencyIcon(), PremiumTabTerm),
        };
        // Seven tabs have six gaps of 8, so a tab is (1560 - 48) / 7 = 216 wide and the last one
        // ends exactly at 1560. The 6 is written out and must follow the number of kinds.
        float tabWidth = (Size.X - 80 - 6 * 8f) / kinds.Length;
        var toggles = new Toggle[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Only the first tab, premium beans, starts switched on.
            toggles[i] = Tab(group, kinds[i].Name, new Rect(i * (tabWidth + 8f), 0, tabWidth, 108), kinds[i].Icon, kinds[i].Term, on: i == 0);
        }

        var items = PopupParts.Node(card, "Items", new Rect(40, 214, Size.X - 80, ItemSize.Y));
        var row = items.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40f;
        row.ChildAlignment = TextAlign.Center;

        // The lambda's own parent parameter hides the one passed to Build, so a tile goes under
        // whatever object the controller supplies, while sprites is captured from this call.
        return frame.Root.AddComponent(new ShopController
        {
            MenuType = MenuTypes.Shop,
            MenuAnimator = frame.Animator,
            BackButton = frame.Close,
            ItemTemplate = parent => Item(parent, sprites),
            RewardViewTemplate = RewardContent.RewardViewTemplate,
            ItemsParent = items,
            PremiumBeansCategory = toggles[0],
            EmployeeCategory = toggles[1],
            MaintenanceCategory = toggles[2],
            EntertainmentCategory = toggles[3],
            MonthlyFlavourCategory = toggles[4],
            BundleCategory = toggles[5],
            PremiumCurrencyCategory = toggles[6],
        });
    }

    /// <summary>Template of one item.</summary>
    public static GameObject Item(GameObject? parent, SpriteManager sprites)
    {
        // The parameter is nullable, yet a parent is required: null throws before anything is
        // created. The position is 0, 0 because the layout group arranges the tiles.
        var tile = PopupParts.Panel(parent ?? throw new ArgumentNullException(nameof(parent)), "ShopItem", new Rect(0, 0, ItemSize.X, ItemSize.Y),
            Palette.Latte, radius: 30f, shadow: 6f);
        // Tells the horizontal layout group the tile's preferred size, matching the rectangle
        // above.
        tile.GameObject.AddComponent(new LayoutElement { PreferredWidth = ItemSize.X, PreferredHeight = ItemSize.Y });
        var go = tile.GameObject;
        var item = go.AddComponent<ShopItemObject>();
        PopupParts.Panel(go, "Disc", new Rect(ItemSize.X / 2 - 110, 24, 220, 220), Palette.Cream, radius: 110f);
        // Picture, amount, description and price stay blank in the template; the ShopItemObject
        // holds their references so they can be filled per product.
        item.ItemImage = PopupParts.Picture(go, "Picture", new Rect(ItemSize.X / 2 - 90, 44, 180, 180), null);
        var badge = PopupParts.Panel(go, "AmountBadge", new Rect(ItemSize.X - 150, 20, 120, 76), Palette.Espresso, radius: 38f);
        item.ItemAmount = PopupParts.Text(badge.GameObject, "Amount", new Rect(8, 6, 104, 64), PopupParts.HeaderSize, Palette.Cream, bold: true);
        item.Description = PopupParts.Text(go, "Description", new Rect(28, 258, ItemSize.X - 56, 120), PopupParts.SmallSize, Palette.Espresso);
        item.Description.WordWrap = true;

        var price = PopupParts.Panel(go, "PricePlate", new Rect(90, 386, ItemSize.X - 180, 64), Palette.Cream, radius: 32f);
        item.PremiumCurrencyImage = PopupParts.Picture(price.GameObject, "Bean", new Rect(14, 6, 52, 52), sprites.GetPremiumCurrencyIcon());
        // The plate is 260 wide; starting at 72, after the bean, a width of 440 - 180 - 92 = 168
        // leaves 20 free on the right.
        item.ItemPrice = PopupParts.Text(price.GameObject, "Price", new Rect(72, 4, ItemSize.X - 180 - 92, 56), PopupParts.BodySize, Palette.Espresso,
            bold: true);

        item.BuyButton = PopupParts.Button(go, "Buy", new Rect(60, ItemSize.Y - 100, ItemSize.X - 120, 84), ButtonStyle.Primary, BuyTerm, MenuGlyphs.Bag);
        // Sits on the buy button's own object and shares the price label with the item, so both
        // components refer to the same text.
        var purchase = item.BuyButton.GameObject.AddComponent<PurchaseButton>();
        purchase.Button = item.BuyButton;
        purchase.PriceText = item.ItemPrice;
        item.PurchaseButton = purchase;
        return go;
    }

    private static Toggle Tab(ToggleGroup group, string name, Rect at, Sprite? icon, string term, bool on)
    {
        var chip = PopupParts.Panel(group.GameObject, name, at, Palette.Latte, radius: 28f, shadow: 5f);
        chip.RaycastTarget = true;
        // Covers the chip completely and serves as the toggle's Checkmark, so the chosen tab
        // appears in caramel instead of latte.
        var face = PopupParts.Panel(chip.GameObject, "On", new Rect(0, 0, at.Width, at.Height), Palette.Caramel, radius: 28f);
        face.Highlight = true;
        // The icon above its caption: the caption has the tab's whole width for names such as "Entertainment".
        PopupParts.Picture(chip.GameObject, "Icon", new Rect((at.Width - 46) / 2f, 4, 46, 46), icon);
        // Starts at y 50, right where the icon ends, and on a 108 high tab runs to 106. Wrapping
        // lets a long name use two lines.
        var caption = PopupParts.Term(chip.GameObject, "Caption", new Rect(4, 50, at.Width - 8, at.Height - 52), term, PopupParts.SmallSize,
            Palette.Espresso, bold: true);
        caption.WordWrap = true;
        var toggle = chip.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = chip;
        toggle.Checkmark = face;
        // The starting state is set without a change event and before the toggle joins its group,
        // so building the tabs does not count as choosing a category.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        chip.GameObject.AddComponent<ToggleSound>();
        // Gets the caption along with the toggle, so the text's look can follow the tab's state.
        var look = chip.GameObject.AddComponent<ToggleLook>();
        look.Toggle = toggle;
        look.Caption = caption;
        return toggle;
    }
}
