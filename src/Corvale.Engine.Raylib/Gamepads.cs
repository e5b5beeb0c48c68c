/*
 * Turns pad input into queued game buttons, with Queue meant to run once per frame. It walks the
 * pad slots, passes on newly pressed buttons, then lets QueueStick reduce the left stick to one
 * direction. Each slot's last direction and hold count survive between calls, which is how a new
 * push is told from a held one. The slot number is not passed on, so presses from different pads
 * arrive alike.
 */
using Corvale.Engine.Input;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Reads every connected gamepad each frame (so one plugged in later works at once): buttons that went down,
/// and the left stick pushed past a dead zone as the direction pad, repeating while held.
/// </summary>
internal sealed class Gamepads
{
    private const int MaxPads = 4;
    private const float DeadZone = 0.5f;
    /// <summary>
    /// Counted in calls of Queue, not in time: a held direction repeats on the 24th call after the
    /// push, then on the 32nd, the 40th and so on.
    /// </summary>
    private const int RepeatFirst = 24, RepeatNext = 8;

    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    {
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.RightFaceDown, PadButton.South),
        (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West),
        (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.MiddleRight, PadButton.Start),
    };

    private readonly PadButton?[] _stick = new PadButton?[MaxPads];
    private readonly int[] _held = new int[MaxPads];

    public void Queue(InputSource input)
    {
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!Rl.IsGamepadAvailable(pad))
            {
                // A stick already tilted when the pad comes back then counts as a new push, which
                // also zeroes _held.
                _stick[pad] = null;
                continue;
            }
            foreach (var (raylib, game) in Buttons)
            {
                if (Rl.IsGamepadButtonPressed(pad, raylib))
                {
                    input.QueuePad(game);
                }
            }
            QueueStick(pad, input);
        }
    }

    private void QueueStick(int pad, InputSource input)
    {
        float x = Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), y = Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        // The longer axis wins and a tie goes to the vertical: x 0.6, y 0.6 gives Down, while x
        // -0.7, y 0.2 gives Left. Exactly 0.5 already counts as a push.
        PadButton? direction = MathF.Max(MathF.Abs(x), MathF.Abs(y)) < DeadZone ? null
            : MathF.Abs(x) > MathF.Abs(y) ? (x < 0 ? PadButton.Left : PadButton.Right)
            : (y < 0 ? PadButton.Up : PadButton.Down);
        if (direction != _stick[pad])
        {
            _stick[pad] = direction;
            _held[pad] = 0;
            if (direction is { } d)
            {
                input.QueuePad(d);
            }
            return;
        }
        if (direction is { } held && ++_held[pad] >= RepeatFirst && (_held[pad] - RepeatFirst) % RepeatNext == 0)
        {
            input.QueuePad(held);
        }
    }
}
