namespace Corvale.Engine.Input;

/// <summary>
/// The one queue both hosts feed: the window from the mouse and keyboard, the test driver from taps.
/// Queued input becomes this frame's input at the start of the frame.
/// </summary>
public sealed class InputSource
{
    private readonly List<PointerEvent> _queuedPointer = new();
    private readonly List<Key> _queuedKeys = new();
    private readonly List<char> _queuedChars = new();
    private readonly List<PointerEvent> _pointer = new();
    private readonly List<Key> _keys = new();
    private readonly List<char> _chars = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Some pointer event has arrived, so <see cref="PointerPosition"/> is where the pointer is.</summary>
    public bool HasPointer { get; private set; }
    public bool PointerHeld { get; private set; }
    public IReadOnlyList<PointerEvent> PointerEvents => _pointer;
    public IReadOnlyList<char> TypedCharacters => _chars;

    public void QueuePointer(PointerEventKind kind, Vector2 position) => _queuedPointer.Add(new PointerEvent(kind, position));

    public void QueueKey(Key key) => _queuedKeys.Add(key);

    public void QueueChar(char ch) => _queuedChars.Add(ch);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _keys.Contains(key);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => _keys.Contains(Key.Back);

    /// <summary>Hides every press of the key this frame from the rest of the game (the text input took it).</summary>
    internal int ConsumeKey(Key key) => _keys.RemoveAll(k => k == key);

    internal void BeginFrame()
    {
        Swap(_queuedPointer, _pointer);
        Swap(_queuedKeys, _keys);
        Swap(_queuedChars, _chars);
        foreach (var e in _pointer)
        {
            HasPointer = true;
            PointerPosition = e.Position;
            PointerHeld = e.Kind switch
            {
                PointerEventKind.Down => true,
                PointerEventKind.Up => false,
                _ => PointerHeld,
            };
        }
    }

    private static void Swap<T>(List<T> queued, List<T> current)
    {
        current.Clear();
        current.AddRange(queued);
        queued.Clear();
    }
}
