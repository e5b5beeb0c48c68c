using System.Collections;
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Services.Online;

namespace Corvale.Game.Services;

/// <summary>
/// The reputation board on the server: writes the player's entry, reads the best entries (ascending, the
/// best last) and asks the server for the player's rank, which it counts itself: 1 is the best, a player not
/// on a board of n entries is n + 1, an empty board answers 0. One operation runs at a time; a second request
/// of a kind already running is dropped without an answer, requests of other kinds wait their turn.
/// </summary>
public sealed class LeaderboardDatabase
{
    public const string Board = "reputation";

    private readonly Component _owner;
    private readonly ServerApi _api;
    private LeaderboardEntry? _currentLeaderboardEntry;
    private bool _isLoadingLeaderboard;
    private bool _isLoadingRank;
    private bool _isUpdatingScore;
    // One request travels at a time; the kind flags above mark what has been asked for and not yet answered.
    private bool _sending;

    public LeaderboardDatabase(Component owner, ServerApi api)
    {
        _owner = owner;
        _api = api;
    }

    public event Action<List<LeaderboardEntry>?>? OnLeaderboardLoaded;
    public event Action<long>? OnRankLoaded;

    public bool IsWorking => _isLoadingLeaderboard || _isLoadingRank || _isUpdatingScore;

    private bool SignedIn => _api.Session != null;

    public void ClearCallbacks()
    {
        OnLeaderboardLoaded = null;
        OnRankLoaded = null;
    }

    /// <summary>Writes the entry, unless a write is running; an entry with no reputation or no café name is never written.</summary>
    public void AddScore(LeaderboardEntry entry)
    {
        if (_isUpdatingScore)
        {
            return;
        }
        _currentLeaderboardEntry = entry;
        if (entry.Score != 0 && !string.IsNullOrEmpty(entry.Username) && !string.IsNullOrEmpty(entry.UserId))
        {
            _isUpdatingScore = true;
            _owner.StartRoutine(AddScoreAsync(entry));
        }
    }

    public void LoadLeaderboard(int range)
    {
        if (_isLoadingLeaderboard)
        {
            return;
        }
        if (!SignedIn)
        {
            OnLeaderboardLoaded?.Invoke(null);
            return;
        }
        _isLoadingLeaderboard = true;
        _owner.StartRoutine(LoadLeaderboardAsync(range));
    }

    public void LoadRank(string? userId)
    {
        if (_isLoadingRank)
        {
            return;
        }
        if (!SignedIn || string.IsNullOrEmpty(userId))
        {
            OnRankLoaded?.Invoke(0);
            return;
        }
        _isLoadingRank = true;
        _owner.StartRoutine(LoadRankAsync(userId));
    }

    private IEnumerator WaitForTurn()
    {
        while (_sending)
        {
            yield return null;
        }
        _sending = true;
    }

    private IEnumerator AddScoreAsync(LeaderboardEntry entry)
    {
        yield return WaitForTurn();
        var write = _api.SendJsonAsync(HttpMethod.Patch, $"leaderboards/{Board}/entries/{Uri.EscapeDataString(entry.UserId!)}",
            new { username = entry.Username, score = entry.Score });
        yield return OnlineCall.Until(write);
        var result = write.GetAwaiter().GetResult();
        if (!result.Ok)
        {
            _owner.Host.Log.Warn("Transaction canceled: " + (result.NoResponse ? "no answer" : result.Error ?? result.Status.ToString(CultureInfo.InvariantCulture)));
        }
        _sending = false;
        _isUpdatingScore = false;
    }

    private IEnumerator LoadLeaderboardAsync(int range)
    {
        yield return WaitForTurn();
        int n = Math.Clamp(range, 1, 1000);
        var read = _api.GetAsync($"leaderboards/{Board}/top?n={n.ToString(CultureInfo.InvariantCulture)}");
        yield return OnlineCall.Until(read);
        var result = read.GetAwaiter().GetResult();
        var list = new List<LeaderboardEntry>();
        if (result.Ok && result.As<TopAnswer>()?.Entries is { } entries)
        {
            foreach (var e in entries)
            {
                if (e?.Score is not { } score)
                {
                    _owner.Host.Log.Error("Leaderboard: an entry without a score; the list ends before it");
                    break;
                }
                if (e.UserId == null || e.Username == null)
                {
                    continue;
                }
                list.Add(new LeaderboardEntry { UserId = e.UserId, Username = e.Username, Score = score });
            }
        }
        _sending = false;
        _isLoadingLeaderboard = false;
        OnLeaderboardLoaded?.Invoke(list);
    }

    private IEnumerator LoadRankAsync(string userId)
    {
        yield return WaitForTurn();
        var read = _api.GetAsync($"leaderboards/{Board}/rank/{Uri.EscapeDataString(userId)}");
        yield return OnlineCall.Until(read);
        var result = read.GetAwaiter().GetResult();
        long rank = result.Ok && result.As<RankAnswer>() is { } answer ? Math.Max(answer.Rank, 0) : 0;
        _sending = false;
        _isLoadingRank = false;
        OnRankLoaded?.Invoke(rank);
    }
}
