using Corvale.Game.Profile;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Tutorial;

/// <summary>Where a freshly loaded profile starts: in the tutorial shift, in the workshop part of the tutorial, or neither.</summary>
public static class TutorialStart
{
    /// <summary>
    /// Records a returning player (more than one station in the first room) as past both tutorial parts, and
    /// one whose preferences were lost by what the profile shows, then sets the game state for an unfinished
    /// part and answers the scene it runs in; null when both are done.
    /// </summary>
    public static SceneNames? Route(GameManager game, PlayerData player)
    {
        if (player.GetMachinesCount(0) > 1)
        {
            game.CompleteGameTutorial();
            game.CompletePurchaseTutorial();
        }
        // Served clients or a finished round mean the tutorial shift was played, which sets its flag: without
        // the flag the preferences are gone. Later rounds or a second room mean the workshop part was seen too.
        if (!game.GameTutorialCompleted() && (player.RoundsPlayed > 0 || player.ClientsTotal > 0))
        {
            game.CompleteGameTutorial();
            if (player.RoundsPlayed > 1 || player.Rooms.Count > 1)
            {
                game.CompletePurchaseTutorial();
            }
        }
        if (!game.GameTutorialCompleted())
        {
            game.SetGameState(GameStates.Tutorial);
            return SceneNames.Gameplay;
        }
        if (!game.PurchaseTutorialCompleted())
        {
            game.SetGameState(GameStates.Tutorial);
            game.TutorialStep = TutorialSteps.SecondOrder;
            return SceneNames.Factory;
        }
        return null;
    }
}
