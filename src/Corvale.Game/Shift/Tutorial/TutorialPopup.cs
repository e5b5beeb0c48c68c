using System.Collections;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Tutorial;

/// <summary>
/// The tutorial's message popup. Game events only ask for the message of the step reached; closing the
/// message is what moves the tutorial on. While a message is on its way or shown, a full-screen catcher
/// keeps taps from the game, and while it is shown game time stands still. The tutorial animation gets one
/// bool per step, "TUTORIAL_" + the step's number, true while that step's message is up.
/// </summary>
public sealed partial class TutorialPopup : GenericPopup
{
    private readonly Required<GameManager> _game = new();

    public TermLabel? TutorialHeader { get; set; }
    public TermLabel? TutorialMessage { get; set; }
    public Animator? TutorialAnimator { get; set; }

    /// <summary>The arrow that points at the order board, through its "Play"; optional.</summary>
    public Animator? TutorialArrowAnimator { get; set; }

    /// <summary>The invisible catcher over the whole screen.</summary>
    public Touchable? BlocksInput { get; set; }

    protected override void Awake()
    {
        _game.Resolve(this);
        base.Awake();
    }

    /// <summary>Shows the current step's message once no other message is up.</summary>
    public void ShowNextTutorialMessage()
    {
        SetBlocksInput(true);
        StartRoutine(ShowMessage());
    }

    public override void Show()
    {
        base.Show();
        Time.Scale = 0f;
    }

    public override void Hide()
    {
        base.Hide();
        Time.Scale = 1f;
    }

    /// <summary>Closes the message and moves to the next step (close button, or the back key through the shift driver).</summary>
    public override void OnBackClicked()
    {
        Hide();
        var game = _game.Value;
        var step = game.TutorialStep;
        TutorialAnimator?.SetBool(TermKeys.TutorialMessage(step), false);
        if (game.Tutorial.WorkshopStep.EndsOnClose)
        {
            game.SetGameState(GameStates.Edit);
        }
        else
        {
            game.TutorialStep = step + 1;
            TutorialArrowAnimator?.SetBool(PLAY_TRIGGER, game.Tutorial.ShiftStep.PointsAtBoard);
        }
        SetBlocksInput(false);
        RaiseClose();
    }

    private IEnumerator ShowMessage()
    {
        while (IsShown)
        {
            yield return null;
        }
        TutorialArrowAnimator?.SetBool(PLAY_TRIGGER, false);
        var game = _game.Value;
        // Some steps follow something the player should see happen first: the customer coming in, the board
        // sliding open, the station breaking.
        if (game.Tutorial.ShiftStep.MessageWaits)
        {
            yield return new WaitForSeconds(TUTORIAL_TRANSITION_DELAY);
        }
        var step = game.TutorialStep;
        string message = TermKeys.TutorialMessage(step);
        // Without a text for the step the popup keeps what it showed, and still comes up.
        if (Localization.For(Host).HasTerm(message))
        {
            TutorialAnimator?.SetBool(message, true);
            if (TutorialHeader != null)
            {
                TutorialHeader.Term = TermKeys.TutorialHeader(step);
            }
            if (TutorialMessage != null)
            {
                TutorialMessage.Term = message;
            }
        }
        Show();
        if (game.Tutorial.WorkshopStep.CompletesOnShow)
        {
            game.CompletePurchaseTutorial();
        }
    }

    private void SetBlocksInput(bool blocks)
    {
        if (BlocksInput != null)
        {
            BlocksInput.Enabled = blocks;
        }
    }
}
