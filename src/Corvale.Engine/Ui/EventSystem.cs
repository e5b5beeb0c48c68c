using Corvale.Engine.Core;
using Corvale.Engine.Input;

namespace Corvale.Engine.Ui;

/// <summary>
/// Turns this frame's pointer events into pointer-down, up, click and drag calls on interface elements.
/// Each call goes to the nearest object, from the top-most ray-cast hit up through its parents, that has an
/// active component implementing the handler interface; every such component on that object is called.
/// </summary>
public sealed partial class EventSystem
{
    private readonly Host _host;
    private readonly List<GameObject> _hits = new();

    internal EventSystem(Host host) => _host = host;

    /// <summary>Distance in virtual pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The press in progress, or null while the pointer is up.</summary>
    public PointerEventData? Current { get; private set; }

    private PointerEventData? _press;

    public GameObject? PressedObject => Current?.Pressed;

    public GameObject? DraggedObject => Current is { Dragging: true } e ? e.Dragged : null;

    /// <summary>True when some ray-cast target lies under the pointer's last position.</summary>
    public bool PointerOverAny => TopMost(_host.Input.PointerPosition) != null;

    /// <summary>Stops the drag of the press in progress (see <see cref="PointerEventData.CancelDrag"/>).</summary>
    public void CancelDrag()
    {
        if (Current != null)
        {
            CancelDrag(Current);
        }
    }

    internal void CancelDrag(PointerEventData e)
    {
        e.IsDragCancelled = true;
        e.Dragging = false;
        e.ClickTarget = null;
    }

    internal void Process(InputSource input)
    {
        // By index: a foreach over the read-only list interface allocates an enumerator whenever there is input.
        var events = input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var pointer = events[i];
            switch (pointer.Kind)
            {
                case PointerEventKind.Down:
                    Down(pointer.Position);
                    break;
                case PointerEventKind.Move:
                    Move(pointer.Position);
                    break;
                case PointerEventKind.Up:
                    Up(pointer.Position);
                    break;
            }
        }
    }

    private void Down(Vector2 position)
    {
        if (Current != null)
        {
            // A release was missed (focus lost mid-press): end that press without a click.
            CancelDrag(Current);
            Up(position);
        }
        // Handlers see the press only while it lasts, so one object is begun again for every press.
        var e = _press ??= new PointerEventData(this);
        e.Begin(position);
        Current = e;
        var hit = TopMost(position);
        e.Hit = hit;
        e.Pressed = FindHandler<IPointerDownHandler>(hit);
        e.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        e.Pressed ??= e.ClickTarget;
        e.Dragged = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit) ?? FindHandler<IEndDragHandler>(hit);
        Send<IPointerDownHandler>(e.Pressed, e, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(Vector2 position)
    {
        if (Advance(position) is not { } e)
        {
            return;
        }
        if (e.IsDragCancelled || e.Dragged == null)
        {
            return;
        }
        if (!e.Dragging && Vector2.Distance(position, e.PressPosition) >= DragThreshold)
        {
            e.Dragging = true;
            e.ClickTarget = null;
            Send<IBeginDragHandler>(e.Dragged, e, static (h, d) => h.OnBeginDrag(d));
        }
        if (e.Dragging && !e.IsDragCancelled)
        {
            Send<IDragHandler>(e.Dragged, e, static (h, d) => h.OnDrag(d));
        }
    }

    private void Up(Vector2 position)
    {
        if (Advance(position) is not { } e)
        {
            return;
        }
        Send<IPointerUpHandler>(e.Pressed, e, static (h, d) => h.OnPointerUp(d));
        if (e.ClickTarget != null && !e.IsDragCancelled && FindHandler<IPointerClickHandler>(e.Hit) == e.ClickTarget)
        {
            Send<IPointerClickHandler>(e.ClickTarget, e, static (h, d) => h.OnPointerClick(d));
        }
        if (e.Dragging && !e.IsDragCancelled)
        {
            Send<IEndDragHandler>(e.Dragged, e, static (h, d) => h.OnEndDrag(d));
        }
        e.Dragging = false;
        Current = null;
    }

    /// <summary>Moves the press in progress to a new position; null when the pointer is not down.</summary>
    private PointerEventData? Advance(Vector2 position)
    {
        if (Current is { } e)
        {
            e.Delta = position - e.Position;
            e.Position = position;
            e.Hit = TopMost(position);
        }
        return Current;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live component of type T.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }
        return null;
    }

    private static void Send<T>(GameObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !target.ActiveInHierarchy)
        {
            return;
        }
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T handler && list[i].IsActiveAndEnabled)
            {
                call(handler, e);
            }
        }
    }
}
