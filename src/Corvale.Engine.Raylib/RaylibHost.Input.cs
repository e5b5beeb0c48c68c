using Corvale.Engine.Input;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Raylib;

public sealed partial class RaylibHost
{
    private static readonly (KeyboardKey Raylib, Key Game, bool Repeats)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Back, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.Tab, Key.Tab, false),
    };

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
            NotifyPause(minimised);
        }
        if (focused != _focused)
        {
            _focused = true;
            NotifyFocus(true);
        }
        return minimised;
    }

    /// <summary>Turns this frame's mouse and keyboard state into queued game input, in virtual pixels.</summary>
    private void QueueInput()
    {
        var pointer = PointerInVirtualSpace();
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            Input.QueuePointer(PointerEventKind.Down, pointer);
        }
        else if (pointer != _lastPointer)
        {
            Input.QueuePointer(PointerEventKind.Move, pointer);
        }
        if (Rl.IsMouseButtonReleased(MouseButton.Left))
        {
            Input.QueuePointer(PointerEventKind.Up, pointer);
        }
        _lastPointer = pointer;
        // Presses come from Raylib's queue, not from the key's state: a key pressed and released within one
        // frame (a quick tap, or any key during a long frame such as a scene being built) is still seen.
        for (var pressed = (KeyboardKey)Rl.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Rl.GetKeyPressed())
        {
            if (pressed == KeyboardKey.F11)
            {
                Rl.ToggleBorderlessWindowed();
            }
            foreach (var (raylibKey, key, _) in KeyMap)
            {
                if (raylibKey == pressed)
                {
                    Input.QueueKey(key);
                }
            }
        }
        foreach (var (raylibKey, key, repeats) in KeyMap)
        {
            if (repeats && Rl.IsKeyPressedRepeat(raylibKey))
            {
                Input.QueueKey(key);
            }
        }
        for (int cp = Rl.GetCharPressed(); cp != 0; cp = Rl.GetCharPressed())
        {
            QueueCodepoint(cp);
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

    /// <summary>The mouse mapped from window coordinates through the letterbox into the virtual screen.</summary>
    private Vector2 PointerInVirtualSpace()
    {
        var mouse = Rl.GetMousePosition();
        int screenW = Math.Max(1, Rl.GetScreenWidth()), screenH = Math.Max(1, Rl.GetScreenHeight());
        // With high-DPI windows the mouse is in window units and drawing in framebuffer pixels.
        var fit = Fit;
        var pixels = new Vector2(mouse.X * fit.PixelWidth / screenW, mouse.Y * fit.PixelHeight / screenH);
        return fit.ToVirtual(pixels);
    }
}
