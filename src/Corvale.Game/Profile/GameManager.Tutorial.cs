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
