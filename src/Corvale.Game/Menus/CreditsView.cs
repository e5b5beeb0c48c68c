/*
 * Shows one credit at a time and moves on when the animator reaches its waiting state. Start binds
 * the first name and title; from then on Update polls the animator, advances the index, binds the
 * new pair and starts PlayCredits, which sets the animator's play flag. Both bindings read
 * _currentCreditIndex, which Update alone changes.
 */
using System.Collections;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Menus;

/// <summary>
/// Cycles through the credits one entry at a time in step with its animation: each frame the animation spends
/// waiting for the next credit moves on one entry, wrapping after the last.
/// </summary>
public sealed class CreditsView : Component
{
    private int _currentCreditIndex;

    public Animator? CreditsAnimator { get; set; }
    public Label? CreditsName { get; set; }
    public Label? CreditsTitle { get; set; }

    public int CurrentCreditIndex => _currentCreditIndex;

    /// <summary>
    /// The shorter list sets the limit, so an index below it is valid in both: 10 names and 8
    /// titles give 8.
    /// </summary>
    public static int Count => Math.Min(TermKeys.CreditNames.Count, TermKeys.CreditTitles.Count);

    public void UpdateCredits()
    {
        if (CreditsName != null)
        {
            TermLabel.Bind(CreditsName, TermKeys.CreditNames[_currentCreditIndex]);
        }
        if (CreditsTitle != null)
        {
            TermLabel.Bind(CreditsTitle, TermKeys.CreditTitles[_currentCreditIndex]);
        }
    }

    protected override void Start() => UpdateCredits();

    protected override void Update()
    {
        if (CreditsAnimator == null || !CreditsAnimator.GameObject.ActiveInHierarchy ||
            CreditsAnimator.CurrentStateName != ANIM_WAITING_FOR_NEXT_CREDIT)
        {
            return;
        }
        _currentCreditIndex++;
        // With a Count of 3 the index runs 0, 1, 2 and back to 0.
        if (_currentCreditIndex >= Count)
        {
            _currentCreditIndex = 0;
        }
        UpdateCredits();
        StartRoutine(PlayCredits());
    }

    private IEnumerator PlayCredits()
    {
        // Holds the play flag back while the animator's object is inactive; an animator set to
        // null ends the wait.
        while (CreditsAnimator != null && !CreditsAnimator.GameObject.ActiveInHierarchy)
        {
            yield return null;
        }
        CreditsAnimator?.SetBool(PLAY_TRIGGER, true);
        UpdateCredits();
    }
}
