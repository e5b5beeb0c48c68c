using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

// The two tutorial flags live in the preferences, as the text "True" once done.
public sealed partial class GameManager
{
    private const string Completed = "True";

    /// <summary>Raised the one time the workshop tutorial is recorded as completed (analytics listens).</summary>
    public event Action? OnPurchaseTutorialCompleted;

    public bool GameTutorialCompleted() => IsSet(TUTORIAL_COMPLETED_VALUE);

    public void CompleteGameTutorial() => Set(TUTORIAL_COMPLETED_VALUE);

    public bool PurchaseTutorialCompleted() => IsSet(TUTORIAL_PURCHASE_VALUE);

    public void CompletePurchaseTutorial()
    {
        if (Set(TUTORIAL_PURCHASE_VALUE))
        {
            OnPurchaseTutorialCompleted?.Invoke();
        }
    }

    /// <summary>
    /// Where a freshly loaded profile starts. Records a returning player (more than one station in the first
    /// room) as past both tutorial parts, and one whose preferences were lost by what the profile shows, then
    /// sets the state for an unfinished part and answers the scene it runs in (the tutorial shift, or the
    /// workshop part at <c>SecondOrder</c>); null when both are done.
    /// </summary>
    public SceneNames? EnterTutorial(PlayerData player)
    {
        if (player.GetMachinesCount(0) > 1)
        {
            CompleteGameTutorial();
            CompletePurchaseTutorial();
        }
        // Served clients or a finished round mean the tutorial shift was played, which sets its flag: without
        // the flag the preferences are gone. Later rounds or a second room mean the workshop part was seen too.
        if (!GameTutorialCompleted() && (player.RoundsPlayed > 0 || player.ClientsTotal > 0))
        {
            CompleteGameTutorial();
            if (player.RoundsPlayed > 1 || player.Rooms.Count > 1)
            {
                CompletePurchaseTutorial();
            }
        }
        if (!GameTutorialCompleted())
        {
            SetGameState(GameStates.Tutorial);
            return SceneNames.Gameplay;
        }
        if (!PurchaseTutorialCompleted())
        {
            SetGameState(GameStates.Tutorial);
            TutorialStep = TutorialSteps.SecondOrder;
            return SceneNames.Factory;
        }
        return null;
    }

    private bool IsSet(string key) => Host.Prefs.GetString(key, bool.FalseString) == Completed;

    private bool Set(string key)
    {
        if (IsSet(key))
        {
            return false;
        }
        Host.Prefs.SetString(key, Completed);
        return true;
    }
}
