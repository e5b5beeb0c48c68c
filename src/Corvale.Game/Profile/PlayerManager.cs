using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

/// <summary>
/// The one way the game spends and earns on the loaded profile (held by <see cref="PlayerLoader"/>).
/// Purchases save at once; bulk grants leave the save to the caller. Purchases and grants are in
/// PlayerManager.Economy.cs.
/// </summary>
public sealed partial class PlayerManager : Component
{
    private bool _isLoading;

    public static PlayerManager? Instance => SceneInstance<PlayerManager>.Get();

    /// <summary>Raised after every save made here, by refreshes, and when a load has finished.</summary>
    public event Action? OnPlayerUpdated;

    /// <summary>Raised when a load has finished, with the player's difficulty level (analytics listens).</summary>
    public event Action<int>? OnPlayerLevelLoaded;

    /// <summary>The loaded profile; null until a load has finished.</summary>
    public PlayerData? Player => PlayerLoader.Player;

    public bool IsLoading => _isLoading;

    private static PlayerData Loaded => PlayerLoader.Player ?? throw new InvalidOperationException("No profile is loaded yet");

    protected override void Awake() => _ = Instance;

    // ---- queries ----

    public bool CanAffordMoney(float price) => Player is { } p && p.Money >= price;

    public bool CanAffordPremium(int price) => Player is { } p && p.PremiumCurrency >= price;

    public int HighestBrewStationCount() =>
        Loaded.Rooms.Count == 0 ? 0 : Loaded.Rooms.Max(r => r.CoffeeMachine.BrewingStations.Count);

    public GameDifficulty GetGameDifficulty() => Loaded.CurrentDifficulty;

    public DateTime GetLastDailyReward() => Player?.LastDailyReward ?? Host.Clock.Now;

    public int GetMonthlyRewardsCollected() => Loaded.MonthlyRewards;

    public string? GetPlayerEmail() => Player is { } p ? p.Email : "";

    // ---- settings kept in the profile ----

    public void SetGameDifficulty(GameDifficulty difficulty) => Loaded.CurrentDifficulty = difficulty;

    /// <summary>Not saved here: the daily-rewards screen saves afterwards.</summary>
    public void SetLastDailyReward(DateTime now) => Loaded.LastDailyReward = now;

    public void SetMonthlyRewardsCollected(int rewardsCollected)
    {
        Loaded.MonthlyRewards = rewardsCollected;
        SavePlayer();
    }

    public void ChangePlayerEmail(string? email) => PlayerLoader.ChangeEmail(email);

    // ---- saving, refreshing, loading ----

    public void SavePlayer()
    {
        PlayerLoader.SavePlayer();
        OnPlayerUpdated?.Invoke();
    }

    public void SendPlayerUpdatedEvent() => OnPlayerUpdated?.Invoke();

    /// <summary>Displays call it on their first frame to draw the current values.</summary>
    public void RefreshPlayer()
    {
        if (Player != null)
        {
            OnPlayerUpdated?.Invoke();
        }
    }

    public void LoadPlayer()
    {
        if (!_isLoading)
        {
            StartRoutine(ResolvePlayer());
        }
    }

    private IEnumerator ResolvePlayer()
    {
        _isLoading = true;
        PlayerLoader.LoadPlayer();
        while (PlayerLoader.Player == null)
        {
            yield return null;
        }
        OnPlayerLevelLoaded?.Invoke(Balance().GetDifficultyLevel(Loaded.Reputation));
        _isLoading = false;
        OnPlayerUpdated?.Invoke();
    }

    private static Rules.GameData Balance() => GameFiles.Coffee.GameData;
}
