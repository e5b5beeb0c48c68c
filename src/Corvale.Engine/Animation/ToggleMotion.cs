namespace Corvale.Engine.Animation;

/// <summary>
/// A two-way transition driven by a bool parameter: progress runs from 0 (hidden) to 1 (shown) over
/// <see cref="Duration"/> while the parameter is true and back while it is false; the pose is applied with
/// ease-out. States: "Shown", "Hidden", and the two in-between names a subclass gives.
/// </summary>
public abstract class ToggleMotion : Motion
{
    public const string ShownState = "Shown";
    public const string HiddenState = "Hidden";

    private readonly string _showingState;
    private readonly string _hidingState;

    protected ToggleMotion(string parameter, string showingState, string hidingState)
    {
        Parameter = parameter;
        _showingState = showingState;
        _hidingState = hidingState;
    }

    public string Parameter { get; }
    public float Duration { get; init; } = 0.25f;

    /// <summary>Where the transition stands: 0 hidden, 1 shown.</summary>
    protected float Progress { get; private set; }

    /// <summary>The parameter's value: where the transition is heading.</summary>
    protected bool Target { get; private set; }

    public override string StateName => Progress switch
    {
        >= 1f => ShownState,
        <= 0f => HiddenState,
        _ => Target ? _showingState : _hidingState,
    };

    public override float NormalizedTime => Target ? Progress : 1f - Progress;

    protected override void OnAttached()
    {
        Target = Animator.GetBool(Parameter);
        Progress = Target ? 1f : 0f;
        Apply(Ease.OutCubic(Progress));
    }

    protected internal sealed override void Step(float delta)
    {
        Target = Animator.GetBool(Parameter);
        float duration = Duration * Animator.GameObject.Host.MotionScale;
        float step = duration > 0f ? delta / duration : 1f;
        Progress = Math.Clamp(Progress + (Target ? step : -step), 0f, 1f);
        Apply(Ease.OutCubic(Progress));
        AfterStep();
    }

    /// <summary>Puts the object in the pose for an eased progress (0 hidden, 1 shown).</summary>
    protected abstract void Apply(float eased);

    protected virtual void AfterStep() { }
}
