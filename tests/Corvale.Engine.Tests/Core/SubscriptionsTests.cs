/*
 * Exercises a helper that records event subscriptions so that they can be undone together. Each
 * Add takes a handler with one lambda that attaches it and one that detaches it, so a single set
 * can span several sources and delegate types. The test raises events on two sources before and
 * after RemoveAll and compares what was heard.
 */
using Corvale.Engine.Core;

namespace Corvale.Engine.Tests;

public class SubscriptionsTests
{
    private sealed class Source
    {
        public event Action? OnPing;
        public event Action<int>? OnValue;

        /// <summary>
        /// An event field goes back to null when its last handler is removed, so this shows whether
        /// anything is still attached.
        /// </summary>
        public bool HasListeners => OnPing != null || OnValue != null;

        public void Raise(int value)
        {
            OnPing?.Invoke();
            OnValue?.Invoke(value);
        }
    }

    [Fact]
    public void Remove_all_takes_away_exactly_what_was_added_and_a_new_set_can_follow()
    {
        var first = new Source();
        var second = new Source();
        var heard = new List<string>();
        void Ping() => heard.Add("ping");
        void Value(int v) => heard.Add("value " + v);
        // A handler added from outside stays: the helper removes only its own.
        void Outside(int v) => heard.Add("outside " + v);
        // Attached before the helper's handlers, and delegates run in order of subscription, which
        // is why "outside 2" precedes "value 2" below.
        second.OnValue += Outside;

        var listeners = new Subscriptions();
        listeners.Add(Ping, h => first.OnPing += h, h => first.OnPing -= h);
        listeners.Add<Action<int>>(Value, h => first.OnValue += h, h => first.OnValue -= h);
        listeners.Add<Action<int>>(Value, h => second.OnValue += h, h => second.OnValue -= h);
        first.Raise(1);
        second.Raise(2);
        Assert.Equal(new[] { "ping", "value 1", "outside 2", "value 2" }, heard);
        Assert.Equal(3, listeners.Count);

        listeners.RemoveAll();
        heard.Clear();
        first.Raise(3);
        second.Raise(4);
        Assert.Equal(new[] { "outside 4" }, heard);
        Assert.False(first.HasListeners);
        Assert.Equal(0, listeners.Count);

        // Removing twice is harmless, and the helper can listen again afterwards.
        listeners.RemoveAll();
        // Only Ping is added again, so raising 5 gives "ping" and "outside 5" but no "value 5".
        listeners.Add(Ping, h => second.OnPing += h, h => second.OnPing -= h);
        heard.Clear();
        second.Raise(5);
        Assert.Equal(new[] { "ping", "outside 5" }, heard);
    }
}
