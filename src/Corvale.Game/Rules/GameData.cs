using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>
/// The balance record: every tuning number of a shift. Fields are in file order; times are seconds, money
/// and reputation whole numbers. The formulas are in GameData.Formulas.cs.
/// </summary>
public partial class GameData
{
    public float BrewSmallTimer;
    public float BrewMediumTimer;
    public float BrewLargeTimer;
    /// <summary>How long a finished cup waits before it is wasted, before upgrades and the difficulty factor.</summary>
    public float RuinedCoffeeTimer;
    public float ClientTimerRange;
    public float OrderingTime;
    public float OrderingRange;
    public float OrderExpiredTimer;
    public float OrderExpiredRange;
    public float PerfectRange;
    public int SmallCoffeePrice;
    public int MediumCoffeePrice;
    public int LargeCoffeePrice;
    // Order-size thresholds on the difficulty-level scale.
    public int SmallOrderSingle;
    public int MediumOrderSingle;
    public int MediumOrderDouble;
    public int LargeOrderSingle;
    public int LargeOrderDouble;
    public int LargeOrderTriple;
    public int ReputationOnPerfect;
    public int ReputationPerCoffee;
    public int ReputationLossOnFail;
    public int CoffeeLost;
    public float TipRatio;
    public float SessionLength;
    /// <summary>Breakdown chance in percent per coffee brewed since the last repair.</summary>
    public float BreakPercentage;
    public int RepairClicks;
    /// <summary>Hours between two claims of the free premium-beans boosts.</summary>
    public int FreeBoostTime;
    public float AutoDeliveryTime;
    public float AutoRepairTime;
    public float PremiumBeansMultiplier;
    public float EntertainmentBonus;
    public int EntertainmentReputation;
    public float MonthlyFlavourMultiplier;
    /// <summary>Reputation thresholds, ascending; the position is the difficulty level.</summary>
    public List<int> DifficultyLevels = new();
    /// <summary>Mean interval between customers of a chain, by difficulty level.</summary>
    public List<float> ClientTimers = new();
    public List<float> SpeedUpgrades = new();
    public List<float> SaveguardUpgrades = new();
    public List<float> DurabilityUpgrades = new();
    /// <summary>The flavour of each calendar month, January first.</summary>
    public List<Ingredients> MonthlyFlavours = new();
    /// <summary>The ingredient each month's flavour replaces, January first.</summary>
    public List<Ingredients> MonthlyReplaced = new();
    public List<RewardData> AdsRewards = new();
    /// <summary>Rewards for reaching level n at entry n − 1.</summary>
    public List<LevelUpData> LevelUps = new();

    [System.Xml.Serialization.XmlArray("Months")]
    [System.Xml.Serialization.XmlArrayItem("MonthlyReward")]
    public List<MonthlyRewardData> MonthlyRewards = new();
}
