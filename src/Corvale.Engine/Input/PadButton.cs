namespace Corvale.Engine.Input;

/// <summary>Buttons of a standard gamepad, by position (South is A on one layout, Cross on another).</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
}
