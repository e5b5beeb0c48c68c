namespace Corvale.Engine.Input;

/// <summary>A raw pointer event in virtual-screen pixels.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
