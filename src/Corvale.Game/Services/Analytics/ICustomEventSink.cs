namespace Corvale.Game.Services.Analytics;

/// <summary>
/// Where custom events and commerce events go (the stand-in for a custom-event analytics service). The
/// parameters are lent for the call: a sink that keeps them keeps a copy.
/// </summary>
public interface ICustomEventSink
{
    void LogCustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    void LogStartCheckout(decimal totalPrice, string currency, int itemCount, IReadOnlyDictionary<string, object> attributes);

    void LogPurchase(decimal price, string currency, bool success, string? itemName, string? itemType, string? itemId,
        IReadOnlyDictionary<string, object> attributes);
}
