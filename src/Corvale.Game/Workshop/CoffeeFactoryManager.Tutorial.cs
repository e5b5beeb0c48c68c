using Corvale.Game.Profile;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Workshop;

// The tutorial's workshop part: the workshop message on arrival, the last message once a station has been
// bought, each asked for once however often the view is rebuilt; until the first message is closed the player
// can neither leave nor decorate. When the last message closes the workshop is rebuilt as a normal one.
public sealed partial class CoffeeFactoryManager
{
    private TutorialSteps? _messageAskedFor;
    private int _stationsOnArrival;

    /// <summary>The workshop part of the tutorial is at its first message: no way out, no decorating.</summary>
    public bool TutorialLocksWorkshop => _game is { State: GameStates.Tutorial, TutorialStep: TutorialSteps.SecondOrder };

    private void RememberArrival() => _stationsOnArrival = _players.Player is { } player ? StationsOwned(player) : 0;

    private void ShowTutorialMessageIfDue()
    {
        if (TutorialPopup == null || _game.State != GameStates.Tutorial || _players.Player is not { } player)
        {
            return;
        }
        var step = _game.TutorialStep;
        // One request per step: a rebuild while a message is up asks for nothing more.
        if (step == _messageAskedFor)
        {
            return;
        }
        if (step == TutorialSteps.End && StationsOwned(player) <= _stationsOnArrival)
        {
            return;
        }
        if (step is not (TutorialSteps.SecondOrder or TutorialSteps.End))
        {
            return;
        }
        _messageAskedFor = step;
        TutorialPopup.ShowNextTutorialMessage();
    }

    private void HandleTutorialClosed()
    {
        if (_game.State != GameStates.Tutorial)
        {
            RefreshView();
        }
        UpdateSwiping();
    }

    private static int StationsOwned(PlayerData player) => player.Rooms.Sum(r => r.CoffeeMachine.BrewingStations.Count);
}
