namespace Corvale.Engine.Core;

/// <summary>Deferred destruction and the end-of-frame clean-up of the world's lists.</summary>
public sealed partial class World
{
    private readonly List<Component> _dying = new();

    internal void Destroy(GameObject go)
    {
        if (!go.DestroyPending)
        {
            go.DestroyPending = true;
            _destroyObjects.Add(go);
        }
    }

    internal void Destroy(Component c)
    {
        if (!c.DestroyPending)
        {
            c.DestroyPending = true;
            _membersVersion++;
            _destroyComponents.Add(c);
        }
    }

    /// <summary>Carries out the destroys asked for during the frame, then drops dead entries from the lists.</summary>
    internal void FlushDestroys()
    {
        // Destroy callbacks may ask for more destroys; keep going until none are left.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            for (int i = 0; i < _destroyComponents.Count; i++)
            {
                DestroyNow(_destroyComponents[i]);
            }
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyObjects.Count; i++)
            {
                DestroyNow(_destroyObjects[i]);
            }
            _destroyObjects.Clear();
        }
        Compact();
    }

    internal void DestroySceneObjects()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && !_roots[i].SurvivesSceneLoad)
            {
                DestroyNow(_roots[i]);
            }
        }
        Compact();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        // Children first, last to first, so OnDestroy sees parents still standing.
        for (int i = go.ChildList.Count - 1; i >= 0; i--)
        {
            if (i < go.ChildList.Count)
            {
                DestroyNow(go.ChildList[i]);
            }
        }
        // A copy, as each destroy takes the component off the object's list; kept on a reused stack rather
        // than a fresh array per object (a destroy callback may destroy more, which stacks above this part).
        int first = _dying.Count;
        _dying.AddRange(go.ComponentList);
        for (int i = first; i < _dying.Count; i++)
        {
            DestroyNow(_dying[i]);
        }
        _dying.RemoveRange(first, _dying.Count - first);
        go.IsDestroyed = true;
        if (go.Parent != null)
        {
            go.Parent.ChildList.Remove(go);
        }
        else
        {
            _roots.Remove(go);
        }
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        StopRoutines(c);
        if (c.Awoken)
        {
            CallDisable(c);
        }
        c.IsDestroyed = true;
        _membersVersion++;
        if (c.Awoken)
        {
            c.OnDestroy();
        }
        c.GameObject.ComponentList.Remove(c);
        _componentsDirty = true;
    }

    private void Compact()
    {
        if (_componentsDirty)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _pendingStart.RemoveAll(static c => c.IsDestroyed);
            _componentsDirty = false;
        }
        bool anyDone = false;
        foreach (var r in _routines)
        {
            anyDone |= r.IsDone;
        }
        if (anyDone)
        {
            _routines.RemoveAll(static r => r.IsDone);
        }
    }
}
