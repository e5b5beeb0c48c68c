using System.Collections;

namespace Corvale.Engine.Core;

/// <summary>
/// A frame-stepped routine: an iterator yielding <c>null</c> (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, a <see cref="CustomWait"/>,
/// a nested <see cref="IEnumerator"/> (run in place) or another <see cref="Routine"/> (wait for it to end).
/// </summary>
public sealed class Routine
{
    private enum WaitKind { None, NextFrame, Seconds, RealSeconds, EndOfFrame, Custom, Other }

    // The running step and, only once a step nests another, the steps it runs inside: most routines never nest.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private WaitKind _kind;
    private float _resumeAt;
    private long _yieldFrame;
    private CustomWait? _custom;
    private Routine? _other;

    internal Routine(Component? owner, IEnumerator steps)
    {
        Owner = owner;
        _top = steps;
    }

    public Component? Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _top = null;
        _outer?.Clear();
        _custom = null;
        _other = null;
    }

    internal bool WaitsForEndOfFrame => _kind == WaitKind.EndOfFrame;

    /// <summary>Whether the routine should be resumed in this phase of this frame.</summary>
    internal bool Ready(GameTime time, bool endOfFramePhase)
    {
        if (IsDone)
        {
            return false;
        }
        if (endOfFramePhase)
        {
            return _kind == WaitKind.EndOfFrame;
        }
        if (time.FrameCount <= _yieldFrame)
        {
            return false;
        }
        return _kind switch
        {
            WaitKind.NextFrame or WaitKind.None => true,
            WaitKind.Seconds => time.Time >= _resumeAt,
            WaitKind.RealSeconds => time.UnscaledTime >= _resumeAt,
            WaitKind.Custom => !_custom!.KeepWaiting,
            WaitKind.Other => _other!.IsDone,
            _ => false,
        };
    }

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Advance(GameTime time)
    {
        while (!IsDone)
        {
            var top = _top!;
            bool more = top.MoveNext();
            if (IsDone)
            {
                // The step stopped its own routine (a callback it raised ended it).
                return;
            }
            if (!more)
            {
                if (_outer is not { Count: > 0 })
                {
                    Stop();
                    return;
                }
                _top = _outer.Pop();
                continue;
            }
            _yieldFrame = time.FrameCount;
            switch (top.Current)
            {
                case null:
                    _kind = WaitKind.NextFrame;
                    return;
                case WaitForSeconds s:
                    _kind = WaitKind.Seconds;
                    _resumeAt = time.Time + s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    _kind = WaitKind.RealSeconds;
                    _resumeAt = time.UnscaledTime + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    _kind = WaitKind.EndOfFrame;
                    return;
                case CustomWait c:
                    _kind = WaitKind.Custom;
                    _custom = c;
                    if (!c.KeepWaiting)
                    {
                        continue;
                    }
                    return;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    _kind = WaitKind.Other;
                    _other = other;
                    return;
                default:
                    _kind = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
