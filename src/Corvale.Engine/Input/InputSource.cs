namespace Corvale.Engine.Input;

/// <summary>
/// The one queue both hosts feed: the window from the mouse, keyboard and gamepads, the test driver from taps
/// and keys. Queued input becomes this frame's input at the start of the frame.
/// </summary>
public sealed class InputSource
{
    private readonly List<PointerEvent> _queuedPointer = new();
    private readonly List<Key> _queuedKeys = new();
    private readonly List<char> _queuedChars = new();
    private readonly List<PadButton> _queuedPad = new();
    private readonly List<PointerEvent> _pointer = new();
    private readonly List<Key> _keys = new();
    private readonly List<char> _chars = new();
    private readonly List<PadButton> _pad = new();
    private float _queuedWheel;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Some pointer event has arrived, so <see cref="PointerPosition"/> is where the pointer is.</summary>
    public bool HasPointer { get; private set; }
    public bool PointerHeld { get; private set; }
    public IReadOnlyList<PointerEvent> PointerEvents => _pointer;
    public IReadOnlyList<char> TypedCharacters => _chars;
    public IReadOnlyList<Key> Keys => _keys;
    public IReadOnlyList<PadButton> PadButtons => _pad;

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>Presses so far from each device (pointer presses from the window or the driver, not the taps keys make).</summary>
    public int PointerPresses { get; private set; }

    public int KeyPresses { get; private set; }

    public int PadPresses { get; private set; }

    /// <summary>The device the player used last; keys and the gamepad show the focus ring, the pointer hides it.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    public void QueuePointer(PointerEventKind kind, Vector2 position) => _queuedPointer.Add(new PointerEvent(kind, position));

    public void QueueKey(Key key) => _queuedKeys.Add(key);

    public void QueueChar(char ch) => _queuedChars.Add(ch);

    public void QueuePad(PadButton button) => _queuedPad.Add(button);

    public void QueueWheel(float notches) => _queuedWheel += notches;

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _keys.Contains(key);

    public bool GetPadDown(PadButton button) => _pad.Contains(button);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => _keys.Contains(Key.Back);

    /// <summary>Hides every press of the key this frame from the rest of the game (the text input took it).</summary>
    internal int ConsumeKey(Key key) => _keys.RemoveAll(k => k == key);

    /// <summary>Hides this frame's keys and gamepad buttons from the rest of the game (a binding took them).</summary>
    internal void ClearKeysThisFrame()
    {
        _keys.Clear();
        _pad.Clear();
    }

    /// <summary>Adds a key press to this frame, as a gamepad's back button does.</summary>
    internal void AddKeyThisFrame(Key key) => _keys.Add(key);

    /// <summary>A tap made for a key or a gamepad button: pressed and released at one point in this frame.</summary>
    internal void AddTapThisFrame(Vector2 position)
    {
        _pointer.Add(new PointerEvent(PointerEventKind.Down, position));
        _pointer.Add(new PointerEvent(PointerEventKind.Up, position));
    }

    internal void BeginFrame()
    {
        Swap(_queuedPointer, _pointer);
        Swap(_queuedKeys, _keys);
        Swap(_queuedChars, _chars);
        Swap(_queuedPad, _pad);
        Wheel = _queuedWheel;
        _queuedWheel = 0;
        KeyPresses += _keys.Count;
        PadPresses += _pad.Count;
        foreach (var e in _pointer)
        {
            PointerPresses += e.Kind == PointerEventKind.Down ? 1 : 0;
            HasPointer = true;
            PointerPosition = e.Position;
            PointerHeld = e.Kind switch
            {
                PointerEventKind.Down => true,
                PointerEventKind.Up => false,
                _ => PointerHeld,
            };
        }
        if (_pad.Count > 0)
        {
            LastDevice = InputDevice.Gamepad;
        }
        else if (_keys.Count > 0)
        {
            LastDevice = InputDevice.Keyboard;
        }
        else if (_pointer.Count > 0 && (_pointer.Count > 1 || _pointer[0].Kind != PointerEventKind.Move))
        {
            LastDevice = InputDevice.Pointer;
        }
    }

    private static void Swap<T>(List<T> queued, List<T> current)
    {
        current.Clear();
        current.AddRange(queued);
        queued.Clear();
    }
}
