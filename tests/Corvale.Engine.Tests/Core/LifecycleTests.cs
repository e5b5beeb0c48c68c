using System.Collections;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;

namespace Corvale.Engine.Tests;

public class LifecycleTests
{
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
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);

        host.Step();
        go.SetActive(false);
        go.SetActive(true);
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
        Assert.Equal(1, w.Steps);
        host.World.Time.Scale = 0;
        host.Step(20);
        Assert.Equal(1, w.Steps);
        host.World.Time.Scale = 1;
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
        Assert.True(r.IsDone);
        Assert.Equal(1, w.Steps);
    }
}
