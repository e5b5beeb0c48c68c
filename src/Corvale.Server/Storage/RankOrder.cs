namespace Corvale.Server.Storage;

/// <summary>
/// The one order of a board, shared by the rank and the top list: by score, and between equal scores by
/// user id in ordinal order, the greater id counting as the better entry. It is Redis's own order of a
/// sorted set, so both storage modes rank ties alike.
/// </summary>
public static class RankOrder
{
    /// <summary>Ascending comparison: negative when (scoreA, idA) comes before, i.e. is worse than, (scoreB, idB).</summary>
    public static int Compare(long scoreA, string idA, long scoreB, string idB)
    {
        int byScore = scoreA.CompareTo(scoreB);
        return byScore != 0 ? byScore : string.CompareOrdinal(idA, idB);
    }
}
