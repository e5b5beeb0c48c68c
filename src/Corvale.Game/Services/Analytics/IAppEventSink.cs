namespace Corvale.Game.Services.Analytics;

/// <summary>
/// The stand-in for an app-event analytics service: it must be initialised before it logs, initialisation
/// completes later through a callback, and the app is marked as activated once it has. The parameters of an
/// event are lent for the call: a sink that keeps them keeps a copy.
/// </summary>
public interface IAppEventSink
{
    bool IsInitialized { get; }

    /// <summary>Starts an initialisation; <paramref name="onInitialized"/> runs on the main thread when it completes.</summary>
    void Init(Action onInitialized);

    void ActivateApp();

    void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters);
}
