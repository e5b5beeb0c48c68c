using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Tutorial;

/// <summary>
/// The tutorial animation's per-step layouts: while "TUTORIAL_" + n is true, the message card stands where
/// step n wants it and the dim leaves that step's elements lit, following them as they move (the order board
/// sliding open). With no step's bool set, the last layout stays, so a closing message fades out in place.
/// </summary>
public sealed class TutorialHighlight : Motion
{
    /// <summary>How far the light reaches past an element's edges.</summary>
    public const float Margin = 12f;

    private static readonly TutorialSteps[] Steps = Enum.GetValues<TutorialSteps>();

    private readonly IReadOnlyDictionary<TutorialSteps, TutorialStepLook> _looks;
    private readonly SpotlightDim _dim;
    private readonly RectTransform _card;
    private TutorialSteps? _current;

    public TutorialHighlight(IReadOnlyDictionary<TutorialSteps, TutorialStepLook> looks, SpotlightDim dim, RectTransform card)
    {
        _looks = looks;
        _dim = dim;
        _card = card;
    }

    /// <summary>The step whose layout is showing, if any has shown yet.</summary>
    public TutorialSteps? Current => _current;

    public override string StateName => _current is { } step ? TermKeys.TutorialMessage(step) : "None";

    public override float NormalizedTime => 1f;

    protected override void Step(float delta)
    {
        foreach (var step in Steps)
        {
            if (Animator.GetBool(TermKeys.TutorialMessage(step)))
            {
                Apply(step);
                return;
            }
        }
    }

    private void Apply(TutorialSteps step)
    {
        var look = _looks.GetValueOrDefault(step);
        if (_current != step)
        {
            _current = step;
            var size = _card.Size;
            var at = look?.CardPosition ?? (new Vector2(Host.VirtualWidth, Host.VirtualHeight) - size) / 2f;
            _card.SetRect(at.X, at.Y, size.X, size.Y);
        }
        _dim.SetHoles(Lit(look));
    }

    private static IEnumerable<Rect> Lit(TutorialStepLook? look)
    {
        if (look == null)
        {
            yield break;
        }
        foreach (var light in look.Lights)
        {
            if (light() is { } lit)
            {
                yield return lit.Inflate(Margin);
            }
        }
    }
}
