using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Headless;

/// <summary>
/// Plays a headless game as a person would: steps frames and taps or drags interface elements at their
/// on-screen position through the real input queue and event system. A hidden or covered element cannot
/// be tapped: <see cref="Tap"/> fails clearly when something else is top-most at that point.
/// </summary>
public sealed class TestDriver
{
    public TestDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>Frames the run-until helpers allow before failing.</summary>
    public int FrameLimit { get; set; } = 60 * 60 * 30;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until this much real (unscaled) time has passed.</summary>
    public void RunSeconds(float seconds)
    {
        float end = World.Time.UnscaledTime + seconds;
        while (World.Time.UnscaledTime < end - 1e-5f)
        {
            Host.Step();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public int RunUntil(Func<bool> condition, string what, int? maxFrames = null)
    {
        int limit = maxFrames ?? FrameLimit;
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return i;
            }
            Host.Step();
        }
        if (condition())
        {
            return limit;
        }
        throw new TimeoutException($"Gave up waiting for {what} after {limit} frames ({World.Time.UnscaledTime:0.0}s)");
    }

    /// <summary>What is top-most at the element's centre, or null.</summary>
    public GameObject? TopMostAt(Vector2 point)
    {
        var hits = Host.Events.RaycastAll(point);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>True when the element is active, top-most at its centre and not a non-interactable selectable.</summary>
    public bool CanTap(GameObject target)
    {
        if (!target.ActiveInHierarchy || target.GetComponentInParent<Selectable>() is { } s && !s.IsInteractable())
        {
            return false;
        }
        var hit = TopMostAt(CentreOf(target));
        return hit != null && IsSelfOrDescendant(hit, target);
    }

    /// <summary>The element's on-screen centre with layout brought up to date first.</summary>
    public Vector2 CentreOf(GameObject target)
    {
        LayoutRebuilder.Rebuild(World);
        return target.Rect.WorldRect.Center;
    }

    /// <summary>
    /// Taps the element's centre: pointer down in one frame, up in the next. Fails when the element is inactive
    /// or covered; a non-interactable element can be tapped, and the tap does nothing, as for a player.
    /// </summary>
    public void Tap(GameObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot tap '{target.Path}': it is not active");
        }
        var point = CentreOf(target);
        var hit = TopMostAt(point);
        if (hit == null || !IsSelfOrDescendant(hit, target))
        {
            throw new InvalidOperationException(
                $"Cannot tap '{target.Path}' at {point}: top-most there is '{hit?.Path ?? "nothing"}'");
        }
        TapAt(point);
    }

    public void Tap(Component target) => Tap(target.GameObject);

    /// <summary>Moves the pointer, not pressed, over the element's centre and runs a frame (a mouse hovering).</summary>
    public void Hover(GameObject target) => HoverAt(CentreOf(target));

    public void HoverAt(Vector2 point)
    {
        Host.Input.QueuePointer(PointerEventKind.Move, point);
        Host.Step();
    }

    /// <summary>Turns the wheel with the pointer at the point (positive away from the player) and runs a frame.</summary>
    public void WheelAt(Vector2 point, float notches)
    {
        Host.Input.QueuePointer(PointerEventKind.Move, point);
        Host.Input.QueueWheel(notches);
        Host.Step();
    }

    public void TapAt(Vector2 point)
    {
        Host.Input.QueuePointer(PointerEventKind.Down, point);
        Host.Step();
        Host.Input.QueuePointer(PointerEventKind.Up, point);
        Host.Step();
    }

    /// <summary>Presses at the element's centre, moves by <paramref name="delta"/> over some frames, releases.</summary>
    public void Drag(GameObject from, Vector2 delta, int steps = 8)
    {
        DragAt(CentreOf(from), delta, steps);
    }

    public void DragAt(Vector2 start, Vector2 delta, int steps = 8)
    {
        Host.Input.QueuePointer(PointerEventKind.Down, start);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.QueuePointer(PointerEventKind.Move, start + delta * (i / (float)steps));
            Host.Step();
        }
        Host.Input.QueuePointer(PointerEventKind.Up, start + delta);
        Host.Step();
    }

    public void PressKey(Key key)
    {
        Host.Input.QueueKey(key);
        Host.Step();
    }

    public void PressBack() => PressKey(Key.Back);

    public void Type(string text)
    {
        foreach (var ch in text)
        {
            Host.Input.QueueChar(ch);
        }
        Host.Step();
    }

    public T Find<T>() where T : class =>
        World.FindFirst<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} in the world");

    /// <summary>First active object with this name, searching every root depth-first.</summary>
    public GameObject FindObject(string name)
    {
        foreach (var root in World.Roots)
        {
            if (!root.ActiveInHierarchy)
            {
                continue;
            }
            if (root.Name == name)
            {
                return root;
            }
            var found = root.Find(name);
            if (found is { ActiveInHierarchy: true })
            {
                return found;
            }
        }
        throw new InvalidOperationException($"No active object named '{name}'");
    }

    private static bool IsSelfOrDescendant(GameObject hit, GameObject target)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }
        return false;
    }
}
