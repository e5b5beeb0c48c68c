using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;

using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Services;

/// <summary>
/// The game's one link to the purchase service: it sets the service up with the product catalog, starts
/// purchases by product id, answers price queries (the catalog's default price while the service is not
/// ready) and reports results. A paid premium-currency product is granted here, by its id, into the profile
/// and saved before the service is told the purchase is complete; one that cannot be granted yet (no profile
/// loaded) stays pending with the service. One per running game, made on first use.
/// </summary>
public sealed class StoreManager : IStoreListener
{
    private readonly IPurchaseService _service;
    private readonly ProductCatalog _catalog;
    private readonly Host _host;
    private bool _initialized;
    private bool _initializing;
    private Action<bool>? _onStoreInitialized;

    public StoreManager(Host host, IPurchaseService service, ProductCatalog catalog)
    {
        _host = host;
        _service = service;
        _catalog = catalog;
    }

    /// <summary>The store of the running game: on the host's purchase service when one was set, else on the sandbox store.</summary>
    public static StoreManager Instance => Host.Current.Service(() =>
    {
        var host = Host.Current;
        var service = host.TryGetService<IPurchaseService>(out var set) && set != null ? set : new SandboxStore(host);
        var manager = new StoreManager(host, service, ProductCatalog.Instance);
        manager.Initialize();
        return manager;
    });

    /// <summary>Result of a set-up: true when the store is ready.</summary>
    public event Action<bool>? OnStoreInitialized
    {
        add => _onStoreInitialized += value;
        remove => _onStoreInitialized -= value;
    }

    /// <summary>Id of a product that was paid and granted.</summary>
    public event Action<string>? OnProductPurchased;

    /// <summary>Id of a product whose purchase failed or was cancelled.</summary>
    public event Action<string>? OnProductFailed;

    public bool IsInitialized() => _initialized;

    /// <summary>Lets one waiting button be the only one told of the next set-up's result.</summary>
    public void ReplaceStoreInitializedListeners(Action<bool> listener) => _onStoreInitialized = listener;

    public void Initialize()
    {
        if (_initialized || _initializing)
        {
            return;
        }
        _initializing = true;
        _service.Initialize(this, _catalog.Products);
    }

    /// <summary>Starts the service's purchase of a known, available product; otherwise nothing happens and nothing is reported.</summary>
    public void PurchaseProduct(string productId)
    {
        if (_initialized && Product(productId) is { AvailableToPurchase: true })
        {
            _service.InitiatePurchase(productId);
        }
    }

    /// <summary>A price in dollars is written the player's language's way; another currency as the store wrote it.</summary>
    public string GetLocalizedPriceString(string? productId)
    {
        if (_initialized && Product(productId) is { } product)
        {
            return product.IsoCurrencyCode == GetDefaultIsoCurrencyCode() ? Localization.For(_host).Price(product.Price) : product.PriceText;
        }
        return _catalog.Find(productId) is { } item ? Localization.For(_host).Price(item.GooglePlayPrice) : "";
    }

    public decimal GetLocalizedPrice(string? productId) => _catalog.GetDefaultCatalogPrice(productId);

    public string GetIsoCurrencyCode(string? productId) =>
        _initialized && Product(productId) is { } product ? product.IsoCurrencyCode : GetDefaultIsoCurrencyCode();

    public static string GetDefaultIsoCurrencyCode() => "USD";

    public void OnInitialized()
    {
        _initialized = true;
        _initializing = false;
        _onStoreInitialized?.Invoke(true);
    }

    public void OnInitializeFailed(string reason)
    {
        _initializing = false;
        _host.Log.Info($"The store could not be set up: {reason}");
        _onStoreInitialized?.Invoke(false);
    }

    public bool ProcessPurchase(string productId)
    {
        if (!Grant(productId))
        {
            return false;
        }
        OnProductPurchased?.Invoke(productId);
        AnalyticsManager.Instance?.LogPurchase(true, ProductInfo(productId));
        return true;
    }

    public void OnPurchaseFailed(string productId, string reason)
    {
        AnalyticsManager.Instance?.LogPurchase(false, ProductInfo(productId));
        OnProductFailed?.Invoke(productId);
    }

    private StoreProduct? Product(string? productId) =>
        productId == null ? null : _service.Products.FirstOrDefault(p => string.Equals(p.Id, productId, StringComparison.Ordinal));

    // The premium currency a product buys comes from the game's catalog, by product id.
    private bool Grant(string productId)
    {
        var premium = Shell.GameFiles.Factory.GetPremiumData().Find(p => string.Equals(p.ProductId, productId, StringComparison.Ordinal));
        if (premium == null)
        {
            _host.Log.Warn($"A purchase of '{productId}' was reported, but no premium product has that id; it stays pending");
            return false;
        }
        if (PlayerManager.Instance is not { Player: not null } players)
        {
            return false;
        }
        players.GetPremiumCurrency(premium.Amount);
        return true;
    }

    private PurchasedProduct ProductInfo(string productId) => new(GetLocalizedPrice(productId), GetIsoCurrencyCode(productId),
        Product(productId)?.Title ?? _catalog.Find(productId)?.Title ?? productId);

    private sealed record PurchasedProduct(decimal LocalizedPrice, string IsoCurrencyCode, string LocalizedTitle) : IProductInfo;
}
