using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

// The start sequence, the countdown and the switches between two popups.
public sealed partial class OperatorController
{
    /// <summary>
    /// The start sequence, as a timed routine the driver waits for: the start popup and, once play is pressed,
    /// the countdown; in the tutorial the welcome message instead of the popup.
    /// </summary>
    public IEnumerator StartGame()
    {
        UpdateViews();
        var game = _game.Value;
        if (!game.Tutorial.Shift.WelcomeInsteadOfStartPopup)
        {
            StartGamePopup?.Show();
            _isStarting = true;
            while (_isStarting)
            {
                yield return null;
            }
            yield break;
        }
        game.TutorialStep = TutorialSteps.Welcome;
        OnTutorialWelcome?.Invoke();
        while (game.TutorialStep == TutorialSteps.Welcome)
        {
            yield return null;
        }
        _isStarting = true;
        StartRoutine(Countdown());
        while (_isStarting)
        {
            yield return null;
        }
    }

    /// <summary>Plays the countdown animation once through; its length is the clip's.</summary>
    private IEnumerator Countdown()
    {
        var animator = CountdownAnimator;
        if (animator == null || !animator.GameObject.ActiveInHierarchy)
        {
            _isStarting = false;
            yield break;
        }
        AnimatorPlay.Set(animator, true);
        yield return WaitForEndOfFrame.Instance;
        while (animator.NormalizedTime <= 1f)
        {
            yield return null;
        }
        AnimatorPlay.Set(animator, false);
        _isStarting = false;
    }

    private void HandleStart() => StartRoutine(Countdown());

    private void HandleInfo()
    {
        if (StartGamePopup != null && InfoPopup != null)
        {
            SwitchUntilClosed(StartGamePopup, InfoPopup);
        }
    }

    private void HandleLeaderboards()
    {
        if (EndGamePopup != null && LeaderboardPopup != null)
        {
            SwitchUntilClosed(EndGamePopup, LeaderboardPopup);
        }
    }

    /// <summary>Switches from one popup to another, and back once the other closes.</summary>
    private void SwitchUntilClosed(GenericPopup fromPopup, GenericPopup toPopup)
    {
        void HandleClosed()
        {
            toPopup.OnClose -= HandleClosed;
            StartRoutine(PopupTransition(toPopup, fromPopup));
        }
        toPopup.OnClose += HandleClosed;
        StartRoutine(PopupTransition(fromPopup, toPopup));
    }

    /// <summary>Hides one popup and shows the other once the first has had time to go.</summary>
    private static IEnumerator PopupTransition(GenericPopup fromPopup, GenericPopup toPopup)
    {
        fromPopup.Hide();
        yield return new WaitForSecondsRealtime(POPUP_TRANSITION_DELAY);
        toPopup.Show();
    }
}
