using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Input;

namespace Corvale.Engine.Ui;

/// <summary>
/// Play without a pointer. Keys and gamepad buttons never call game code: they tap on-screen elements at their
/// centre through the event system, as a finger would, so whatever covers an element (a tutorial's catcher, a
/// popup) takes the tap, and a disabled button refuses it. Tab / Shift+Tab and the gamepad's Select step the
/// focus through the elements that can be tapped now in reading order, the arrows and the direction pad move
/// it to the nearest one that way, Enter and the gamepad's South button tap the focused element; East and
/// Start are the back key. A key or button bound to an action (see <see cref="KeyBindings"/>) taps the
/// element the scene registered for that action. While the text input is open only it reads keys.
/// </summary>
public sealed partial class Navigation
{
    /// <summary>An element larger than this share of the screen is a backdrop or a catcher, not something to focus.</summary>
    private const float MaxShareOfScreen = 0.6f;
    private const int RefocusEveryFrames = 15;
    private const float RowHeight = 40f;

    private readonly Host _host;
    private readonly List<(string Action, Func<GameObject?> Target)> _commands = new();
    private readonly List<GameObject> _pending = new();
    private readonly List<GameObject> _candidates = new();
    private GameObject? _focused;
    private int _refocusIn;
    private Action<Key?>? _keyCapture;
    private Action<PadButton?>? _padCapture;

    internal Navigation(Host host) => _host = host;

    public KeyBindings Bindings { get; } = new();

    /// <summary>The element Enter taps, or null.</summary>
    public GameObject? Focused => _focused is { IsDestroyed: false, ActiveInHierarchy: true } f ? f : null;

    /// <summary>The ring shows while the player uses keys or a gamepad and something is focused.</summary>
    public bool RingVisible => Focused != null && _host.Input.LastDevice != InputDevice.Pointer;

    /// <summary>Ring colours: a bright inner line with a dark edge, readable on light and dark art.</summary>
    public Color RingColor { get; set; } = new(255, 210, 63);

    public Color RingEdgeColor { get; set; } = new(43, 26, 22);

    /// <summary>Raised when a key or button made a tap: the element and the action (null for Enter on the focus).</summary>
    public event Action<GameObject, string?>? OnPressed;

    /// <summary>Lets a key or button bound to <paramref name="action"/> tap what <paramref name="target"/> answers; the newest registration wins.</summary>
    public void AddCommand(string action, Func<GameObject?> target) => _commands.Add((action, target));

    public void RemoveCommand(string action, Func<GameObject?> target) => _commands.Remove((action, target));

    /// <summary>The element an action would tap now, or null.</summary>
    public GameObject? TargetOf(string action)
    {
        for (int i = _commands.Count - 1; i >= 0; i--)
        {
            if (_commands[i].Action == action && _commands[i].Target() is { ActiveInHierarchy: true } target)
            {
                return target;
            }
        }
        return null;
    }

    /// <summary>Taps the element's centre at the start of the next frame (for input read during Update, such as the wheel).</summary>
    public void Press(GameObject target) => _pending.Add(target);

    /// <summary>
    /// Hands the next key press to <paramref name="onKey"/> instead of acting on it (for binding a key); Escape
    /// answers null, as a cancel. A gamepad button pressed meanwhile cancels too.
    /// </summary>
    public void CaptureNextKey(Action<Key?> onKey)
    {
        _keyCapture = onKey;
        _padCapture = null;
    }

    /// <summary>Hands the next gamepad button to <paramref name="onButton"/>; East (back) answers null; a key cancels.</summary>
    public void CaptureNextPadButton(Action<PadButton?> onButton)
    {
        _padCapture = onButton;
        _keyCapture = null;
    }

    public bool IsCapturing => _keyCapture != null || _padCapture != null;

    /// <summary>Moves the focus; null clears it.</summary>
    public void Focus(GameObject? target) => _focused = target;

    /// <summary>Elements that can be tapped now, in reading order: active, interactable, top-most at their centre.</summary>
    public IReadOnlyList<GameObject> Candidates()
    {
        _candidates.Clear();
        LayoutRebuilder.Rebuild(_host.World);
        var roots = _host.Events.OrderedRoots().ToArray();
        foreach (var root in roots)
        {
            Collect(root);
        }
        _candidates.Sort(ReadingOrder);
        return _candidates;
    }

    /// <summary>True when a tap at the element's centre would reach it.</summary>
    public bool IsReachable(GameObject target)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed || !HasHandler(target))
        {
            return false;
        }
        if (target.GetComponent<Selectable>() is { } s && !s.IsInteractable())
        {
            return false;
        }
        var rect = target.Rect.WorldRect;
        var screen = _host.ScreenRect;
        if (rect.Width * rect.Height > MaxShareOfScreen * screen.Width * screen.Height || !screen.Contains(rect.Center))
        {
            return false;
        }
        return NearestHandler(_host.Events.TopMost(rect.Center)) == target;
    }

    internal void Process(InputSource input)
    {
        foreach (var target in _pending)
        {
            Tap(input, target, null);
        }
        _pending.Clear();
        if (_host.TextInput.IsOpen)
        {
            return;
        }
        if (IsCapturing && Capture(input))
        {
            return;
        }
        var keys = input.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            HandleKey(input, keys[i]);
        }
        var pad = input.PadButtons;
        for (int i = 0; i < pad.Count; i++)
        {
            HandlePad(input, pad[i]);
        }
        KeepFocusReachable(input);
    }

    /// <summary>Gives this frame's first key or button to the capture and hides the frame's keys; false when there were none.</summary>
    private bool Capture(InputSource input)
    {
        var keyCapture = _keyCapture;
        var padCapture = _padCapture;
        if (input.Keys.Count == 0 && input.PadButtons.Count == 0)
        {
            return false;
        }
        _keyCapture = null;
        _padCapture = null;
        if (keyCapture != null)
        {
            Key? key = input.Keys.Count > 0 && input.Keys[0] != Key.Back ? input.Keys[0] : null;
            keyCapture(key);
        }
        else if (padCapture != null)
        {
            PadButton? button = input.PadButtons.Count > 0 && input.PadButtons[0] != PadButton.East ? input.PadButtons[0] : null;
            padCapture(button);
        }
        // The press was for the binding: neither the focus nor the back key see it.
        input.ClearKeysThisFrame();
        return true;
    }

    internal void DrawRing(ICanvas canvas)
    {
        if (!RingVisible)
        {
            return;
        }
        var r = Focused!.Rect.WorldRect;
        var ring = new Rect(r.X - 8, r.Y - 8, r.Width + 16, r.Height + 16);
        canvas.StrokeRoundedRect(ring, 14, 8, RingEdgeColor);
        canvas.StrokeRoundedRect(new Rect(ring.X + 2, ring.Y + 2, ring.Width - 4, ring.Height - 4), 12, 4, RingColor);
    }

    private void HandleKey(InputSource input, Key key)
    {
        switch (key)
        {
            case Key.Tab:
                Step(+1);
                return;
            case Key.BackTab:
                Step(-1);
                return;
            case Key.Left:
                Move(new(-1, 0));
                return;
            case Key.Right:
                Move(new(1, 0));
                return;
            case Key.Up:
                Move(new(0, -1));
                return;
            case Key.Down:
                Move(new(0, 1));
                return;
            case Key.Enter:
                Activate(input);
                return;
        }
        if (Bindings.ActionFor(key) is { } action)
        {
            Run(input, action);
        }
    }

    private void HandlePad(InputSource input, PadButton button)
    {
        switch (button)
        {
            case PadButton.Select:
                Step(+1);
                return;
            case PadButton.Left:
                Move(new(-1, 0));
                return;
            case PadButton.Right:
                Move(new(1, 0));
                return;
            case PadButton.Up:
                Move(new(0, -1));
                return;
            case PadButton.Down:
                Move(new(0, 1));
                return;
            case PadButton.South:
                Activate(input);
                return;
            case PadButton.East or PadButton.Start:
                input.AddKeyThisFrame(Key.Back);
                return;
        }
        if (Bindings.ActionFor(button) is { } action)
        {
            Run(input, action);
        }
    }

    private void Run(InputSource input, string action)
    {
        if (TargetOf(action) is { } target)
        {
            Tap(input, target, action);
        }
    }

    private void Activate(InputSource input)
    {
        if (Focused is { } focused && IsReachable(focused))
        {
            Tap(input, focused, null);
        }
        else
        {
            // Nothing (reachable) in focus: the first press shows where the focus is instead of tapping blindly.
            Step(+1);
        }
    }

    private void Tap(InputSource input, GameObject target, string? action)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }
        LayoutRebuilder.Rebuild(_host.World);
        input.AddTapThisFrame(target.Rect.WorldRect.Center);
        OnPressed?.Invoke(target, action);
    }
}
