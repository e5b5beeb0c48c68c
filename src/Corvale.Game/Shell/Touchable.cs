using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>
/// An invisible element that catches taps over its area, so they do not reach what lies behind it
/// (the tutorial lays one over the whole screen while a message is up). It draws nothing.
/// </summary>
public sealed class Touchable : Graphic
{
    public Touchable() => RaycastTarget = true;
}
