/*
 * Appends each custom event's name to a list in order of arrival and drops its parameters.
 * Checkout and purchase calls leave no trace, so Count sees custom events only and matches their
 * names exactly, including case.
 */
using Corvale.Game.Services.Analytics;

namespace Corvale.Game.Tests.EndToEnd;

/// <summary>Keeps the names of the custom events the game sends.</summary>
internal sealed class RecordedEvents : ICustomEventSink
{
    public List<string> Names { get; } = new();

    public int Count(string eventName) => Names.Count(n => n == eventName);

    public void LogCustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Names.Add(eventName);

    public void LogStartCheckout(decimal totalPrice, string currency, int itemCount, IReadOnlyDictionary<string, object> attributes)
    {
    }

    public void LogPurchase(decimal price, string currency, bool success, string? itemName, string? itemType, string? itemId,
        IReadOnlyDictionary<string, object> attributes)
    {
    }
}
