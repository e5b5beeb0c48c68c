namespace Corvale.Game.Services.Analytics;

/// <summary>
/// Keeps app events in memory. Initialisation completes when <see cref="CompletePending"/> runs (the manager
/// calls it once a frame, which delivers the completions on the main thread, a frame after the request).
/// </summary>
public sealed class InMemoryAppEvents : IAppEventSink
{
    private readonly List<Action> _pending = new();
    private readonly List<(string Name, float? ValueToSum, IReadOnlyDictionary<string, object> Parameters)> _events = new();

    public bool IsInitialized { get; private set; }
    public int InitRequests { get; private set; }
    public int Activations { get; private set; }
    public IReadOnlyList<(string Name, float? ValueToSum, IReadOnlyDictionary<string, object> Parameters)> Events => _events;

    public void Init(Action onInitialized)
    {
        InitRequests++;
        _pending.Add(onInitialized);
    }

    public void ActivateApp() => Activations++;

    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        if (IsInitialized)
        {
            _events.Add((eventName, valueToSum, parameters));
        }
    }

    /// <summary>Completes every initialisation requested so far.</summary>
    public void CompletePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var done = _pending.ToArray();
        _pending.Clear();
        IsInitialized = true;
        foreach (var callback in done)
        {
            callback();
        }
    }
}
