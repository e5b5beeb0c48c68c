using Corvale.Engine.Ui;

namespace Corvale.Engine.Animation;

/// <summary>
/// Shows and hides a panel by a bool parameter ("Play" unless told otherwise): when true it rises
/// <see cref="SlideDistance"/> pixels into place while fading in, eased out, over <see cref="Duration"/>;
/// when false it plays the same way back. Alpha goes on the object's <see cref="CanvasGroup"/> (one is added
/// if missing), which also stops taking taps as soon as the panel is told to hide, and the slide on
/// <c>RectTransform.LocalOffset</c>.
/// </summary>
public sealed class ShowHideMotion : Motion
{
    public const string ShownState = "Shown";
    public const string HiddenState = "Hidden";
    public const string ShowingState = "Showing";
    public const string HidingState = "Hiding";

    private CanvasGroup? _group;
    private Vector2 _restOffset;
    private float _progress;
    private bool _target;

    public ShowHideMotion(string parameter = "Play") => Parameter = parameter;

    public string Parameter { get; }
    public float Duration { get; init; } = 0.25f;
    public float SlideDistance { get; init; } = 60f;
    /// <summary>Deactivate the object once it is fully hidden (off by default: a parameter can only be set on an active object).</summary>
    public bool DeactivateWhenHidden { get; init; }

    public override string StateName => _progress switch
    {
        >= 1f => ShownState,
        <= 0f => HiddenState,
        _ => _target ? ShowingState : HidingState,
    };

    public override float NormalizedTime => _target ? _progress : 1f - _progress;

    protected override void OnAttached()
    {
        _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _restOffset = GameObject.Rect.LocalOffset;
        _target = Animator.GetBool(Parameter);
        _progress = _target ? 1f : 0f;
        Apply();
    }

    protected internal override void Step(float delta)
    {
        _target = Animator.GetBool(Parameter);
        float step = Duration > 0f ? delta / Duration : 1f;
        _progress = Math.Clamp(_progress + (_target ? step : -step), 0f, 1f);
        Apply();
        if (DeactivateWhenHidden && !_target && _progress <= 0f)
        {
            GameObject.SetActive(false);
        }
    }

    private void Apply()
    {
        float eased = Ease.OutCubic(_progress);
        GameObject.Rect.LocalOffset = _restOffset + new Vector2(0f, (1f - eased) * SlideDistance);
        if (_group != null)
        {
            _group.Alpha = eased;
            _group.Interactable = _target;
            _group.BlocksRaycasts = _target;
        }
    }
}
