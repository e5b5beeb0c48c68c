using Corvale.Game.Services;

namespace Corvale.Game.Tests.Popups;

/// <summary>A network that is up, or down when told: every check finds it so; the server's time is whatever is set.</summary>
internal sealed class FakeConnection : IConnectionManager
{
    public event Action<bool>? OnConnectionResolved;
    public event Action<DateTime>? OnServerTime;

    public bool Online { get; set; } = true;
    public bool IsConnected => Online;
    public Func<DateTime> ServerTime { get; set; } = () => new DateTime(2024, 5, 10, 10, 0, 0, DateTimeKind.Local);
    public int TimeRequests { get; private set; }

    /// <summary>False: server-time requests wait for <see cref="AnswerTime"/>.</summary>
    public bool AnswerTimeAtOnce { get; set; } = true;

    public int WaitingTimeRequests { get; private set; }

    /// <summary>False: connection checks wait for <see cref="AnswerChecks"/>.</summary>
    public bool AnswerChecksAtOnce { get; set; } = true;

    /// <summary>Connection checks asked for so far.</summary>
    public int Checks { get; private set; }

    public int WaitingChecks { get; private set; }

    public void CheckConnection()
    {
        Checks++;
        if (AnswerChecksAtOnce)
        {
            OnConnectionResolved?.Invoke(Online);
            return;
        }
        WaitingChecks++;
    }

    /// <summary>Answers the waiting connection checks, one result each.</summary>
    public void AnswerChecks()
    {
        for (; WaitingChecks > 0; WaitingChecks--)
        {
            OnConnectionResolved?.Invoke(Online);
        }
    }

    public void GetServerTime()
    {
        TimeRequests++;
        if (AnswerTimeAtOnce)
        {
            OnServerTime?.Invoke(ServerTime());
            return;
        }
        WaitingTimeRequests++;
    }

    /// <summary>Answers the waiting server-time requests.</summary>
    public void AnswerTime()
    {
        for (; WaitingTimeRequests > 0; WaitingTimeRequests--)
        {
            OnServerTime?.Invoke(ServerTime());
        }
    }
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

    public int RewardedVideos { get; private set; }

    public void ShowRewardedAd()
    {
        RewardedVideos++;
        OnAdStarted?.Invoke();
        OnRewardedVideo?.Invoke(VideosComplete);
        OnAdClosed?.Invoke(true);
    }
}

/// <summary>A leaderboard that knows the player's rank.</summary>
internal sealed class FakeDatabase : IDatabaseManager
{
    public event Action<List<LeaderboardEntry>?>? OnLeaderboardLoaded;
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
