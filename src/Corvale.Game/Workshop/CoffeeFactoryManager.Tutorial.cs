using Corvale.Game.Profile;
using Corvale.Game.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Workshop;

// The tutorial's workshop part: the workshop message on arrival, the last message once a station has been
// bought, each asked for once however often the view is rebuilt; until the first message is closed the player
// can neither leave nor decorate. When the last message closes the workshop is rebuilt as a normal one.
public sealed partial class CoffeeFactoryManager
{
    private TutorialSteps? _messageAskedFor;
    private int _stationsOnArrival;

    private void RememberArrival() => _stationsOnArrival = Players.Player is { } player ? StationsOwned(player) : 0;

    private void ShowTutorialMessageIfDue()
    {
        var tutorial = Game.Tutorial;
        if (TutorialPopup == null || !tutorial.IsCue(TutorialCue.WorkshopReady) || Players.Player is not { } player)
        {
            return;
        }
        var step = tutorial.Step;
        // One request per step: a rebuild while a message is up asks for nothing more.
        if (step == _messageAskedFor || (tutorial.WorkshopStep.AfterPurchase && StationsOwned(player) <= _stationsOnArrival))
        {
            return;
        }
        _messageAskedFor = step;
        TutorialPopup.ShowNextTutorialMessage();
    }

    private void HandleTutorialClosed()
    {
        if (!Game.Tutorial.IsRunning)
        {
            RefreshView();
        }
        UpdateSwiping();
    }

    private static int StationsOwned(PlayerData player) => player.Rooms.Sum(r => r.CoffeeMachine.BrewingStations.Count);
}
