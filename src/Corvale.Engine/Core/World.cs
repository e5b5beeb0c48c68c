using System.Collections;

namespace Corvale.Engine.Core;

/// <summary>
/// Every live object and component of one host, the routines they own, and the per-frame phases.
/// Lists are walked by index and compacted at the end of a frame, so a steady frame allocates nothing.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();
    // The components whose type has an Update or LateUpdate of its own, in creation order like _components.
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Routine> _routines = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly Dictionary<(Type, bool), (long Members, long Hierarchy, object? Found)> _firstFound = new();
    private int _buildDepth;
    // Bumped whenever a component is added, asked to be destroyed or destroyed.
    private long _membersVersion;
    private bool _componentsDirty;

    internal World(Host host) => Host = host;

    public Host Host { get; }
    public GameTime Time { get; } = new();
    public IReadOnlyList<GameObject> Roots => _roots;
    public int ComponentCount => _components.Count;
    public int RoutineCount => _routines.Count;

    /// <summary>Bumped whenever an object's active flag, parent or destroyed state changes, so cached
    /// <see cref="GameObject.ActiveInHierarchy"/> answers know they are stale.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>First live component of a type on an active object, in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        // Asked every frame by the shift's drivers; the answer stands until a component comes or goes or
        // an object's activity changes, so a scan of every component runs only after such a change.
        var key = (typeof(T), includeInactive);
        if (_firstFound.TryGetValue(key, out var known) && known.Members == _membersVersion && known.Hierarchy == HierarchyVersion)
        {
            return (T?)known.Found;
        }
        T? found = null;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && !c.DestroyPending &&
                (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                found = t;
                break;
            }
        }
        _firstFound[key] = (_membersVersion, HierarchyVersion, found);
        return found;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                list.Add(t);
            }
        }
        return list;
    }

    // ---- creation and activation ----

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }
        // Awake may instantiate more; those land at the end of the list and are handled in this loop too.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            c.Registered = true;
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
        _pendingAwake.Clear();
    }

    internal GameObject Instantiate(Template template, GameObject? parent)
    {
        BeginBuild();
        try
        {
            return template(parent);
        }
        finally
        {
            EndBuild();
        }
    }

    internal void Register(Component c)
    {
        _components.Add(c);
        _membersVersion++;
        var (update, lateUpdate) = FrameCalls.Of(c.GetType());
        if (update)
        {
            _updaters.Add(c);
        }
        if (lateUpdate)
        {
            _lateUpdaters.Add(c);
        }
        if (_buildDepth > 0)
        {
            _pendingAwake.Add(c);
            return;
        }
        c.Registered = true;
        if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
        }
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            CallEnable(c);
        }
    }

    private void CallEnable(Component c)
    {
        if (c.EnabledCalled)
        {
            return;
        }
        c.EnabledCalled = true;
        if (!c.Started && !c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
        c.OnEnable();
    }

    private void CallDisable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }
        c.EnabledCalled = false;
        c.OnDisable();
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.Registered || !c.Awoken || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled)
        {
            CallEnable(c);
        }
        else
        {
            CallDisable(c);
        }
    }

    internal void PropagateActivation(GameObject go, bool active)
    {
        foreach (var c in go.ComponentList)
        {
            if (!c.Registered || c.IsDestroyed)
            {
                continue;
            }
            if (active)
            {
                Wake(c);
            }
            else
            {
                StopRoutines(c);
                if (c.Awoken)
                {
                    CallDisable(c);
                }
            }
        }
        // Children may be reparented by the callbacks above; walk a stable index.
        var children = go.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                PropagateActivation(children[i], active);
            }
        }
    }

    // ---- routines ----

    internal Routine StartRoutine(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Host.Log.Warn($"Routine not started: {owner} is inactive or destroyed");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Advance(Time);
        return routine;
    }

    /// <summary>A routine that belongs to no component (host-level sequences).</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(null, steps);
        _routines.Add(routine);
        routine.Advance(Time);
        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    // ---- frame phases ----

    internal void RunStarts()
    {
        int count = _pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.IsDestroyed)
            {
                c.PendingStart = false;
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            c.Started = true;
            c.PendingStart = false;
            c.Start();
        }
        _pendingStart.RemoveAll(static c => !c.PendingStart);
    }

    internal void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                c.Update();
            }
        }
    }

    internal void RunLateUpdates()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                c.LateUpdate();
            }
        }
    }

    internal void RunRoutines(bool endOfFrame)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
            {
                r.Stop();
                continue;
            }
            if (r.Ready(Time, endOfFrame))
            {
                r.Advance(Time);
            }
        }
    }

    internal void Broadcast(Action<Component> call)
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Awoken && !c.IsDestroyed)
            {
                call(c);
            }
        }
    }
}
