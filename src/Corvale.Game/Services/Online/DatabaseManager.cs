/*
 * Passes leaderboard requests to a LeaderboardDatabase built in Awake and raises its answers again
 * as events of its own, so listeners stay subscribed here when that object is replaced. Until
 * SetupVariables has run, a request throws.
 */
using Corvale.Engine.Core;
using Corvale.Game.Services.Online;
using Corvale.Game.Shell;

namespace Corvale.Game.Services;

/// <summary>The leaderboard of the running game against the server: owns the database object and forwards its answers.</summary>
public sealed class DatabaseManager : Component, IDatabaseManager
{
    private LeaderboardDatabase? _leaderboardDatabase;

    public static DatabaseManager? Instance => SceneInstance<DatabaseManager>.Get();

    public required ServerApi Api { get; init; }

    /// <summary>
    /// Null means nobody is signed in; a failed read gives an empty list instead.
    /// </summary>
    public event Action<List<LeaderboardEntry>?>? OnLeaderboardLoaded;
    public event Action<long>? OnRankLoaded;

    public LeaderboardDatabase Database => _leaderboardDatabase ?? throw new InvalidOperationException("The leaderboard is not set up");

    public void SetupVariables()
    {
        // The replaced database may still have a routine running on this component; with its
        // callbacks cleared, a late answer reaches nobody.
        _leaderboardDatabase?.ClearCallbacks();
        _leaderboardDatabase = new LeaderboardDatabase(this, Api);
        _leaderboardDatabase.OnLeaderboardLoaded += list => OnLeaderboardLoaded?.Invoke(list);
        _leaderboardDatabase.OnRankLoaded += rank => OnRankLoaded?.Invoke(rank);
    }

    public void AddLeaderboardEntry(LeaderboardEntry entry) => Database.AddScore(entry);

    public void LoadLeaderboard(int range) => Database.LoadLeaderboard(range);

    public void LoadRank(string? userId) => Database.LoadRank(userId);

    protected override void Awake() => SetupVariables();

    protected override void OnDestroy() => _leaderboardDatabase?.ClearCallbacks();
}
