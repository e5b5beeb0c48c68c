using Corvale.Game.Services;

namespace Corvale.Game.Tests.Popups;

/// <summary>A network that is up: every check finds a connection.</summary>
internal sealed class FakeConnection : IConnectionManager
{
    public event Action<bool>? OnConnectionResolved;

    public bool IsConnected => true;

    public void CheckConnection() => OnConnectionResolved?.Invoke(true);
}

/// <summary>An ad network whose rewarded videos end as told; interstitials are always skipped.</summary>
internal sealed class FakeAds : IAdsManager
{
    public event Action? OnAdStarted;
    public event Action<bool>? OnAdClosed;
    public event Action<bool>? OnRewardedVideo;

    public bool VideosComplete { get; set; } = true;
    public int Interstitials { get; private set; }

    public void ShowInterstitial()
    {
        Interstitials++;
        OnAdClosed?.Invoke(false);
    }

    public void ShowRewardedAd()
    {
        OnAdStarted?.Invoke();
        OnRewardedVideo?.Invoke(VideosComplete);
        OnAdClosed?.Invoke(true);
    }
}

/// <summary>A leaderboard that knows the player's rank.</summary>
internal sealed class FakeDatabase : IDatabaseManager
{
    public event Action<List<LeaderboardEntry>>? OnLeaderboardLoaded;
    public event Action<long>? OnRankLoaded;

    public long Rank { get; set; }
    public List<string?> RankRequests { get; } = new();
    public List<LeaderboardEntry> Written { get; } = new();

    public void AddLeaderboardEntry(LeaderboardEntry entry) => Written.Add(entry);

    public void LoadLeaderboard(int range) => OnLeaderboardLoaded?.Invoke(new List<LeaderboardEntry>());

    public void LoadRank(string? userId)
    {
        RankRequests.Add(userId);
        OnRankLoaded?.Invoke(Rank);
    }
}
