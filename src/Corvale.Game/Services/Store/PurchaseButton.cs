/*
 * Refresh runs both when a product is set and when the component is enabled, so those two may come
 * in either order. A tap goes through OnPurchase to StartPurchase, at once or from the store's
 * ready callback. StartPurchase subscribes to the store's result events, and the first result or
 * the button's destruction drops that subscription through StopWaiting.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Services;

/// <summary>
/// Puts one real-money product on a button: shows its price, and when tapped starts its purchase, setting the
/// store up first when it is not ready. Reports started, completed and failed purchases of its own product.
/// </summary>
public sealed class PurchaseButton : Component
{
    private readonly Subscriptions _listeners = new();
    /// <summary>
    /// True exactly while ProductPurchased and ProductFailed are subscribed to the store, so they
    /// are added once and removed once.
    /// </summary>
    private bool _waiting;

    public string? ProductId { get; set; }
    public Button? Button { get; set; }
    public Label? PriceText { get; set; }

    public event Action? OnProductStarted;
    public event Action? OnProductPurchased;
    public event Action? OnProductFailed;

    public void SetupProduct(string? productId)
    {
        ProductId = productId;
        Refresh();
    }

    public void SetPrice()
    {
        if (PriceText != null)
        {
            PriceText.Text = StoreManager.Instance.GetLocalizedPriceString(ProductId);
        }
    }

    public void OnPurchase()
    {
        var store = StoreManager.Instance;
        if (store.IsInitialized())
        {
            StartPurchase();
            return;
        }
        // Set before Initialize, so an answer given during that call is heard too. The button may
        // be destroyed before the answer comes, hence the check.
        store.ReplaceStoreInitializedListeners(ready =>
        {
            if (ready && !IsDestroyed)
            {
                SetPrice();
                StartPurchase();
            }
        });
        store.Initialize();
    }

    public void StartPurchase()
    {
        if (ProductId is not { } productId)
        {
            return;
        }
        OnProductStarted?.Invoke();
        var store = StoreManager.Instance;
        // A second tap before a result raises OnProductStarted again but adds no second pair of
        // handlers; otherwise one result would be reported twice.
        if (!_waiting)
        {
            _waiting = true;
            store.OnProductPurchased += ProductPurchased;
            store.OnProductFailed += ProductFailed;
        }
        store.PurchaseProduct(productId);
    }

    protected override void OnEnable() => Refresh();

    protected override void Start() => _listeners.Click(Button, OnPurchase);

    protected override void OnDestroy()
    {
        _listeners.RemoveAll();
        StopWaiting();
    }

    private void Refresh()
    {
        // A product set while the component is inactive is only remembered; OnEnable comes back
        // here to show it.
        if (!IsActiveAndEnabled || ProductId == null)
        {
            return;
        }
        SetPrice();
        var store = StoreManager.Instance;
        if (!store.IsInitialized())
        {
            store.ReplaceStoreInitializedListeners(ready =>
            {
                if (ready && !IsDestroyed)
                {
                    SetPrice();
                }
            });
            store.Initialize();
        }
    }

    /// <summary>
    /// The store reports results by product id: any result ends the wait, but only one for the
    /// current ProductId is passed on.
    /// </summary>
    private void ProductPurchased(string productId)
    {
        StopWaiting();
        if (productId == ProductId)
        {
            OnProductPurchased?.Invoke();
        }
    }

    private void ProductFailed(string productId)
    {
        StopWaiting();
        if (productId == ProductId)
        {
            OnProductFailed?.Invoke();
        }
    }

    private void StopWaiting()
    {
        // With no purchase under way, OnDestroy returns here without touching the store.
        if (!_waiting)
        {
            return;
        }
        _waiting = false;
        var store = StoreManager.Instance;
        store.OnProductPurchased -= ProductPurchased;
        store.OnProductFailed -= ProductFailed;
    }
}
