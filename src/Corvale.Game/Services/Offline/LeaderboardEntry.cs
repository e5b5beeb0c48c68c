using Corvale.Game.Profile;

namespace Corvale.Game.Services;

/// <summary>One café on the leaderboard.</summary>
public sealed class LeaderboardEntry
{
    public string? UserId;
    public string? Username;
    /// <summary>Kept in memory only; never written to the database.</summary>
    public string? LeaderboardKey;
    public long Score;

    public static LeaderboardEntry FromProfile(PlayerData player) => new()
    {
        UserId = player.UserId,
        Username = player.ShopName,
        LeaderboardKey = player.LeaderboardKey,
        Score = player.Reputation,
    };
}
