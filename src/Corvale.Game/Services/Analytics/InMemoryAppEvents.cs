namespace Corvale.Game.Services.Analytics;

/// <summary>
/// Keeps the latest app events in memory. Initialisation completes when <see cref="CompletePending"/> runs (the
/// manager calls it once a frame, which delivers the completions on the main thread, a frame after the request).
/// </summary>
public sealed class InMemoryAppEvents : IAppEventSink
{
    /// <summary>At least this many of the latest events are kept (at most twice as many): every served cup sends one, so a long session must not keep them all.</summary>
    public const int Kept = 1000;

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
            if (_events.Count >= 2 * Kept)
            {
                _events.RemoveRange(0, _events.Count - Kept + 1);
            }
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
