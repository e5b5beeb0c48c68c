namespace Corvale.Game.Services;

/// <summary>The leaderboard of a game without a backend: writes are dropped, lists are empty and the rank is unknown.</summary>
public sealed class OfflineDatabaseManager : IDatabaseManager
{
    public event Action<List<LeaderboardEntry>?>? OnLeaderboardLoaded;
    public event Action<long>? OnRankLoaded;

    public void AddLeaderboardEntry(LeaderboardEntry entry)
    {
    }

    public void LoadLeaderboard(int range) => OnLeaderboardLoaded?.Invoke(new List<LeaderboardEntry>());

    public void LoadRank(string? userId) => OnRankLoaded?.Invoke(0);
}
