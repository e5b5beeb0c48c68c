using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// The boost shop: seven category toggles choose what the list shows, one of the five boosts, bundles of every
/// boost, or the premium-currency products. Boost packs and bundles are bought with premium currency; the
/// products with real money through the store, which grants them. Every purchase ends with the reward popup.
/// </summary>
public sealed class ShopController : MenuController
{
    /// <summary>A bundle holds a fifth of a catalog pack of each of the five boosts.</summary>
    public const int BundleDivisor = BOOSTS_COUNT;

    private readonly List<ShopItemObject> _shopItems = new();
    private BoostCategory _currentBoostCategory = BoostCategory.PremiumBeans;
    private readonly Required<SpriteManager> _sprites = new();
    private readonly Required<PlayerManager> _players = new();
    private RewardView? _rewardView;

    public Template? ItemTemplate { get; set; }
    public Template? RewardViewTemplate { get; set; }
    public GameObject? ItemsParent { get; set; }
    public Toggle? PremiumBeansCategory { get; set; }
    public Toggle? EmployeeCategory { get; set; }
    public Toggle? MaintenanceCategory { get; set; }
    public Toggle? EntertainmentCategory { get; set; }
    public Toggle? MonthlyFlavourCategory { get; set; }
    public Toggle? BundleCategory { get; set; }
    public Toggle? PremiumCurrencyCategory { get; set; }

    public BoostCategory CurrentBoostCategory => _currentBoostCategory;
    public IReadOnlyList<ShopItemObject> Items => _shopItems;
    public RewardView? RewardView => _rewardView;

    /// <summary>Times the list was built, for telling a rebuild from none.</summary>
    public int Populations { get; private set; }

    public override void Show()
    {
        base.Show();
        PopulateItems(BoostCategory.PremiumBeans);
    }

    public override void OnBackClicked()
    {
        if (!IsShown)
        {
            return;
        }
        if (_rewardView is { IsShown: true })
        {
            _rewardView.OnRewardsClosed();
            return;
        }
        base.OnBackClicked();
    }

    public void PopulateItems(BoostCategory boostCategory)
    {
        _currentBoostCategory = boostCategory;
        Clear();
        var sprites = _sprites.Value;
        foreach (var pack in GameFiles.Factory.GetStoreData())
        {
            var icon = boostCategory == BoostCategory.MonthlyFlavour
                ? sprites.GetIngredientSprite(ThisMonth.Flavour)
                : sprites.GetBoostSprite(boostCategory);
            AddItem(pack, icon, TermKeys.BoostPurchase(boostCategory));
        }
    }

    /// <summary>Every pack as a bundle of a fifth of its amount of each boost, at the pack's price; a pack too small for one of each is not offered.</summary>
    public void PopulateBundle()
    {
        _currentBoostCategory = BoostCategory.Bundle;
        Clear();
        var icon = _sprites.Value.GetBoostSprite(BoostCategory.Bundle);
        foreach (var pack in GameFiles.Factory.GetStoreData())
        {
            if (Bundle(pack) is { } bundle)
            {
                AddItem(bundle, icon, TermKeys.BoostPurchase(BoostCategory.Bundle));
            }
        }
    }

    public static StoreData? Bundle(StoreData pack)
    {
        int amount = pack.Amount / BundleDivisor;
        return amount > 0 ? new StoreData { Amount = amount, Price = pack.Price } : null;
    }

    public void PopulatePremiumIAP()
    {
        _currentBoostCategory = BoostCategory.None;
        Clear();
        var icon = _sprites.Value.GetPremiumCurrencyIcon();
        foreach (var product in GameFiles.Factory.GetPremiumData())
        {
            if (NewItem() is not { } item)
            {
                continue;
            }
            item.SetItem(product, icon, PREMIUM_CURRENCY_PURCHASE);
            item.OnPremiumPurchase += OnPremiumItemPurchased;
            _shopItems.Add(item);
        }
    }

    public void Clear()
    {
        Populations++;
        foreach (var item in _shopItems)
        {
            item.OnItemPurchase -= OnItemPurchased;
            item.OnPremiumPurchase -= OnPremiumItemPurchased;
            // Out of the layout at once; gone at the end of the frame.
            item.GameObject.SetActive(false);
            Destroy(item.GameObject);
        }
        _shopItems.Clear();
    }

    public void UpdateView()
    {
        foreach (var item in _shopItems)
        {
            item.UpdateView();
        }
    }

    /// <summary>A boost pack or bundle was bought; a stray one while the products are listed buys nothing.</summary>
    public void OnItemPurchased(StoreData data)
    {
        var players = _players.Value;
        if (_currentBoostCategory != BoostCategory.None && players.Player != null)
        {
            var category = _currentBoostCategory;
            AnalyticsManager.Instance?.LogBoostPurchase(category.ToString(), data.Amount);
            players.PurchaseBoosts(category, data.Amount, data.Price);
            _rewardView?.ShowReward(new RewardData { Type = RewardTypes.Boost, Name = category.ToString(), Amount = data.Amount }, true);
        }
        UpdateView();
    }

    /// <summary>The store has granted the product; the popup only shows what came in.</summary>
    public void OnPremiumItemPurchased(PremiumData data)
    {
        _rewardView?.ShowReward(new RewardData { Type = RewardTypes.Premium, Amount = data.Amount }, true);
        UpdateView();
    }

    protected override void Awake()
    {
        _sprites.Resolve(this);
        _players.Resolve(this);
        base.Awake();
        if (RewardViewTemplate != null)
        {
            // Beside the screen rather than inside it, so it stays visible whatever the screen's own fade does.
            _rewardView = Instantiate<RewardView>(RewardViewTemplate, GameObject.Parent ?? GameObject);
        }
    }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        Listeners.ValueChanged(PremiumBeansCategory, OnPremiumBeansToggled);
        Listeners.ValueChanged(EmployeeCategory, OnEmployeeToggled);
        Listeners.ValueChanged(MaintenanceCategory, OnMaintenanceToggled);
        Listeners.ValueChanged(EntertainmentCategory, OnEntertainmentToggled);
        Listeners.ValueChanged(MonthlyFlavourCategory, OnMonthlyFlavourToggled);
        Listeners.ValueChanged(BundleCategory, OnBundleToggled);
        Listeners.ValueChanged(PremiumCurrencyCategory, OnPremiumCurrencyToggled);
    }

    private void OnPremiumBeansToggled(bool on) => When(on, () => PopulateItems(BoostCategory.PremiumBeans));

    private void OnEmployeeToggled(bool on) => When(on, () => PopulateItems(BoostCategory.Employee));

    private void OnMaintenanceToggled(bool on) => When(on, () => PopulateItems(BoostCategory.Maintenance));

    private void OnEntertainmentToggled(bool on) => When(on, () => PopulateItems(BoostCategory.Entertainment));

    private void OnMonthlyFlavourToggled(bool on) => When(on, () => PopulateItems(BoostCategory.MonthlyFlavour));

    private void OnBundleToggled(bool on) => When(on, PopulateBundle);

    private void OnPremiumCurrencyToggled(bool on) => When(on, PopulatePremiumIAP);

    private static void When(bool on, Action populate)
    {
        if (on)
        {
            populate();
        }
    }

    private void AddItem(StoreData pack, Engine.Drawing.Sprite icon, string term)
    {
        if (NewItem() is not { } item)
        {
            return;
        }
        item.SetItem(pack, icon, term);
        item.OnItemPurchase += OnItemPurchased;
        _shopItems.Add(item);
    }

    private ShopItemObject? NewItem() =>
        ItemTemplate == null || ItemsParent == null ? null : Instantiate<ShopItemObject>(ItemTemplate, ItemsParent);
}
