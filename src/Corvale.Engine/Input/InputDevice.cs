/*
 * Tells which device was used last; within one frame Gamepad outranks Keyboard, which outranks
 * Pointer.
 */
namespace Corvale.Engine.Input;

public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
