using Corvale.Server.Storage;

namespace Corvale.Server.Tests;

public class RankTreeTests
{
    // The rank a board must give: 1 + the entries with a higher score, or an equal score and a greater id.
    private static int ModelRank(IEnumerable<LeaderboardEntry> all, LeaderboardEntry me) =>
        1 + all.Count(e => e.Score > me.Score || (e.Score == me.Score && string.CompareOrdinal(e.UserId, me.UserId) > 0));

    [Fact]
    public void Random_inserts_and_removals_match_a_sorted_model()
    {
        var random = new Random(7);
        var tree = new RankTree();
        var model = new Dictionary<string, LeaderboardEntry>();
        for (int step = 0; step < 4000; step++)
        {
            string id = "u" + random.Next(300).ToString("D3");
            if (model.Remove(id, out LeaderboardEntry? old))
            {
                Assert.True(tree.Remove(old.Score, old.UserId));
            }
            if (random.Next(5) > 0)
            {
                // Few distinct scores, so ties are common.
                var entry = new LeaderboardEntry(id, "n", random.Next(20));
                tree.Insert(entry);
                model[id] = entry;
            }
            if (step % 97 == 0)
            {
                var ascending = model.Values.OrderBy(e => e.Score).ThenBy(e => e.UserId, StringComparer.Ordinal).ToList();
                Assert.Equal(ascending, tree.All());
                Assert.Equal(ascending.TakeLast(10), tree.Top(10));
                foreach (LeaderboardEntry e in model.Values)
                {
                    Assert.Equal(ModelRank(model.Values, e), tree.CountBetter(e.Score, e.UserId) + 1);
                }
            }
        }
        Assert.Equal(model.Count, tree.Count);
        Assert.False(tree.Remove(-1, "nobody"));
    }

    [Fact]
    public void Scores_drawn_like_the_priorities_still_make_a_shallow_tree()
    {
        // Scores from the sequence a seeded priority source would draw once made the tree a list.
        var tree = new RankTree();
        var random = new Random(1);
        for (int i = 0; i < 200_000; i++)
        {
            tree.Insert(new LeaderboardEntry("u" + i.ToString("D6"), "n", random.Next(1_000_000)));
        }
        Assert.InRange(tree.Depth(), 1, 100);
    }

    [Theory]
    [InlineData(new long[] { 10, 50, 30 }, 2, 2)]   // the example: scores 10, 50, 30; mine (30) is second
    [InlineData(new long[] { 5, 5, 5 }, 0, 3)]      // a tie: ids a < b < c, so "a" is last of three
    [InlineData(new long[] { 5, 5, 5 }, 2, 1)]      // and "c" is first
    [InlineData(new long[] { 0 }, 0, 1)]
    public void Ranks_follow_score_then_the_greater_id(long[] scores, int mine, int expectedRank)
    {
        var tree = new RankTree();
        var entries = scores.Select((s, i) => new LeaderboardEntry(((char)('a' + i)).ToString(), "n", s)).ToList();
        entries.ForEach(tree.Insert);
        Assert.Equal(expectedRank, tree.CountBetter(entries[mine].Score, entries[mine].UserId) + 1);
        Assert.Equal(entries.OrderBy(e => e.Score).ThenBy(e => e.UserId, StringComparer.Ordinal), tree.Top(scores.Length + 5));
    }
}
