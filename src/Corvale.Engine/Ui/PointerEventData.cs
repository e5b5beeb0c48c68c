using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>One press of the pointer, from down to up, as the handlers see it. Positions are virtual pixels.</summary>
public sealed class PointerEventData
{
    private readonly EventSystem _events;

    internal PointerEventData(EventSystem events) => _events = events;

    /// <summary>Starts a new press at <paramref name="position"/>: one object serves every press, each begun afresh.</summary>
    internal void Begin(Vector2 position)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        Hit = null;
        Pressed = null;
        Dragged = null;
        Dragging = false;
        IsDragCancelled = false;
        ClickTarget = null;
    }

    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; private set; }
    /// <summary>Movement since the previous pointer event of this press.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Top-most ray-cast target under the pointer at the latest event, or null.</summary>
    public GameObject? Hit { get; internal set; }
    /// <summary>The object whose handler got the pointer-down (or would get the click).</summary>
    public GameObject? Pressed { get; internal set; }
    /// <summary>The object that gets (or would get) the drag calls.</summary>
    public GameObject? Dragged { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool IsDragCancelled { get; internal set; }

    internal GameObject? ClickTarget { get; set; }

    /// <summary>Stops this press's drag: no further drag steps, no end-of-drag call and no click.</summary>
    public void CancelDrag() => _events.CancelDrag(this);
}
