using System.Collections;
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Content.Menus;

namespace Corvale.Game.Services;

/// <summary>
/// A purchase service for trying purchases out, which charges nothing: every catalog product is for sale at
/// its default price, and a purchase opens a dialog saying it is a sandbox in which the player confirms or
/// cancels. It can be told to fail its set-up. A confirmed purchase that the listener could not grant stays
/// pending and is offered again after the next set-up.
/// </summary>
public sealed class SandboxStore : IPurchaseService
{
    public const string CancelledReason = "UserCancelled";
    public const string BusyReason = "ExistingPurchasePending";

    private readonly Host _host;
    private readonly List<StoreProduct> _products = new();
    private readonly List<string> _pending = new();
    private IStoreListener? _listener;
    private SandboxPurchaseDialog? _dialog;

    public SandboxStore(Host host) => _host = host;

    /// <summary>Set-ups fail while this is true (a store that cannot be reached).</summary>
    public bool FailsToInitialize { get; set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    /// <summary>Paid purchases not yet granted.</summary>
    public IReadOnlyList<string> Pending => _pending;

    /// <summary>The purchase dialog, once one has been shown.</summary>
    public SandboxPurchaseDialog? Dialog => Component.IsGone(_dialog) ? null : _dialog;

    public void Initialize(IStoreListener listener, IReadOnlyList<CatalogItem> catalog)
    {
        _listener = listener;
        _host.World.StartRoutine(AnswerSetUp(catalog));
    }

    public void InitiatePurchase(string productId)
    {
        if (_listener is not { } listener)
        {
            return;
        }
        var product = _products.Find(p => p.Id == productId);
        if (product == null || Dialog is { IsShown: true })
        {
            listener.OnPurchaseFailed(productId, product == null ? "ProductUnavailable" : BusyReason);
            return;
        }
        _dialog ??= SandboxPurchaseContent.Create();
        _dialog.Ask(product, () => Confirm(productId), () => listener.OnPurchaseFailed(productId, CancelledReason));
    }

    private void Confirm(string productId)
    {
        if (_listener?.ProcessPurchase(productId) != true)
        {
            _pending.Add(productId);
        }
    }

    // The answer comes on a later frame, as a real store's does.
    private IEnumerator AnswerSetUp(IReadOnlyList<CatalogItem> catalog)
    {
        yield return null;
        if (_listener is not { } listener)
        {
            yield break;
        }
        if (FailsToInitialize)
        {
            listener.OnInitializeFailed("the sandbox store was told to fail");
            yield break;
        }
        _products.Clear();
        var us = CultureInfo.GetCultureInfo("en-US");
        foreach (var item in catalog)
        {
            if (item.Id != null)
            {
                _products.Add(new StoreProduct(item.Id, item.Title ?? item.Id, "$ " + item.GooglePlayPrice.ToString(us), item.GooglePlayPrice, "USD", true));
            }
        }
        listener.OnInitialized();
        foreach (var productId in _pending.ToList())
        {
            if (listener.ProcessPurchase(productId))
            {
                _pending.Remove(productId);
            }
        }
    }
}
