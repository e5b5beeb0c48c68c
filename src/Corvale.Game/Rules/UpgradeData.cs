using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>Price of a room, a station or a station upgrade at a rank.</summary>
public class UpgradeData
{
    public UpgradeCategory Upgrade;
    /// <summary>How many the player has before this purchase: rooms, stations of the room, or the device's level.</summary>
    public int Rank;
    public int DefaultPrice;
}
