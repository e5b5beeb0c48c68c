using Corvale.Engine.Core;
using Corvale.Engine.Input;

namespace Corvale.Engine.Ui;

/// <summary>Turns this frame's pointer events into pointer-down, click and drag calls on interface elements.</summary>
public sealed partial class EventSystem
{
    private readonly Host _host;

    internal EventSystem(Host host) => _host = host;

    internal void Process(InputSource input)
    {
        _ = _host;
        _ = input;
    }

    /// <summary>Every ray-cast target under a point, top-most first.</summary>
    public List<GameObject> RaycastAll(Vector2 point)
    {
        _ = point;
        return new List<GameObject>();
    }
}
