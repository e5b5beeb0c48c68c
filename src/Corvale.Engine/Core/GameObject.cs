/*
 * Keeps the scene tree: an object sits either in its parent's child list or, with no parent, in
 * the world's root list, and SetParent moves it between them. Changes to the active flag, the
 * parent or the destroyed flag call World.HierarchyChanged, and ActiveInHierarchy recomputes its
 * cached answer when World.HierarchyVersion differs from the one it was stored under. SetActive
 * and SetParent read that answer before and after their change and call World.PropagateActivation
 * only if it flipped. Added components are attached, listed and then registered with the world,
 * and the lookups search those lists up or down the tree.
 */
namespace Corvale.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, an active flag, a 2D rectangle, ordered children and components.
/// Child order is both draw order and layout order.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _isDestroyed;
    private GameObject? _parent;
    // ActiveInHierarchy as last worked out, and the world's hierarchy version it holds for: every frame asks
    // it of every component's object, and walking to the root each time was most of a frame's work.
    private bool _activeCached;
    private long _activeVersion = -1;

    /// <summary>
    /// The object starts as a root even when a parent is given, because SetParent expects to find
    /// it in one of the two lists. It takes the parent's host, or Host.Current without a parent.
    /// </summary>
    public GameObject(string name, GameObject? parent = null)
        : this(name, parent?.Host ?? Host.Current)
    {
        if (parent != null)
        {
            SetParent(parent);
        }
    }

    internal GameObject(string name, Host host)
    {
        Name = name;
        Host = host;
        World = host.World;
        Rect = new RectTransform(this);
        World.AddRoot(this);
    }

    public string Name { get; set; }
    public Host Host { get; }
    public World World { get; }
    public RectTransform Rect { get; }
    /// <summary>
    /// The setter only stores the link and invalidates cached activity; SetParent keeps the child
    /// and root lists in step with it.
    /// </summary>
    public GameObject? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            World.HierarchyChanged();
        }
    }

    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            long version = World.HierarchyVersion;
            if (_activeVersion != version)
            {
                // The recursion reuses each ancestor's cached answer, so siblings asked under the
                // same version walk the path above their parent only once.
                _activeCached = _activeSelf && !_isDestroyed && (_parent?.ActiveInHierarchy ?? true);
                _activeVersion = version;
            }
            return _activeCached;
        }
    }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            // Cached activity of the whole subtree goes stale here, so descendants also read as
            // inactive although their own flags are unchanged.
            _isDestroyed = value;
            World.HierarchyChanged();
        }
    }

    internal bool DestroyPending { get; set; }
    /// <summary>Kept when a scene is loaded in single mode.</summary>
    public bool SurvivesSceneLoad { get; private set; }
    /// <summary>Free text that tests and tools use to find objects; not shown.</summary>
    public string? Tag { get; set; }

    public GameObject GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? World.RootIndex(this);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        // Under an inactive parent both readings are false, so the flag changes but nothing is
        // propagated.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        // Must come before the second reading, which would otherwise return the cached old answer.
        World.HierarchyChanged();
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            World.PropagateActivation(this, isActive);
        }
    }

    public void SetParent(GameObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }
        // The walk starts at the new parent itself, so parenting an object to itself throws too.
        // It runs before any list changes, so a refused move leaves the tree as it was.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
            }
        }
        bool wasActive = ActiveInHierarchy;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            World.RemoveRoot(this);
        }
        // Set only after the removal above, which uses the old parent to pick the list, and before
        // activity is read again.
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            World.AddRoot(this);
        }
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            World.PropagateActivation(this, isActive);
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            World.MoveRoot(this, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        // The index counts positions after the removal: moving A to 2 in A, B, C leaves B, C and
        // inserts at 2, giving B, C, A. Clamping sends negative values to the front and
        // int.MaxValue to the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Keeps this (root) object alive across single-mode scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        // Climbs to the root, so a call on a nested object marks its whole tree's root and not the
        // object itself.
        var root = this;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        root.SurvivesSceneLoad = true;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException("A component belongs to one object");
        }
        component.Attach(this);
        _components.Add(component);
        // Registered last, so the world receives a component that already knows its object and can
        // be found by GetComponent.
        World.Register(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order added. T may be an interface, and destroyed components
    /// still in the list are skipped.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    /// <summary>
    /// Runs lazily over the live list, so adding a component to this object inside the loop makes
    /// the next step throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                yield return t;
            }
        }
    }

    /// <summary>Depth-first, this object first, children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The result is a separate list, so callers may add components or move objects while looping
    /// over it.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(list, includeInactive);
        return list;
    }

    private void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        list.AddRange(GetComponents<T>());
        foreach (var child in _children)
        {
            child.Collect(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object, then climbs; inactive objects are searched as well.
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>First descendant (depth-first) with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
            // A child's whole branch is searched before its next sibling, so a deep match under
            // the first child wins over a direct second child of that name.
            var deeper = child.Find(name);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>Path of names from the root, for messages.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>
    /// These are the live lists: editing them directly bypasses the parent links, activity updates
    /// and world registration done above.
    /// </summary>
    internal List<GameObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    public override string ToString() => Path;
}
