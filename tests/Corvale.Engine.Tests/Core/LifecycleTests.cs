/*
 * Checks the life of objects and components as the world runs it: the order of callbacks,
 * routines, destruction, the active state through a hierarchy and lookups by type. Small private
 * components record which callbacks reach them, and the tests compare those records after stepping
 * a HeadlessHost. Destroying is a request that a later host.Step carries out, so a test has to
 * step before it looks for the result of OnDestroy. The Ticker types share one static log, which
 * must be cleared before use.
 */
using System.Collections;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;

namespace Corvale.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Writes down the name of each callback as it arrives, so the list is both the order and the
    /// count.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order_with_start_before_first_update()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent; Start waits for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);

        host.Step();
        // Switching off and on between frames gives OnDisable and OnEnable at once, but no second
        // Start.
        go.SetActive(false);
        go.SetActive(true);
        // The object still gets Update and LateUpdate in the next frame; OnDisable and OnDestroy
        // follow after them.
        Component.Destroy(go);
        host.Step();

        Assert.Equal(
            new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate", "OnDisable", "OnDestroy" },
            rec.Calls);
        Assert.True(rec.IsDestroyed);
        Assert.True(Component.IsGone(rec));
        Assert.Null(host.World.FindFirst<Recorder>());
    }

    [Fact]
    public void Template_awakes_after_builder_has_wired_fields()
    {
        using var host = new HeadlessHost();
        string? seen = null;
        // AddComponent on its own would call Awake at once, while OnAwake is still null, and seen
        // would stay null. Under Instantiate, Awake is held back until the builder has set the
        // fields.
        var go = Component.Instantiate(parent =>
        {
            var root = new GameObject("root", parent);
            var probe = root.AddComponent<Probe>();
            probe.Wired = "set";
            probe.OnAwake = () => seen = probe.Wired;
            return root;
        }, null);
        Assert.Equal("set", seen);
        Assert.NotNull(go.GetComponent<Probe>());
    }

    private sealed class Probe : Component
    {
        public string? Wired;
        public Action? OnAwake;

        protected internal override void Awake() => OnAwake?.Invoke();
    }

    /// <summary>
    /// Steps is 1 once the routine has begun and 2 once its wait is over.
    /// </summary>
    private sealed class Waiter : Component
    {
        public int Steps;

        public IEnumerator Seconds(float s)
        {
            Steps++;
            yield return new WaitForSeconds(s);
            Steps++;
        }
    }

    [Fact]
    public void Waits_in_seconds_stand_still_while_time_scale_is_zero()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Seconds(0.5f));
        // StartRoutine runs the body up to its first yield without waiting for a frame.
        Assert.Equal(1, w.Steps);
        host.World.Time.Scale = 0;
        // 20 frames of 0.1 make 2 seconds, four times the wait, yet none of it counts at scale
        // zero.
        host.Step(20);
        Assert.Equal(1, w.Steps);
        host.World.Time.Scale = 1;
        // 6 frames of 0.1 give 0.6 seconds of game time, enough to pass the wait of 0.5.
        host.Step(6);
        Assert.Equal(2, w.Steps);
    }

    [Fact]
    public void A_destroyed_components_routines_end()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        var r = w.StartRoutine(w.Seconds(0.1f));
        Component.Destroy(w.GameObject);
        host.Step(30);
        // The routine is done although Steps is still 1: it was ended at its wait and did not run
        // to its last line.
        Assert.True(r.IsDone);
        Assert.Equal(1, w.Steps);
    }

    /// <summary>
    /// Logs its object's name and its own place in the component list when it is destroyed, and can
    /// destroy another object from inside that callback.
    /// </summary>
    private sealed class Dying : Component
    {
        public List<string>? Log;
        public GameObject? TakesAlong;

        protected internal override void OnDestroy()
        {
            Log?.Add(GameObject.Name + "." + Index());
            if (TakesAlong != null)
            {
                Destroy(TakesAlong);
            }
        }

        /// <summary>
        /// Counts the components ahead of this one; if it were no longer on the list, the result
        /// would be the length of the list.
        /// </summary>
        private int Index()
        {
            int i = 0;
            foreach (var c in GameObject.Components)
            {
                if (c == this)
                {
                    break;
                }
                i++;
            }
            return i;
        }
    }

    [Fact]
    public void Destroying_an_object_ends_each_component_once_in_order_and_what_a_callback_destroys_goes_too()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var other = new GameObject("b");
        // Passing a ready instance lets Log be set before the component is attached.
        var b1 = other.AddComponent(new Dying { Log = log });
        var b2 = other.AddComponent(new Dying { Log = log });
        var go = new GameObject("a");
        var a1 = go.AddComponent(new Dying { Log = log });
        // The middle component takes the other object along, so the request is made while the
        // components of "a" are still being ended.
        var a2 = go.AddComponent(new Dying { Log = log, TakesAlong = other });
        var a3 = go.AddComponent(new Dying { Log = log });

        Component.Destroy(go);
        // One step is enough for both objects. The log shows "b" after all of "a", so the nested
        // request waits its turn instead of cutting in.
        host.Step();

        // Each callback sees itself still first on the object's list: the earlier ones are already gone.
        Assert.Equal(new[] { "a.0", "a.0", "a.0", "b.0", "b.0" }, log);
        Assert.All(new[] { a1, a2, a3, b1, b2 }, c => Assert.True(c.IsDestroyed));
        Assert.Empty(go.Components);
        Assert.Empty(other.Components);
        Assert.Null(host.World.FindFirst<Dying>(includeInactive: true));
    }

    [Fact]
    public void A_frame_that_destroys_objects_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");

        // Builds a piece with two components and a child, then measures only the step that carries
        // out the destruction. The step before it gets Start and the first frame out of the way,
        // and the request itself is made before the count begins. With no Log and no TakesAlong,
        // Dying allocates nothing of its own.
        long DestroyFrame()
        {
            var piece = new GameObject("piece", parent);
            piece.AddComponent(new Dying());
            piece.AddComponent(new Dying());
            new GameObject("child", piece).AddComponent(new Dying());
            host.Step();
            Component.Destroy(piece);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Two rounds let lists and caches grow to their size; the third must allocate nothing.
        DestroyFrame();
        DestroyFrame();
        Assert.Equal(0, DestroyFrame());
        Assert.Empty(parent.Children);
    }

    private class Ticker : Component
    {
        /// <summary>
        /// Shared with InheritedTicker and LateOnly, so calls from different types land in one list
        /// and their order can be compared.
        /// </summary>
        public static readonly List<string> Log = new();

        protected internal override void Update() => Log.Add("U " + Name);
    }

    /// <summary>
    /// Overrides only LateUpdate; its Update comes from Ticker, which is the inherited case the
    /// test is after.
    /// </summary>
    private sealed class InheritedTicker : Ticker
    {
        protected internal override void LateUpdate() => Log.Add("L " + Name);
    }

    private sealed class LateOnly : Component
    {
        protected internal override void LateUpdate() => Ticker.Log.Add("L " + Name);
    }

    /// <summary>
    /// Has no callbacks, so it must not show up in the log; it also serves as a plain type to look
    /// up.
    /// </summary>
    private sealed class Idle : Component;

    [Fact]
    public void Each_frame_callback_reaches_every_type_that_has_one_in_creation_order_inherited_ones_too()
    {
        using var host = new HeadlessHost();
        Ticker.Log.Clear();
        new GameObject("a").AddComponent<LateOnly>();
        new GameObject("b").AddComponent<Idle>();
        new GameObject("c").AddComponent<InheritedTicker>();
        new GameObject("d").AddComponent<Ticker>();
        new GameObject("e").AddComponent<LateOnly>();
        host.Step();
        // All updates come before the first late update, and within each group the order is that
        // of creation, whatever the type. "c" appears in both groups and "b" in neither.
        Assert.Equal(new[] { "U c", "U d", "L a", "L c", "L e" }, Ticker.Log);
    }

    /// <summary>
    /// A row is a list of changes and whether "leaf" is active after them. The tree starts as top,
    /// mid, leaf, with other beside it. In "top off, mid to other", leaf goes inactive with top and
    /// active again once mid hangs under other.
    /// </summary>
    public static TheoryData<string, bool> HierarchyChanges => new()
    {
        { "top off", false },
        { "top off, mid to other", true },
        { "mid to other, other off", false },
        { "top off, mid to root", true },
        { "mid off, mid on", true },
        { "top off, leaf to other", true },
        { "other off, leaf to other, leaf to mid", true },
        { "top destroyed", false },
    };

    [Theory]
    [MemberData(nameof(HierarchyChanges))]
    public void Active_in_hierarchy_follows_every_change_above_an_object(string changes, bool active)
    {
        using var host = new HeadlessHost();
        var objects = new Dictionary<string, GameObject> { ["top"] = new GameObject("top"), ["other"] = new GameObject("other") };
        objects["mid"] = new GameObject("mid", objects["top"]);
        objects["leaf"] = new GameObject("leaf", objects["mid"]);
        var rec = objects["leaf"].AddComponent<Recorder>();
        host.Step();
        foreach (var change in changes.Split(", "))
        {
            _ = objects["leaf"].ActiveInHierarchy; // asked between changes, so a stale answer would show
            // "mid to other" splits into the object, the action and, at index 2, the new parent;
            // "root" stands for no parent.
            var words = change.Split(' ');
            var target = objects[words[0]];
            switch (words[1])
            {
                case "off": target.SetActive(false); break;
                case "on": target.SetActive(true); break;
                // The step is needed because Destroy alone only requests the removal.
                case "destroyed": Component.Destroy(target); host.Step(); break;
                default: target.SetParent(words[2] == "root" ? null : objects[words[2]]); break;
            }
        }
        Assert.Equal(active, objects["leaf"].ActiveInHierarchy);
        // Drops the calls from the setup and the changes, so that only the next frame decides. The
        // callbacks must agree with what ActiveInHierarchy says.
        rec.Calls.Clear();
        host.Step();
        Assert.Equal(active, rec.Calls.Contains("Update"));
    }

    /// <summary>
    /// Repeats the same lookup after each change, so an answer remembered from before the change
    /// would fail.
    /// </summary>
    [Fact]
    public void Find_first_answers_anew_after_each_change_to_what_is_there()
    {
        using var host = new HeadlessHost();
        Assert.Null(host.World.FindFirst<Idle>());
        var a = new GameObject("a").AddComponent<Idle>();
        var b = new GameObject("b").AddComponent<Idle>();
        Assert.Same(a, host.World.FindFirst<Idle>());
        a.GameObject.SetActive(false);
        Assert.Same(b, host.World.FindFirst<Idle>());
        Assert.Same(a, host.World.FindFirst<Idle>(includeInactive: true));
        // No step runs here: a destroyed component is out of the lookup at once, and "a" is still
        // inactive, so nothing is left to find.
        Component.Destroy(b);
        Assert.Null(host.World.FindFirst<Idle>());
        a.GameObject.SetActive(true);
        Assert.Same(a, host.World.FindFirst<Idle>());
        Component.Destroy(a.GameObject);
        host.Step();
        Assert.Null(host.World.FindFirst<Idle>(includeInactive: true));
        // The last answer was null, and a new component must replace it.
        var c = new GameObject("c").AddComponent<Idle>();
        Assert.Same(c, host.World.FindFirst<Idle>());
    }
}
