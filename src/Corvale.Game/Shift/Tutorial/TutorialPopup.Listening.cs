namespace Corvale.Game.Shift.Tutorial;

// What brings up a message in a shift: the scorer's start of the tutorial and every tutorial milestone the
// shift driver hears of from the floor and the board.
public sealed partial class TutorialPopup
{
    public OperatorController? Scorer { get; set; }
    public CoffeeShopManager? ShiftDriver { get; set; }

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        Listen(add: true);
    }

    protected override void RemoveEventListeners()
    {
        base.RemoveEventListeners();
        Listen(add: false);
    }

    private void Listen(bool add)
    {
        if (Scorer != null)
        {
            if (add)
            {
                Scorer.OnTutorialWelcome += ShowNextTutorialMessage;
            }
            else
            {
                Scorer.OnTutorialWelcome -= ShowNextTutorialMessage;
            }
        }
        if (ShiftDriver != null)
        {
            if (add)
            {
                ShiftDriver.OnTutorialStep += ShowNextTutorialMessage;
            }
            else
            {
                ShiftDriver.OnTutorialStep -= ShowNextTutorialMessage;
            }
        }
    }
}
