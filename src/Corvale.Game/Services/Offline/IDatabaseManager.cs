namespace Corvale.Game.Services;

/// <summary>The reputation leaderboard of all cafés.</summary>
public interface IDatabaseManager
{
    /// <summary>Answer of a top-list request, best last; null when nobody is signed in.</summary>
    event Action<List<LeaderboardEntry>?>? OnLeaderboardLoaded;

    /// <summary>Answer of a rank request: 1 is the best; 0 means the rank is not known.</summary>
    event Action<long>? OnRankLoaded;

    void AddLeaderboardEntry(LeaderboardEntry entry);

    void LoadLeaderboard(int range);

    void LoadRank(string? userId);
}
