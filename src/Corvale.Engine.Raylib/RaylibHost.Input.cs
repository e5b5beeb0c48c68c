using Corvale.Engine.Input;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Raylib;

public sealed partial class RaylibHost
{
    /// <summary>Held keys that repeat: editing and moving the focus.</summary>
    private static readonly KeyboardKey[] RepeatingKeys =
    {
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
    };

    private readonly List<(KeyboardKey Key, bool Repeat, bool Shift)> _keyEvents = new();

    private readonly List<(int Button, bool Down, Vector2 Window)> _buttonEvents = new();
    private readonly Gamepads _pads = new();

    private Vector2 _lastPointer = new(float.NaN);
    private CursorShape _cursor = CursorShape.Arrow;
    private bool _focused = true;
    private bool _minimised;

    /// <summary>Raises focus and pause notifications on changes; true while the window is minimised.</summary>
    private bool TrackWindowState()
    {
        bool minimised = Rl.IsWindowMinimized();
        bool focused = Rl.IsWindowFocused() && !minimised;
        if (focused != _focused && !focused)
        {
            _focused = false;
            NotifyFocus(false);
        }
        if (minimised != _minimised)
        {
            _minimised = minimised;
            if (!minimised)
            {
                _canvas.RepaintWhole();
            }
            NotifyPause(minimised);
        }
        if (focused != _focused)
        {
            _focused = true;
            NotifyFocus(true);
        }
        return minimised;
    }

    /// <summary>Turns this frame's mouse, keyboard and gamepad input into queued game input, in virtual pixels.</summary>
    private void QueueInput()
    {
        var pointer = PointerInVirtualSpace();
        if (WindowEvents.Installed)
        {
            QueueButtonEvents();
        }
        else
        {
            QueueButtonState(pointer);
        }
        if (pointer != _lastPointer)
        {
            Input.QueuePointer(PointerEventKind.Move, pointer);
        }
        _lastPointer = pointer;
        float wheel = Rl.GetMouseWheelMove();
        if (wheel != 0)
        {
            Input.QueueWheel(wheel);
        }
        QueueKeys();
        for (int cp = Rl.GetCharPressed(); cp != 0; cp = Rl.GetCharPressed())
        {
            QueueCodepoint(cp);
        }
        _pads.Queue(Input);
    }

    /// <summary>Each left-button press and release the window reported since the last frame, where it happened.</summary>
    private void QueueButtonEvents()
    {
        _buttonEvents.Clear();
        WindowEvents.Drain(_buttonEvents);
        foreach (var (button, down, window) in _buttonEvents)
        {
            if (button != 0)
            {
                continue;
            }
            Input.QueuePointer(down ? PointerEventKind.Down : PointerEventKind.Up, WindowToVirtual(window));
            CountButton(down);
        }
    }

    /// <summary>Where the window library cannot be read: the button's change over the frame (a press and release within one frame is lost).</summary>
    private void QueueButtonState(Vector2 pointer)
    {
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            Input.QueuePointer(PointerEventKind.Down, pointer);
            CountButton(true);
        }
        if (Rl.IsMouseButtonReleased(MouseButton.Left))
        {
            Input.QueuePointer(PointerEventKind.Up, pointer);
            CountButton(false);
        }
    }

    private void CountButton(bool down)
    {
        if (down)
        {
            Presses++;
        }
        else
        {
            Releases++;
        }
    }

    /// <summary>
    /// Every key press and repeat the window reported, or where it cannot be read, Raylib's queue of presses
    /// (at most 16 a frame) and the held keys that repeat. F11 is the window's own; F12 is never read.
    /// </summary>
    private void QueueKeys()
    {
        _keyEvents.Clear();
        if (WindowEvents.Installed)
        {
            WindowEvents.DrainKeys(_keyEvents);
        }
        else
        {
            bool shift = Rl.IsKeyDown(KeyboardKey.LeftShift) || Rl.IsKeyDown(KeyboardKey.RightShift);
            for (var k = (KeyboardKey)Rl.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Rl.GetKeyPressed())
            {
                _keyEvents.Add((k, false, shift));
            }
            foreach (var k in RepeatingKeys)
            {
                if (Rl.IsKeyPressedRepeat(k))
                {
                    _keyEvents.Add((k, true, shift));
                }
            }
        }
        foreach (var (k, repeat, shift) in _keyEvents)
        {
            if (k == KeyboardKey.F11)
            {
                if (!repeat)
                {
                    SetFullScreen(!IsFullScreen);
                }
                continue;
            }
            if ((!repeat || RepeatingKeys.Contains(k)) && KeyNames.FromRaylib(k, shift) is { } key)
            {
                Input.QueueKey(key);
                KeyPresses += repeat ? 0 : 1;
            }
        }
    }

    /// <summary>The pointing hand over anything a press would act on; set only when it changes.</summary>
    private void ShowCursor()
    {
        var shape = Events.Cursor;
        if (shape != _cursor)
        {
            _cursor = shape;
            Rl.SetMouseCursor(shape == CursorShape.PointingHand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    private void QueueCodepoint(int codepoint)
    {
        if (codepoint < 0x20 || codepoint is >= 0xD800 and <= 0xDFFF || codepoint > 0x10FFFF)
        {
            return;
        }
        if (codepoint < 0x10000)
        {
            Input.QueueChar((char)codepoint);
            return;
        }
        int v = codepoint - 0x10000;
        Input.QueueChar((char)(0xD800 + (v >> 10)));
        Input.QueueChar((char)(0xDC00 + (v & 0x3FF)));
    }

    /// <summary>Left-button presses and releases read so far (kept for the log).</summary>
    public long Presses { get; private set; }

    public long Releases { get; private set; }

    /// <summary>Key presses read so far, repeats not counted.</summary>
    public long KeyPresses { get; private set; }

    private Vector2 PointerInVirtualSpace() => WindowToVirtual(Rl.GetMousePosition());

    /// <summary>A point in window coordinates mapped through the letterbox into the virtual screen.</summary>
    private Vector2 WindowToVirtual(Vector2 mouse)
    {
        int screenW = Math.Max(1, Rl.GetScreenWidth()), screenH = Math.Max(1, Rl.GetScreenHeight());
        // With high-DPI windows the mouse is in window units and drawing in framebuffer pixels.
        var fit = Fit;
        var pixels = new Vector2(mouse.X * fit.PixelWidth / screenW, mouse.Y * fit.PixelHeight / screenH);
        return fit.ToVirtual(pixels);
    }
}
