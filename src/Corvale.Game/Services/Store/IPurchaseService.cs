namespace Corvale.Game.Services;

/// <summary>
/// The platform's purchase service as the store manager uses it: it is set up with the catalog and answers
/// through the listener, runs its own purchase dialogue, and gives exactly one result per started purchase.
/// A purchase stays pending until the listener says it was granted; pending ones are offered again at the
/// next set-up. Answers arrive on the main thread.
/// </summary>
public interface IPurchaseService
{
    void Initialize(IStoreListener listener, IReadOnlyList<CatalogItem> catalog);

    /// <summary>The products the store knows, once set up.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    void InitiatePurchase(string productId);
}

/// <summary>Receives the purchase service's answers.</summary>
public interface IStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(string reason);

    /// <summary>A paid product; true when it was granted, so the service can close it.</summary>
    bool ProcessPurchase(string productId);

    void OnPurchaseFailed(string productId, string reason);
}

/// <summary>A product as a store shows it.</summary>
public sealed record StoreProduct(string Id, string Title, string PriceText, decimal Price, string IsoCurrencyCode, bool AvailableToPurchase);
