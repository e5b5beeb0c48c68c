using System.Globalization;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>What the catalog must hold for the game to be playable, beyond what reading it checks.</summary>
public static class CatalogChecks
{
    /// <summary>
    /// The faults found, each a sentence; none for a sound catalog. The workshop part of the tutorial can only end
    /// with the second brewing station bought, so a new player's money must pay for it.
    /// </summary>
    public static List<string> Problems(FactoryLoader catalog)
    {
        var problems = new List<string>();
        var second = catalog.Upgrades.Find(u => u.Upgrade == UpgradeCategory.BrewStation && u.Rank == STARTING_BREWING_STATIONS);
        if (second == null)
        {
            problems.Add($"there is no price for the second brewing station ({nameof(UpgradeCategory.BrewStation)} rank {STARTING_BREWING_STATIONS})");
        }
        else if (catalog.StartingMoney < second.DefaultPrice)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"StartingMoney {catalog.StartingMoney} does not pay for the second brewing station ({second.DefaultPrice}), which the tutorial has a new player buy"));
        }
        return problems;
    }
}
