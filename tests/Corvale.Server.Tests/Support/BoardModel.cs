using Corvale.Server.Storage;

namespace Corvale.Server.Tests.Support;

/// <summary>A board kept the brute-force way: a list, sorted and counted on every question.</summary>
public sealed class BoardModel
{
    private readonly Dictionary<string, LeaderboardEntry> _entries = new();

    public int Count => _entries.Count;

    /// <summary>Merges as the server must: named members replace, unnamed ones stay; a new child needs both.</summary>
    public bool Merge(string userId, string? username, long? score)
    {
        if (_entries.TryGetValue(userId, out LeaderboardEntry? held))
        {
            _entries[userId] = new LeaderboardEntry(userId, username ?? held.Username, score ?? held.Score);
            return true;
        }
        if (username == null || score == null)
        {
            return false;
        }
        _entries[userId] = new LeaderboardEntry(userId, username, score.Value);
        return true;
    }

    public List<(string, string, long)> Top(int n) =>
        _entries.Values.OrderBy(e => e.Score).ThenBy(e => e.UserId, StringComparer.Ordinal).TakeLast(n)
            .Select(e => (e.UserId, e.Username, e.Score)).ToList();

    /// <summary>Best = 1; missing from n entries = n + 1; an empty board = 0.</summary>
    public (long, long) Rank(string userId)
    {
        if (_entries.Count == 0)
        {
            return (0, 0);
        }
        if (!_entries.TryGetValue(userId, out LeaderboardEntry? me))
        {
            return (_entries.Count + 1, _entries.Count);
        }
        return (1 + _entries.Values.Count(e => e.Score > me.Score || (e.Score == me.Score && string.CompareOrdinal(e.UserId, me.UserId) > 0)),
            _entries.Count);
    }
}
