namespace Corvale.Engine.Animation;

/// <summary>
/// Follows an integer parameter ("Rows") with an eased value: when the parameter changes, the value glides
/// from where it is to the new number over <see cref="Duration"/> and is handed to a callback each frame
/// (which resizes or moves something). The state is named after the parameter and its target, e.g. "Rows3".
/// </summary>
public sealed class IntParameterMotion : Motion
{
    private readonly Action<float> _apply;
    private float _from;
    private float _value;
    private float _progress = 1f;
    private int _target;

    public IntParameterMotion(string parameter, Action<float> apply)
    {
        Parameter = parameter;
        _apply = apply;
    }

    public string Parameter { get; }
    public float Duration { get; init; } = 0.25f;

    /// <summary>Where the glide is now.</summary>
    public float Value => _value;

    public override string StateName => Parameter + _target;

    public override float NormalizedTime => _progress;

    protected override void OnAttached()
    {
        _target = Animator.GetInteger(Parameter);
        _value = _target;
        _apply(_value);
    }

    protected internal override void Step(float delta)
    {
        int wanted = Animator.GetInteger(Parameter);
        if (wanted != _target)
        {
            _from = _value;
            _target = wanted;
            _progress = 0f;
        }
        if (_progress >= 1f)
        {
            return;
        }
        _progress = Duration > 0f ? Math.Min(1f, _progress + delta / Duration) : 1f;
        _value = _from + (_target - _from) * Ease.OutCubic(_progress);
        _apply(_value);
    }
}
