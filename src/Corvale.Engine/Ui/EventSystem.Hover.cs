using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

// What lies under a pointer that is not pressed: the hover look and the cursor follow it.
public sealed partial class EventSystem
{
    private long _hoverFrame = -1;
    private GameObject? _hover;

    /// <summary>
    /// The element a press at the pointer's position would reach (the nearest pointer-down or click handler
    /// above the top-most hit), when it would act: not a disabled control, not a handler that says it is
    /// idle. Null over nothing pressable, or before the pointer has been seen. Worked out once a frame.
    /// </summary>
    public GameObject? HoverTarget
    {
        get
        {
            long frame = _host.World.Time.FrameCount;
            if (_hoverFrame != frame)
            {
                _hoverFrame = frame;
                _hover = _host.Input.HasPointer ? Pressable(TopMost(_host.Input.PointerPosition)) : null;
            }
            return _hover;
        }
    }

    /// <summary>The cursor for where the pointer is: a pointing hand over anything a press would act on.</summary>
    public CursorShape Cursor => HoverTarget != null ? CursorShape.PointingHand : CursorShape.Arrow;

    private static GameObject? Pressable(GameObject? hit)
    {
        var target = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        if (target == null)
        {
            return null;
        }
        foreach (var c in target.ComponentList)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (c is Selectable s && !s.IsInteractable())
            {
                return null;
            }
            if (c is IPointerTarget { IsPointerTarget: false })
            {
                return null;
            }
        }
        return target;
    }
}
