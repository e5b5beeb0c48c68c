using Corvale.Engine.Animation;
using Corvale.Engine.Ui;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Menus;

/// <summary>
/// One credit entry at a time: the entry fades in, stays, fades out, and then the motion waits in
/// "WaitingNextCredit" until "Play" is true, which starts the next entry. It opens on the first entry.
/// </summary>
public sealed class CreditsMotion : Motion
{
    public const string ShowingState = "ShowingCredit";
    public const float Fade = 0.4f;

    private CanvasGroup? _group;
    private float _time;
    private bool _waiting;

    public CreditsMotion(float length) => Length = length;

    /// <summary>Seconds one entry is on screen, fades included.</summary>
    public float Length { get; }

    public override string StateName => _waiting ? ANIM_WAITING_FOR_NEXT_CREDIT : ShowingState;

    public override float NormalizedTime => _waiting ? 1f : _time / Length;

    protected override void OnAttached()
    {
        _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Apply();
    }

    protected override void Step(float delta)
    {
        if (_waiting)
        {
            if (!Animator.GetBool(PLAY_TRIGGER))
            {
                return;
            }
            _waiting = false;
            _time = 0f;
        }
        _time += delta;
        if (_time >= Length)
        {
            _waiting = true;
        }
        Apply();
    }

    private void Apply()
    {
        if (_group != null)
        {
            _group.Alpha = _waiting ? 0f : Math.Clamp(MathF.Min(_time, Length - _time) / Fade, 0f, 1f);
        }
    }
}
