using System.Collections;
using System.Runtime.InteropServices;

namespace Corvale.Game.Services.Analytics;

/// <summary>
/// Keeps the latest app events in memory. Initialisation completes when <see cref="CompletePending"/> runs (the
/// manager calls it once a frame, which delivers the completions on the main thread, a frame after the request).
/// </summary>
/// <remarks>
/// Every served cup sends an event, and the parameters are only lent for the call: each event's parameters are
/// copied into one shared list of pairs, whose room is reused once older events are let go. An event read
/// through <see cref="Events"/> gets a dictionary of its own.
/// </remarks>
public sealed class InMemoryAppEvents : IAppEventSink
{
    /// <summary>At least this many of the latest events are kept (at most twice as many): every served cup sends one, so a long session must not keep them all.</summary>
    public const int Kept = 1000;

    private readonly List<Action> _pending = new();
    private readonly List<Entry> _entries = new();
    private readonly List<KeyValuePair<string, object>> _pairs = new();
    private readonly EventList _events;

    public InMemoryAppEvents() => _events = new EventList(this);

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
        if (!IsInitialized)
        {
            return;
        }
        if (_entries.Count >= 2 * Kept)
        {
            LetGoOfOldest(_entries.Count - Kept + 1);
        }
        int start = _pairs.Count;
        if (parameters is Dictionary<string, object> dictionary)
        {
            // Its own enumerator, which is not boxed.
            foreach (var pair in dictionary)
            {
                _pairs.Add(pair);
            }
        }
        else
        {
            foreach (var pair in parameters)
            {
                _pairs.Add(pair);
            }
        }
        _entries.Add(new Entry(eventName, valueToSum, start, _pairs.Count - start));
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

    private void LetGoOfOldest(int count)
    {
        int firstPair = _entries[count].Start;
        _entries.RemoveRange(0, count);
        _pairs.RemoveRange(0, firstPair);
        foreach (ref var entry in CollectionsMarshal.AsSpan(_entries))
        {
            entry = entry with { Start = entry.Start - firstPair };
        }
    }

    private (string Name, float? ValueToSum, IReadOnlyDictionary<string, object> Parameters) Read(int index)
    {
        var entry = _entries[index];
        var parameters = new Dictionary<string, object>(entry.Count);
        for (int i = entry.Start; i < entry.Start + entry.Count; i++)
        {
            parameters.Add(_pairs[i].Key, _pairs[i].Value);
        }
        return (entry.Name, entry.ValueToSum, parameters);
    }

    private readonly record struct Entry(string Name, float? ValueToSum, int Start, int Count);

    private sealed class EventList(InMemoryAppEvents owner) : IReadOnlyList<(string Name, float? ValueToSum, IReadOnlyDictionary<string, object> Parameters)>
    {
        public int Count => owner._entries.Count;

        public (string Name, float? ValueToSum, IReadOnlyDictionary<string, object> Parameters) this[int index] => owner.Read(index);

        public IEnumerator<(string Name, float? ValueToSum, IReadOnlyDictionary<string, object> Parameters)> GetEnumerator()
        {
            for (int i = 0; i < Count; i++)
            {
                yield return owner.Read(i);
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
