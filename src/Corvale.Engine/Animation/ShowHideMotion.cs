using Corvale.Engine.Ui;

namespace Corvale.Engine.Animation;

/// <summary>
/// Shows and hides a panel by a bool parameter ("Play" unless told otherwise): when true it rises
/// <see cref="SlideDistance"/> pixels into place while fading in, eased out, over <see cref="ToggleMotion.Duration"/>;
/// when false it plays the same way back. Alpha goes on the object's <see cref="CanvasGroup"/> (one is added
/// if missing), which also stops taking taps as soon as the panel is told to hide, and the slide on
/// <c>RectTransform.LocalOffset</c>.
/// </summary>
public sealed class ShowHideMotion : ToggleMotion
{
    public const string ShowingState = "Showing";
    public const string HidingState = "Hiding";

    private CanvasGroup? _group;
    private Vector2 _restOffset;

    public ShowHideMotion(string parameter = "Play")
        : base(parameter, ShowingState, HidingState)
    {
    }

    public float SlideDistance { get; init; } = 60f;
    /// <summary>Deactivate the object once it is fully hidden (off by default: a parameter can only be set on an active object).</summary>
    public bool DeactivateWhenHidden { get; init; }

    protected override void OnAttached()
    {
        _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _restOffset = GameObject.Rect.LocalOffset;
        base.OnAttached();
    }

    protected override void Apply(float eased)
    {
        GameObject.Rect.LocalOffset = _restOffset + new Vector2(0f, (1f - eased) * SlideDistance);
        if (_group != null)
        {
            _group.Alpha = eased;
            _group.Interactable = Target;
            _group.BlocksRaycasts = Target;
        }
    }

    protected override void AfterStep()
    {
        if (DeactivateWhenHidden && !Target && Progress <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
