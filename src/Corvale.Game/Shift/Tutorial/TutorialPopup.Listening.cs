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
        if (Scorer is { } scorer)
        {
            Listeners.Add(ShowNextTutorialMessage, h => scorer.OnTutorialWelcome += h, h => scorer.OnTutorialWelcome -= h);
        }
        if (ShiftDriver is { } driver)
        {
            Listeners.Add(ShowNextTutorialMessage, h => driver.OnTutorialStep += h, h => driver.OnTutorialStep -= h);
        }
    }
}
