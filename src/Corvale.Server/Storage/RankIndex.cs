/*
 * Answers rank and top-list queries from memory. Set files versioned entries under a board, where
 * a tree keeps them in order and a dictionary remembers which entry and version the tree holds for
 * a user. Both change together under the lock on their Board, which Rank and Top also take,
 * because the tree does no locking of its own.
 */
using System.Collections.Concurrent;

namespace Corvale.Server.Storage;

/// <summary>The embedded mode's ranks: one <see cref="RankTree"/> per board, kept beside the database rows.</summary>
public sealed class RankIndex
{
    private sealed class Board
    {
        public readonly RankTree Tree = new();
        public readonly Dictionary<string, (LeaderboardEntry Entry, long Version)> ByUser = new(StringComparer.Ordinal);
    }

    private readonly ConcurrentDictionary<string, Board> _boards = new(StringComparer.Ordinal);

    /// <summary>Puts the entry in place of the user's older one; a version not newer than the held one is ignored.</summary>
    public void Set(string board, LeaderboardEntry entry, long version)
    {
        Board b = _boards.GetOrAdd(board, _ => new Board());
        lock (b)
        {
            if (b.ByUser.TryGetValue(entry.UserId, out var old))
            {
                if (old.Version >= version)
                {
                    return;
                }
                // The tree finds a node by score and user id, so the old score must be read from
                // ByUser before it is overwritten. Otherwise the old node would stay and the user
                // would count twice.
                b.Tree.Remove(old.Entry.Score, old.Entry.UserId);
            }
            b.ByUser[entry.UserId] = (entry, version);
            b.Tree.Insert(entry);
        }
    }

    public RankAnswer Rank(string board, string userId)
    {
        if (!_boards.TryGetValue(board, out Board? b))
        {
            return new RankAnswer(0, 0);
        }
        lock (b)
        {
            int size = b.Tree.Count;
            if (size == 0)
            {
                return new RankAnswer(0, 0);
            }
            if (!b.ByUser.TryGetValue(userId, out var held))
            {
                // A user without an entry ranks behind everyone: on a board of 5 the answer is
                // rank 6, size 5.
                return new RankAnswer(size + 1, size);
            }
            return new RankAnswer(b.Tree.CountBetter(held.Entry.Score, held.Entry.UserId) + 1, size);
        }
    }

    public IReadOnlyList<LeaderboardEntry> Top(string board, int count)
    {
        if (!_boards.TryGetValue(board, out Board? b))
        {
            return [];
        }
        lock (b)
        {
            return b.Tree.Top(count);
        }
    }
}
