using Corvale.Engine.Drawing;
using Corvale.Engine.Input;
using Corvale.Engine.Platform;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Core;

/// <summary>
/// Runs one game: its world, scenes, input, services and the frame loop. Process-wide services of the
/// game are reached through <see cref="Current"/>, the host that is running on this thread, so tests can
/// run several games side by side.
/// </summary>
public abstract partial class Host
{
    /// <summary>Size of the virtual screen every layout number refers to.</summary>
    public const float VirtualWidth = 1920f;
    public const float VirtualHeight = 1080f;

    [ThreadStatic]
    private static Host? _current;

    private readonly Dictionary<Type, object> _services = new();

    protected Host(HostOptions options)
    {
        Options = options;
        Log = options.Log ?? new MemoryLog();
        Clock = options.Clock ?? new SystemClock();
        // Without a seed the run still varies, but the seed comes from the injectable clock, so a test that fixes
        // the clock fixes the draws too.
        Random = options.Random ?? new Random(options.Seed ?? DefaultSeed(Clock));
        World = new World(this);
        Scenes = new Scenes(this);
        Input = new InputSource();
        Events = new EventSystem(this);
        Navigation = new Navigation(this);
        MakeCurrent();
        InitPlatform(options);
    }

    private static int DefaultSeed(IClock clock)
    {
        long ticks = clock.UtcNow.Ticks;
        return unchecked((int)ticks ^ (int)(ticks >> 32));
    }

    /// <summary>The host running on this thread.</summary>
    public static Host Current => _current ?? throw new InvalidOperationException("No host is running on this thread");

    public static bool HasCurrent => _current != null;

    public HostOptions Options { get; }
    public World World { get; }
    public Scenes Scenes { get; }
    public InputSource Input { get; }
    public EventSystem Events { get; }

    /// <summary>Keys and gamepad buttons: the focus, its ring, and the actions bound to keys.</summary>
    public Navigation Navigation { get; }
    public ILog Log { get; }
    public IClock Clock { get; }
    public Random Random { get; }
    public Rect ScreenRect { get; } = new(0, 0, VirtualWidth, VirtualHeight);
    public bool HasFocus { get; private set; } = true;
    public bool QuitRequested { get; private set; }

    /// <summary>The canvas frames are drawn on, or null when nothing is drawn.</summary>
    public abstract ICanvas? Canvas { get; }

    public void MakeCurrent() => _current = this;

    /// <summary>A process-wide object of the game (data loaders, profile store), made on first use.</summary>
    public T Service<T>(Func<T> create) where T : class
    {
        if (!_services.TryGetValue(typeof(T), out var s))
        {
            s = create();
            _services[typeof(T)] = s;
        }
        return (T)s;
    }

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public bool TryGetService<T>(out T? service) where T : class
    {
        bool found = _services.TryGetValue(typeof(T), out var s);
        service = s as T;
        return found;
    }

    /// <summary>
    /// One frame, in this order: pending scene load → input (keys and gamepad buttons become taps, then pointer
    /// events go through the event system) →
    /// Start of new components → Update → routines → LateUpdate → draw → end-of-frame routines → deferred
    /// destroys. The real delta is clamped to <see cref="GameTime.MaxDelta"/>.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        MakeCurrent();
        World.Time.BeginFrame(realDelta);
        Scenes.ApplyPending();
        Input.BeginFrame();
        UpdatePlatform();
        BeforeInput();
        Navigation.Process(Input);
        Events.Process(Input);
        World.RunStarts();
        World.RunUpdates();
        World.RunRoutines(endOfFrame: false);
        World.RunLateUpdates();
        Draw();
        World.RunRoutines(endOfFrame: true);
        World.FlushDestroys();
    }

    /// <summary>Hosts feed text input and other per-frame services here.</summary>
    protected virtual void BeforeInput() { }

    /// <summary>Draws the world on <see cref="Canvas"/>, if there is one.</summary>
    protected virtual void Draw()
    {
        if (Canvas is { } canvas)
        {
            UiRenderer.Draw(World, canvas);
            Navigation.DrawRing(canvas);
        }
    }

    public void NotifyFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        World.Broadcast(c => c.OnApplicationFocus(hasFocus));
    }

    public void NotifyPause(bool paused) => World.Broadcast(c => c.OnApplicationPause(paused));

    public void NotifyQuit() => World.Broadcast(c => c.OnApplicationQuit());

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    partial void InitPlatform(HostOptions options);

    /// <summary>Per-frame platform services (text input, audio) after this frame's input is known.</summary>
    partial void UpdatePlatform();
}
