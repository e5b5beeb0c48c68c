namespace Corvale.Engine.Core;

/// <summary>
/// The callbacks a component listens to, each added together with its own removal, so that
/// <see cref="RemoveAll"/> takes away exactly what was added and the two sides cannot drift apart:
/// <c>_listeners.Add(HandleClick, h => button.OnClick += h, h => button.OnClick -= h);</c>
/// </summary>
public sealed class Subscriptions
{
    private readonly List<Action> _removals = new();

    /// <summary>Number of subscriptions held.</summary>
    public int Count => _removals.Count;

    /// <summary>Subscribes the handler through <paramref name="add"/> and keeps <paramref name="remove"/> for later.</summary>
    public void Add<THandler>(THandler handler, Action<THandler> add, Action<THandler> remove) where THandler : Delegate
    {
        add(handler);
        _removals.Add(() => remove(handler));
    }

    /// <summary>Removes every subscription, newest first; adding again afterwards starts a new set.</summary>
    public void RemoveAll()
    {
        for (int i = _removals.Count - 1; i >= 0; i--)
        {
            _removals[i]();
        }
        _removals.Clear();
    }
}
