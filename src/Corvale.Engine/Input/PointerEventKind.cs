/*
 * Separates pointer events: Down starts a hold, Up ends it, and a lone Move never makes the
 * pointer the last-used device.
 */
namespace Corvale.Engine.Input;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
