/*
 * The tests open the shop from the main menu, tap categories and buy buttons, and compare the
 * items on show with the saved profile. Boosts are paid for with premium currency, while premium
 * currency itself goes through StoreManager to a SandboxStore whose dialog stands in for the
 * payment. A purchase stays in the store's Pending list until it has been granted, which the last
 * two tests rely on. The last one builds the store and its managers by hand, without a MenuGame,
 * to control when a profile exists.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Menus;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Menus;

/// <summary>The boost shop through taps: packs and bundles for premium currency, and premium products in the sandbox store.</summary>
public class ShopTests
{
    /// <summary>
    /// Starts a game with the given premium currency and goes to the shop. The optional hook runs
    /// before Ready(), the moment at which a service can still be replaced. The caller has to
    /// dispose the returned game.
    /// </summary>
    private static (MenuGame Game, ShopController Shop) OpenShop(int premium, Action<MenuGame>? before = null)
    {
        var game = new MenuGame(p => p.PremiumCurrency = premium);
        before?.Invoke(game);
        game.Ready();
        game.Tap(game.Main.BoostShopButton!);
        return (game, game.Menu.ShopController!);
    }

    [Fact]
    public void A_boost_pack_is_bought_with_premium_currency_and_what_is_no_longer_affordable_turns_off_at_once()
    {
        var (game, shop) = OpenShop(premium: 30);
        using var _ = game;
        var packs = GameFiles.Factory.GetStoreData();
        Assert.Equal(BoostCategory.PremiumBeans, shop.CurrentBoostCategory);
        // A pack is affordable when its price is at most the balance, so one costing exactly 30 is
        // still on.
        Assert.Equal(packs.Select(p => 30 >= p.Price), shop.Items.Select(i => i.BuyButton!.Interactable));

        game.Tap(shop.EmployeeCategory!);
        Assert.Equal(BoostCategory.Employee, shop.CurrentBoostCategory);
        game.Tap(shop.Items[1].BuyButton!);

        var saved = game.Saved();
        Assert.Equal((30 - packs[1].Price, packs[1].Amount), (saved.PremiumCurrency, saved.GetBoost(BoostCategory.Employee)));
        Assert.True(shop.RewardView!.IsShown);
        // The same rule with the reduced balance: the buttons must change right after the
        // purchase, without reopening the shop.
        Assert.Equal(packs.Select(p => saved.PremiumCurrency >= p.Price), shop.Items.Select(i => i.BuyButton!.Interactable));
        game.Back();
        Assert.False(shop.RewardView.IsShown);
        Assert.True(game.On<ShopController>(), "the back key closes only the reward popup");
        // The Employee tab was left open; coming back must start at PremiumBeans again.
        game.Back();
        game.Tap(game.Main.BoostShopButton!);
        Assert.Equal(BoostCategory.PremiumBeans, shop.CurrentBoostCategory);
    }

    [Fact]
    public void Every_tab_name_reads_whole_at_the_smallest_text_size_without_running_into_its_icon()
    {
        var (game, shop) = OpenShop(premium: 0);
        using var _ = game;
        var tabs = new[]
        {
            shop.PremiumBeansCategory, shop.EmployeeCategory, shop.MaintenanceCategory, shop.EntertainmentCategory,
            shop.MonthlyFlavourCategory, shop.BundleCategory, shop.PremiumCurrencyCategory,
        };

        foreach (var tab in tabs)
        {
            var caption = tab!.GameObject.Find("Caption")!.GetComponent<Label>()!;
            var icon = tab.GameObject.Find("Icon")!.Rect.WorldRect;
            var box = caption.GameObject.Rect.WorldRect;
            Assert.False(string.IsNullOrEmpty(caption.DisplayText));
            // Captions wrap at spaces only: each word must fit the width, the lines the height.
            var words = caption.DisplayText.Split(' ');
            // A word cannot be broken, so the widest one alone decides whether the caption fits
            // across.
            float widest = words.Max(w => PlainText.Measure(w, caption.MinFontSize).X);
            Assert.True(widest <= box.Width, $"'{caption.DisplayText}' needs {widest:0} px at {caption.MinFontSize} but has {box.Width:0}");
            int lines = 1;
            float line = 0, space = PlainText.Measure(" ", caption.MinFontSize).X;
            foreach (var word in words)
            {
                float w = PlainText.Measure(word, caption.MinFontSize).X;
                lines += line > 0 && line + space + w > box.Width ? 1 : 0;
                line = line > 0 && line + space + w <= box.Width ? line + space + w : w;
            }
            Assert.True(lines * caption.MinFontSize * caption.LineSpacing <= box.Height, $"'{caption.DisplayText}' has no room for its {lines} lines");
            // Two boxes are apart when one ends before the other begins on at least one axis;
            // touching edges count as apart.
            bool apart = box.Y >= icon.Y + icon.Height || icon.Y >= box.Y + box.Height || box.X >= icon.X + icon.Width || icon.X >= box.X + box.Width;
            Assert.True(apart, $"'{caption.DisplayText}' at {box} overlaps its icon at {icon}");
        }
    }

    [Fact]
    public void A_bundle_holds_a_fifth_of_each_pack_of_every_boost_and_a_pack_too_small_for_one_of_each_is_not_offered()
    {
        var (game, shop) = OpenShop(premium: 100);
        using var _ = game;
        // Replaced while the shop is already open, so the bundle tab has to build its items from
        // the new packs. A fifth of 3 rounds down to 0 and that pack is dropped; a fifth of 12
        // gives 2 of each boost at the unchanged price of 20.
        GameFiles.Factory.StoreItems = [new StoreData { Amount = 3, Price = 5 }, new StoreData { Amount = 12, Price = 20 }];
        int builtBefore = shop.Populations;

        game.Tap(shop.BundleCategory!);
        // One tap may build the list once only.
        Assert.Equal(builtBefore + 1, shop.Populations);
        var bundle = Assert.Single(shop.Items);
        Assert.Equal((2, 20), (bundle.StoreData!.Amount, bundle.StoreData.Price));
        game.Tap(bundle.BuyButton!);

        var saved = game.Saved();
        Assert.Equal(80, saved.PremiumCurrency);
        // None and Bundle are categories without a stock of their own, so they are left out.
        Assert.All(Enum.GetValues<BoostCategory>().Where(b => b is not (BoostCategory.None or BoostCategory.Bundle)),
            b => Assert.Equal(2, saved.GetBoost(b)));
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 0)]
    public void A_premium_product_is_granted_only_when_confirmed_in_the_sandbox_store(bool confirm, int granted)
    {
        var (game, shop) = OpenShop(premium: 7);
        using var _ = game;
        game.Tap(shop.PremiumCurrencyCategory!);
        // Premium currency is no boost, so this tab leaves the boost category at None.
        Assert.Equal(BoostCategory.None, shop.CurrentBoostCategory);
        var product = shop.Items[0];
        Assert.Equal("corvale.beans.small", product.PremiumData!.ProductId);
        Assert.Equal("$ 0.99", product.ItemPrice!.Text);

        game.Tap(product.BuyButton!);
        var dialog = game.Host.World.FindFirst<SandboxPurchaseDialog>()!;
        Assert.True(dialog.IsShown);
        game.Tap(confirm ? dialog.BuyButton! : dialog.CloseButton!);

        Assert.False(dialog.IsShown);
        // Starting from 7, confirming gives 27 and closing the dialog leaves 7.
        Assert.Equal(7 + granted, game.Saved().PremiumCurrency);
        Assert.Equal(confirm, shop.RewardView!.IsShown);
    }

    [Fact]
    public void A_store_that_failed_to_set_up_shows_catalog_prices_and_a_later_tap_sets_it_up_and_buys_without_a_second_tap()
    {
        // Kept outside the hook so that the test can later let the same store succeed.
        SandboxStore? store = null;
        var (game, shop) = OpenShop(premium: 0, g =>
        {
            store = new SandboxStore(g.Host) { FailsToInitialize = true };
            g.Host.SetService<IPurchaseService>(store);
        });
        using var _ = game;
        game.Tap(shop.PremiumCurrencyCategory!);
        Assert.False(StoreManager.Instance.IsInitialized());
        Assert.Equal("$ 2.49", shop.Items[1].ItemPrice!.Text);

        store!.FailsToInitialize = false;
        // This single tap has to set the store up and then carry on to the dialog.
        game.Tap(shop.Items[1].BuyButton!);
        var dialog = game.Host.World.FindFirst<SandboxPurchaseDialog>()!;
        Assert.True(dialog.IsShown);
        game.Tap(dialog.BuyButton!);
        Assert.Equal(60, game.Saved().PremiumCurrency);
        // A granted purchase must also be closed, or the next set-up would grant it again.
        Assert.Empty(store.Pending);
    }

    [Fact]
    public void A_paid_product_that_cannot_be_granted_yet_stays_pending_and_is_granted_at_the_next_set_up()
    {
        using var host = new HeadlessHost(new HostOptions { MachineIdPaths = [] });
        var driver = new TestDriver(host);
        var store = new SandboxStore(host);
        var first = new StoreManager(host, store, ProductCatalog.Instance);
        first.Initialize();
        driver.Step(2);
        Assert.True(first.IsInitialized());

        // No profile is loaded: the payment is taken, the grant cannot be made, the purchase stays open.
        store.InitiatePurchase("corvale.beans.large");
        driver.RunSeconds(0.3f);
        driver.Tap(store.Dialog!.BuyButton!);
        Assert.Equal(["corvale.beans.large"], store.Pending);

        var managers = new GameObject("Managers");
        managers.AddComponent<GameManager>();
        managers.AddComponent<PlayerManager>();
        // Only now is there a profile that can receive the grant.
        PlayerLoader.LoadPlayer();
        // A second manager over the same store acts as the next launch: its set-up finds the open
        // purchase.
        var next = new StoreManager(host, store, ProductCatalog.Instance);
        next.Initialize();
        driver.Step(2);
        Assert.Empty(store.Pending);
        // The exact total also rules out a product granted twice.
        Assert.Equal(150, PlayerLoader.Player!.PremiumCurrency);
    }
}
