using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;

namespace Corvale.Game.Dev.Autoplay;

// With keys or a gamepad, only that device's events: the key or button bound to an action that taps the
// element, else the focus is moved to it (Tab, or the direction pad) one press a frame and Enter or South taps
// it. An element the focus cannot reach (covered, disabled) is given up and decided again after the delay.
public sealed partial class Autoplayer
{
    private Vector2 _lastFocus = new(float.NaN);

    private void Steer(GameObject target)
    {
        var nav = Host.Navigation;
        if (target != _steering)
        {
            _steering = target;
            _steps = 0;
        }
        bool pad = _options.Input == InputDevice.Gamepad;
        if (!nav.IsReachable(target))
        {
            // Covered or disabled, as a tap would find it: decided again next frame.
            return;
        }
        if (BoundAction(target) is { } action && (pad ? nav.Bindings.PadFor(action) is { } button ? Queue(button) : false
            : nav.Bindings.KeyFor(action) is { } key ? Queue(key) : false))
        {
            Done();
            return;
        }
        if (nav.Focused == target)
        {
            _ = pad ? Queue(PadButton.South) : Queue(Key.Enter);
            Done();
            return;
        }
        // More presses than there are elements: the focus cannot get there now.
        if (++_steps > nav.Candidates().Count + 2)
        {
            _steering = null;
            _nextActionAt = Time.UnscaledTime + _options.Skill.ReactionDelay;
            return;
        }
        if (!pad)
        {
            Queue(Key.Tab);
            return;
        }
        Queue(Towards(target));
    }

    /// <summary>The direction of the target from the focus; Select (the next element) when the last move went nowhere.</summary>
    private PadButton Towards(GameObject target)
    {
        if (Host.Navigation.Focused is not { } focused)
        {
            return PadButton.Select;
        }
        var from = focused.Rect.WorldRect.Center;
        bool stuck = from == _lastFocus;
        _lastFocus = from;
        if (stuck)
        {
            return PadButton.Select;
        }
        var v = target.Rect.WorldRect.Center - from;
        return MathF.Abs(v.X) > MathF.Abs(v.Y)
            ? v.X < 0 ? PadButton.Left : PadButton.Right
            : v.Y < 0 ? PadButton.Up : PadButton.Down;
    }

    private string? BoundAction(GameObject target)
    {
        var bindings = Host.Navigation.Bindings;
        foreach (var action in bindings.Actions)
        {
            if (Host.Navigation.TargetOf(action) == target)
            {
                return action;
            }
        }
        return null;
    }

    private bool Queue(Key key)
    {
        Host.Input.QueueKey(key);
        return true;
    }

    private bool Queue(PadButton button)
    {
        Host.Input.QueuePad(button);
        return true;
    }

    private void Done()
    {
        _steering = null;
        _lastFocus = new(float.NaN);
        Taps++;
        _nextActionAt = Time.UnscaledTime + _options.Skill.ReactionDelay;
    }
}
