using System.Xml.Serialization;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

/// <summary>
/// The player's whole progress and the save document. Field order is the element order of the save.
/// A plain record: the two dates that start at "now" are set by whoever makes or reads a profile
/// (<c>PlayerLoader.CreatePlayerData</c>, <c>PlayerXml.FromXml</c>), which know the clock.
/// </summary>
[XmlRoot("PlayerData")]
public class PlayerData
{
    /// <summary>The device identifier, replaced by the account's user id once signed in.</summary>
    [XmlAttribute]
    public string? UserId;
    public string? Email;
    public string? ShopName;
    public string? LeaderboardKey;
    public int Money;
    public int PremiumCurrency;
    public int Reputation;
    public int RoundsPlayed;
    public int ClientsTotal;
    /// <summary>Best number of clients served in one shift.</summary>
    public int ClientsRound;
    public bool RateMeChecked;
    public GameDifficulty CurrentDifficulty = GameDifficulty.Easy;
    public DateTime LastFreeBeans;
    public DateTime LastDailyReward;
    /// <summary>Stamped at every save; decides between the local and the cloud copy.</summary>
    public DateTime LastTimeUpdated;
    /// <summary>Calendar rewards collected in the current month.</summary>
    public int MonthlyRewards;
    public BoostData Boosts = new();
    public List<string> OwnedDecorations = new();
    public List<RoomData> Rooms = new();

    public bool GetDecorationOwned(string referenceId) => OwnedDecorations.Contains(referenceId, StringComparer.Ordinal);

    /// <summary>Stations of the room; 0 for a room the café does not have.</summary>
    public int GetMachinesCount(int roomIndex) =>
        roomIndex < Rooms.Count ? Rooms[roomIndex].CoffeeMachine.BrewingStations.Count : 0;

    public int GetBoost(BoostCategory boost) => Boosts.Get(boost);

    /// <summary>Sets the dates a new profile starts with to <paramref name="now"/>.</summary>
    public void StampCreation(DateTime now)
    {
        LastFreeBeans = now;
        LastTimeUpdated = now;
    }
}
