namespace Corvale.Engine.Input;

/// <summary>Keys the game reacts to. <see cref="Back"/> is Escape on the desktop.</summary>
public enum Key
{
    Back,
    Enter,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    Space,
    Tab,
    Delete,
}
