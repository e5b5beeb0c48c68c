using Corvale.Engine.Core;

namespace Corvale.Engine.Animation;

/// <summary>
/// What an animator's parameters do: a small state machine stepped once a frame that reads the parameters
/// and moves its object. Reports its current state's name and normalised time (0 at the state's start,
/// 1 at its end; a state that holds its last pose may count past 1).
/// </summary>
public abstract class Motion
{
    private Animator? _animator;

    public Animator Animator => _animator ?? throw new InvalidOperationException("The motion is not attached to an animator");
    public GameObject GameObject => Animator.GameObject;

    public abstract string StateName { get; }
    public abstract float NormalizedTime { get; }

    internal void Attach(Animator animator)
    {
        if (_animator != null)
        {
            throw new InvalidOperationException("A motion belongs to one animator");
        }
        _animator = animator;
        OnAttached();
    }

    /// <summary>Takes the pose of the parameters' current values.</summary>
    protected virtual void OnAttached() { }

    /// <summary>
    /// Back to the state and pose it had when attached, for an animator used again. A motion with state of its
    /// own says how; others cannot be restarted.
    /// </summary>
    protected internal virtual void Restart() =>
        throw new NotSupportedException($"{GetType().Name} cannot be restarted");

    /// <summary>Advances by the animator's delta (scaled or real, as its update mode says).</summary>
    protected internal abstract void Step(float delta);
}
