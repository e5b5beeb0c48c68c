/*
 * Fills one shop row from either a boost pack or a premium product, and turns its button presses
 * into events for the shop screen. The SetItem overload called decides the kind: it stores the
 * data, shows the shared parts through ShowItem and hooks up the matching button. Later steps tell
 * the kinds apart by which of StoreData and PremiumData is non-null. Awake has to resolve the
 * managers before SetItem needs them, and OnDestroy drops the button listeners.
 */
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using Corvale.Game.Shift;

namespace Corvale.Game.Menus;

/// <summary>
/// One entry of the boost shop: a boost pack or bundle bought with premium currency (its buy button on only
/// while the player can afford it), or a premium-currency product bought with real money through its
/// purchase button.
/// </summary>
public sealed class ShopItemObject : Component
{
    private readonly Subscriptions _listeners = new();
    private readonly Required<SpriteManager> _sprites = new();
    private readonly Required<PlayerManager> _players = new();

    public Image? ItemImage { get; set; }
    public Label? ItemAmount { get; set; }
    public Label? ItemPrice { get; set; }
    public Label? Description { get; set; }
    public Image? PremiumCurrencyImage { get; set; }
    public PurchaseButton? PurchaseButton { get; set; }
    public Button? BuyButton { get; set; }

    public StoreData? StoreData { get; private set; }
    public PremiumData? PremiumData { get; private set; }

    public event Action<StoreData>? OnItemPurchase;
    public event Action<PremiumData>? OnPremiumPurchase;

    /// <summary>
    /// StoreData must be set before the closing UpdateView call, which reads its price to decide
    /// whether the buy button starts enabled.
    /// </summary>
    public void SetItem(StoreData item, Sprite itemSprite, string locKey)
    {
        StoreData = item;
        ShowItem(item.Amount, itemSprite, locKey);
        if (ItemPrice != null)
        {
            ItemPrice.Text = item.Price.ToString(CultureInfo.InvariantCulture);
        }
        if (PurchaseButton != null)
        {
            PurchaseButton.Enabled = false;
        }
        _listeners.Click(BuyButton, HandleItemPurchase);
        UpdateView();
    }

    /// <summary>
    /// StoreData stays null on this path, so UpdateView passes over the row and the buy button
    /// remains enabled whatever the premium balance.
    /// </summary>
    public void SetItem(PremiumData item, Sprite itemSprite, string locKey)
    {
        PremiumData = item;
        ShowItem(item.Amount, itemSprite, locKey);
        if (ItemPrice != null)
        {
            ItemPrice.Alignment = TextAlign.Center;
            // Anchors from zero to one with zero offsets stretch the price over its whole parent,
            // centred now that the currency icon is blanked.
            ItemPrice.Rect.AnchorMin = Vector2.Zero;
            ItemPrice.Rect.AnchorMax = Vector2.One;
            ItemPrice.Rect.OffsetMin = Vector2.Zero;
            ItemPrice.Rect.OffsetMax = Vector2.Zero;
        }
        if (PremiumCurrencyImage != null)
        {
            PremiumCurrencyImage.Sprite = _sprites.Value.GetEmptySprite();
        }
        if (PurchaseButton != null)
        {
            PurchaseButton.Enabled = true;
            // The local keeps adding and removing the handler on the same button, even if the
            // property is reassigned in between.
            var purchase = PurchaseButton;
            _listeners.Add<Action>(OnProductPurchased, h => purchase.OnProductPurchased += h, h => purchase.OnProductPurchased -= h);
            PurchaseButton.SetupProduct(item.ProductId);
        }
        if (BuyButton != null)
        {
            BuyButton.Interactable = true;
        }
    }

    /// <summary>A boost item's buy button follows what the player can afford now; a premium item is left as it is.</summary>
    public void UpdateView()
    {
        if (StoreData is { } data && BuyButton != null)
        {
            BuyButton.Interactable = _players.Value.CanAffordPremium(data.Price);
        }
    }

    public void HandleItemPurchase()
    {
        if (StoreData is { } data)
        {
            OnItemPurchase?.Invoke(data);
        }
    }

    /// <summary>
    /// Raised by the purchase button; nothing is granted here, the event only lets ShopController
    /// show the reward.
    /// </summary>
    public void OnProductPurchased()
    {
        if (PremiumData is { } data)
        {
            OnPremiumPurchase?.Invoke(data);
        }
    }

    protected override void Awake()
    {
        _sprites.Resolve(this);
        _players.Resolve(this);
    }

    /// <summary>
    /// ShopController destroys its rows on each rebuild, so this runs whenever the category
    /// changes.
    /// </summary>
    protected override void OnDestroy() => _listeners.RemoveAll();

    /// <summary>
    /// The amount fills both the description's term and the amount label: a bundle made from a pack
    /// of 50 shows 10 in each.
    /// </summary>
    private void ShowItem(int amount, Sprite itemSprite, string locKey)
    {
        if (Description != null)
        {
            TermLabel.Bind(Description, locKey, amount);
        }
        if (ItemAmount != null)
        {
            ItemAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
        if (ItemImage != null)
        {
            ItemImage.Sprite = itemSprite;
        }
    }
}
