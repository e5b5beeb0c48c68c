/*
 * Checks how routines advance, nest, wait and stop, and how scene loading, deferred destruction
 * and child order behave, with a headless host stepped frame by frame. Small components and the
 * static Level iterator write each stage to a list, and the tests compare that list, or the state
 * of the objects, after a known number of steps. Objects are created without naming a host yet
 * appear in its world, so each test creates its host first.
 */
using System.Collections;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;

namespace Corvale.Engine.Tests.Core;

public class RoutineAndSceneTests
{
    private sealed class Log : Component
    {
        public List<string> Events { get; } = new();

        protected internal override void Update() => Events.Add($"update{Time.FrameCount}");

        public IEnumerator EndOfFrames()
        {
            // Endless by design: each pass stops at the yield, so the body adds one entry per
            // frame and never spins.
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Events.Add($"eof{Time.FrameCount}");
            }
        }

        public IEnumerator Outer(Func<bool> gate)
        {
            Events.Add("outer-start");
            yield return Inner();
            Events.Add("inner-done");
            yield return new WaitUntil(gate);
            Events.Add("gate-open");
        }

        private IEnumerator Inner()
        {
            Events.Add("inner-start");
            yield return null;
            Events.Add("inner-step");
        }
    }

    /// <summary>
    /// Recurses by yielding itself, so three routines are stacked before the deepest one waits. All
    /// depths share one wait object, and For(0.1f * depth) gives it a new duration just before each
    /// yield.
    /// </summary>
    private static IEnumerator Level(List<string> log, int depth, WaitForSeconds wait)
    {
        log.Add($"in{depth}");
        if (depth < 3)
        {
            yield return Level(log, depth + 1, wait);
        }
        yield return wait.For(0.1f * depth);
        log.Add($"out{depth}");
    }

    [Fact]
    public void Routines_nested_deeper_unwind_in_order_and_a_wait_yielded_again_waits_its_new_time()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        var log = new List<string>();
        // The 5 s must never be used: at 0.05 s a frame it would take 100 frames, far past the
        // loop's limit of 20.
        var wait = new WaitForSeconds(5f);
        // Starting runs the routine at once up to its first wait, so in1, in2 and in3 are logged
        // before any step and add no entry to frames.
        var routine = host.World.StartRoutine(Level(log, 1, wait));
        var frames = new List<int>();
        // The limit of 20 turns a routine that never finishes into a failed assertion instead of a
        // hang.
        for (int frame = 1; frame <= 20 && !routine.IsDone; frame++)
        {
            int count = log.Count;
            host.Step();
            if (log.Count > count)
            {
                frames.Add(frame);
            }
        }
        Assert.Equal(new[] { "in1", "in2", "in3", "out3", "out2", "out1" }, log);
        // 0.3 s, then 0.2 s, then 0.1 s more, at 0.05 s a frame: each wait is the time it was yielded with.
        Assert.Equal(new[] { 6, 10, 12 }, frames);
    }

    [Fact]
    public void End_of_frame_waits_run_after_every_update()
    {
        using var host = new HeadlessHost();
        var log = new GameObject("l").AddComponent<Log>();
        log.StartRoutine(log.EndOfFrames());
        host.Step(3);
        Assert.Equal(new[] { "update1", "eof1", "update2", "eof2", "update3", "eof3" }, log.Events);
    }

    [Fact]
    public void Nested_routines_run_in_place_and_wait_until_checks_each_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("l");
        var log = go.AddComponent<Log>();
        // Disabling the component silences Update but leaves its routines running, which the later
        // assertions depend on.
        log.Enabled = false; // keep Update noise out of the record
        bool open = false;
        // The lambda captures the variable itself, so setting open later is seen by the WaitUntil
        // that is already pending.
        var routine = log.StartRoutine(log.Outer(() => open));
        Assert.Equal(new[] { "outer-start", "inner-start" }, log.Events);
        host.Step();
        // One step both finishes Inner and resumes Outer: returning from a nested routine costs no
        // extra frame.
        Assert.Equal(new[] { "outer-start", "inner-start", "inner-step", "inner-done" }, log.Events);
        host.Step(5);
        Assert.False(routine.IsDone);
        open = true;
        host.Step();
        Assert.True(routine.IsDone);
        Assert.Equal("gate-open", log.Events[^1]);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("l");
        var log = go.AddComponent<Log>();
        // The gate never opens, so the routine can be done only because its owner was deactivated.
        var r = log.StartRoutine(log.Outer(() => false));
        go.SetActive(false);
        host.Step();
        Assert.True(r.IsDone);
    }

    private sealed class SelfStopper : Component
    {
        public Routine? Routine { get; set; }

        public IEnumerator StopsItself(bool thenYields)
        {
            // This yield lets StartRoutine return and the test assign Routine. Without it the body
            // would reach Stop during StartRoutine, while the property is still null.
            yield return null;
            Routine!.Stop();
            // Covers both ways to go on after Stop: running off the end of the body, or yielding
            // once more, which must not bring the routine back.
            if (thenYields)
            {
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_stopped_from_its_own_step_ends_there(bool thenYields)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("s").AddComponent<SelfStopper>();
        owner.Routine = owner.StartRoutine(owner.StopsItself(thenYields));
        host.Step(3);
        Assert.True(owner.Routine.IsDone);
    }

    private sealed class Marker : Component
    {
    }

    [Fact]
    public void Single_mode_load_keeps_only_objects_marked_to_survive()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("A", _ => new GameObject("fromA").AddComponent<Marker>());
        host.Scenes.Register("B", _ => new GameObject("fromB"));
        host.Scenes.LoadScene("A");
        var keeper = new GameObject("keeper");
        keeper.DontDestroyOnLoad();
        var kept = keeper.AddComponent<Marker>();
        // Both fromA and keeper carry a Marker by now. The search yields the one from scene A,
        // created first, as the destroyed check below confirms.
        var fromA = host.World.FindFirst<Marker>()!;

        // The call only queues the change; the next step builds B and destroys what was not marked
        // to survive.
        var load = host.Scenes.LoadSceneAsync("B");
        Assert.False(load.IsDone);
        host.Step();

        Assert.True(load.IsDone);
        Assert.Equal("B", host.Scenes.ActiveScene);
        Assert.True(fromA.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, host.World.FindFirst<Marker>());
        Assert.Equal(new[] { "keeper", "fromB" }, host.World.Roots.Select(r => r.Name));
        // An unregistered name throws at the call itself, not later during a step.
        Assert.Throws<InvalidOperationException>(() => host.Scenes.LoadSceneAsync("Nope"));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var m = go.AddComponent<Marker>();
        Component.Destroy(go);
        Assert.False(m.IsDestroyed);
        host.Step();
        Assert.True(m.IsDestroyed);
        Assert.True(go.IsDestroyed);
        Assert.Empty(host.World.Roots);
    }

    [Fact]
    public void Sibling_moves_reorder_children()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var a = new GameObject("a", parent);
        var b = new GameObject("b", parent);
        var c = new GameObject("c", parent);
        // Children start as a, b, c in creation order. This gives c, a, b, and moving a to the end
        // gives c, b, a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(new[] { "c", "b", "a" }, parent.Children.Select(x => x.Name));
        b.SetSiblingIndex(0);
        Assert.Equal(new[] { "b", "c", "a" }, parent.Children.Select(x => x.Name));
        // Making a parent the child of its own child would close a loop in the hierarchy, so it is
        // rejected.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }
}
