namespace Corvale.Engine.Animation;

/// <summary>
/// A timed clip with named events (a countdown, a credits entry). It starts from its idle state when its bool
/// parameter is true or its trigger is set, and raises each event once, in time order, as the clip passes it.
/// Started by the bool, it holds its end while the bool stays true (the normalised time then counts past 1)
/// and goes back to idle when the bool turns false; with <see cref="ReturnWhenDone"/>, or when started by
/// the trigger, it goes back to idle at the end by itself (and starts again if the bool is still true).
/// </summary>
public sealed class ClipMotion : Motion
{
    private readonly List<(float Time, string Name, Action? Action)> _events = new();
    private bool _playing;
    private bool _byTrigger;
    private float _time;
    private int _nextEvent;

    public ClipMotion(string clipName, float length, string parameter = "Play")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ClipName = clipName;
        Length = length;
        Parameter = parameter;
    }

    public string ClipName { get; }
    public float Length { get; }
    public string Parameter { get; }
    public string IdleStateName { get; init; } = "Idle";
    public bool ReturnWhenDone { get; init; }

    /// <summary>Raised with the event's name when the clip passes it.</summary>
    public event Action<string>? OnEvent;

    public override string StateName => _playing ? ClipName : IdleStateName;

    public override float NormalizedTime => _playing ? _time / Length : 0f;

    /// <summary>Adds an event at a time into the clip (0 to <see cref="Length"/>), with an optional action of its own.</summary>
    public ClipMotion AddEvent(float time, string name, Action? action = null)
    {
        time = Math.Clamp(time, 0f, Length);
        int at = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(at, (time, name, action));
        return this;
    }

    protected internal override void Step(float delta)
    {
        bool held = Animator.GetBool(Parameter);
        if (!_playing)
        {
            // A trigger set while the clip plays waits for the next start.
            bool triggered = !held && Animator.ConsumeTrigger(Parameter);
            if (!held && !triggered)
            {
                return;
            }
            _playing = true;
            _byTrigger = triggered;
            _time = 0f;
            _nextEvent = 0;
        }
        else if (!held && !_byTrigger)
        {
            _playing = false;
            return;
        }
        _time += delta;
        while (_nextEvent < _events.Count && _events[_nextEvent].Time <= _time)
        {
            var (_, name, action) = _events[_nextEvent++];
            action?.Invoke();
            OnEvent?.Invoke(name);
        }
        if (_time >= Length && (ReturnWhenDone || _byTrigger))
        {
            _playing = false;
        }
    }
}
