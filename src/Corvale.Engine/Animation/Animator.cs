using Corvale.Engine.Core;

namespace Corvale.Engine.Animation;

/// <summary>
/// Named bool, integer and trigger parameters and the motions they drive. Setting a parameter while the
/// object is not active in the hierarchy is ignored (the value does not change). Motions step after every
/// Update and routine of the frame, so a parameter set this frame takes effect this frame; the current state
/// is that of the first motion. Defaults to real time, as interface motions keep moving during a pause.
/// Parameters and states are kept while the object is inactive.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, int> _ints = new();
    private readonly HashSet<string> _triggers = new();
    private readonly List<Motion> _motions = new();

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Unscaled;

    public IReadOnlyList<Motion> Motions => _motions;

    /// <summary>The first motion's state, or "" when there is none.</summary>
    public string CurrentStateName => _motions.Count > 0 ? _motions[0].StateName : "";

    /// <summary>Normalised time of the first motion's state.</summary>
    public float NormalizedTime => _motions.Count > 0 ? _motions[0].NormalizedTime : 0f;

    /// <summary>True when any motion is in the named state.</summary>
    public bool IsInState(string stateName) => _motions.Exists(m => m.StateName == stateName);

    public T AddMotion<T>(T motion) where T : Motion
    {
        motion.Attach(this);
        _motions.Add(motion);
        return motion;
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (CanSet)
        {
            _bools[name] = value;
        }
    }

    public void SetInteger(string name, int value)
    {
        if (CanSet)
        {
            _ints[name] = value;
        }
    }

    /// <summary>A one-shot signal that stays set until a motion consumes it.</summary>
    public void SetTrigger(string name)
    {
        if (CanSet)
        {
            _triggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>True once per <see cref="SetTrigger"/>: for motions.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <summary>Back to how it was built, for an object used again: no parameters set, every motion restarted.</summary>
    public void Restart()
    {
        _bools.Clear();
        _ints.Clear();
        _triggers.Clear();
        foreach (var motion in _motions)
        {
            motion.Restart();
        }
    }

    private bool CanSet => !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal override void LateUpdate()
    {
        float delta = UpdateMode == AnimatorUpdateMode.Unscaled ? Time.UnscaledDelta : Time.Delta;
        foreach (var motion in _motions)
        {
            motion.Step(delta);
        }
    }
}
