using System.Collections;

namespace Corvale.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c> once, when the component is created on an active object (inside a template or scene
/// builder: once the builder has finished, so wired fields are set), or when its object first becomes active.</item>
/// <item><c>OnEnable</c> after Awake and every time the component becomes enabled and active.</item>
/// <item><c>Start</c> once, before the component's first <c>Update</c>, at the start phase of a frame.</item>
/// <item><c>Update</c> then routines then <c>LateUpdate</c>, every frame while enabled and active.</item>
/// <item><c>OnDisable</c> when it stops being enabled and active (this also ends its routines when the object
/// goes inactive).</item>
/// <item><c>OnDestroy</c> once, at the end of the frame in which it or its object was destroyed.</item>
/// </list>
/// App notifications (<c>OnApplicationFocus</c>, <c>OnApplicationPause</c>, <c>OnApplicationQuit</c>) reach every
/// live component whose Awake has run.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");
    public RectTransform Rect => GameObject.Rect;
    public Host Host => GameObject.Host;
    public World World => GameObject.World;
    public GameTime Time => GameObject.World.Time;
    public string Name => GameObject.Name;

    /// <summary>True once destroyed: references held elsewhere then compare as gone.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            World.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    internal bool Registered { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool DestroyPending { get; set; }
    internal bool PendingStart { get; set; }

    internal bool IsAttached => _gameObject != null;

    internal void Attach(GameObject go) => _gameObject = go;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a frame-stepped routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.StartRoutine(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.StopRoutines(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Deferred to the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go != null && !go.IsDestroyed)
        {
            go.World.Destroy(go);
        }
    }

    public static void Destroy(Component? c)
    {
        if (c != null && !c.IsDestroyed && c._gameObject != null)
        {
            c.World.Destroy(c);
        }
    }

    /// <summary>Runs a template under a parent; Awake of everything it made runs once it has finished.</summary>
    public static GameObject Instantiate(Template template, GameObject? parent) =>
        (parent?.Host ?? Host.Current).World.Instantiate(template, parent);

    public static T Instantiate<T>(Template template, GameObject? parent) where T : class =>
        Instantiate(template, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template made no {typeof(T).Name}");

    /// <summary>True when the reference is null or destroyed: the "is it gone" test.</summary>
    public static bool IsGone(Component? c) => c == null || c.IsDestroyed;

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Path ?? "(detached)"}";
}
