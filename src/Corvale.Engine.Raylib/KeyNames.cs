/*
 * Translates keys through a table that Build fills once and FromRaylib only reads. Shift changes
 * the answer for Tab alone; for other keys it is ignored.
 */
using Corvale.Engine.Input;

namespace Corvale.Engine.Raylib;

/// <summary>Raylib's keys as the game's keys; keys the game does not know (F11, F12, modifiers) map to null.</summary>
internal static class KeyNames
{
    private static readonly Dictionary<KeyboardKey, Key> Map = Build();

    public static Key? FromRaylib(KeyboardKey key, bool shift)
    {
        // Tested before the lookup, because the table holds Tab too and would answer Key.Tab
        // whatever shift is.
        if (key == KeyboardKey.Tab && shift)
        {
            return Key.BackTab;
        }
        // A failed lookup leaves k at the default Key value, which a caller could take for a real
        // key, so null is chosen explicitly.
        return Map.TryGetValue(key, out var k) ? k : null;
    }

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Back,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Delete] = Key.Delete,
            [KeyboardKey.Left] = Key.Left,
            [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up,
            [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.PageUp] = Key.PageUp,
            [KeyboardKey.PageDown] = Key.PageDown,
            [KeyboardKey.Home] = Key.Home,
            [KeyboardKey.End] = Key.End,
            [KeyboardKey.Insert] = Key.Insert,
            [KeyboardKey.Minus] = Key.Minus,
            [KeyboardKey.Equal] = Key.Equal,
            [KeyboardKey.Comma] = Key.Comma,
            [KeyboardKey.Period] = Key.Period,
            [KeyboardKey.Slash] = Key.Slash,
            [KeyboardKey.Semicolon] = Key.Semicolon,
            [KeyboardKey.Apostrophe] = Key.Apostrophe,
            [KeyboardKey.LeftBracket] = Key.LeftBracket,
            [KeyboardKey.RightBracket] = Key.RightBracket,
            [KeyboardKey.Backslash] = Key.Backslash,
            [KeyboardKey.Grave] = Key.Grave,
        };
        // The offsets need both enums to number these keys consecutively and in the same order.
        // With i = 3, the top-row 3 and keypad 3 both give Key.Digit0 + 3, and F4 gives Key.F1 +
        // 3; ending at i = 9 makes F10 the last function key.
        for (int i = 0; i < 10; i++)
        {
            map[KeyboardKey.Zero + i] = Key.Digit0 + i;
            map[KeyboardKey.Kp0 + i] = Key.Digit0 + i;
            map[KeyboardKey.F1 + i] = Key.F1 + i;
        }
        // Letters rest on the same consecutive numbering, A to Z in both enums.
        for (int i = 0; i < 26; i++)
        {
            map[KeyboardKey.A + i] = Key.A + i;
        }
        return map;
    }
}
