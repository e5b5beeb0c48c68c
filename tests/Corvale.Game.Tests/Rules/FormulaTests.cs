/*
 * Checks the balance formulas of GameData against worked numbers: level by reputation, brew time,
 * price, tip and upgrade effects. Data() builds a fresh instance with small round values for each
 * call, so the cases hold whatever the shipped data file says. Two tests use an empty GameData
 * instead, to cover lists without entries.
 */
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Rules;

public class FormulaTests
{
    private static readonly BoostCategory[] NoBoost = [];
    private static readonly BoostCategory[] Beans = [BoostCategory.PremiumBeans];

    /// <summary>
    /// DifficultyLevels and ClientTimers have the same length because the level found in the first
    /// is the index into the second. The three upgrade lists hold 5, 2 and 1 entries, so each runs
    /// out at a different level.
    /// </summary>
    private static GameData Data() => new()
    {
        DifficultyLevels = [0, 10, 25],
        ClientTimers = [20f, 15f, 10f],
        BrewSmallTimer = 3f,
        BrewMediumTimer = 5f,
        BrewLargeTimer = 7f,
        SmallCoffeePrice = 4,
        MediumCoffeePrice = 7,
        LargeCoffeePrice = 10,
        PremiumBeansMultiplier = 1.5f,
        TipRatio = 0.25f,
        SpeedUpgrades = [0.5f, 1f, 1.5f, 2f, 2.5f],
        SaveguardUpgrades = [1f, 2f],
        DurabilityUpgrades = [0.25f],
    };

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(24, 2)]
    [InlineData(25, 2)]
    [InlineData(1000, 2)]
    public void Difficulty_level_is_the_first_threshold_above_capped_at_the_last(int reputation, int level)
    {
        // A threshold equal to the reputation is already passed: at 10 the first one above is 25,
        // index 2. From 25 on none is above, and the last index, 2, is used.
        Assert.Equal(level, Data().GetDifficultyLevel(reputation));
        Assert.Equal(Data().ClientTimers[level], Data().GetClientTimer(reputation));
    }

    [Fact]
    public void An_empty_threshold_list_gives_level_zero() => Assert.Equal(0, new GameData().GetDifficultyLevel(500));

    /// <summary>
    /// The cast 0 is none of the three sizes and must give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(CupSizes.Small, 3f)]
    [InlineData(CupSizes.Medium, 5f)]
    [InlineData(CupSizes.Large, 7f)]
    [InlineData((CupSizes)0, 0f)]
    public void Brew_time_by_size(CupSizes size, float seconds) => Assert.Equal(seconds, Data().GetBrewTime(size));

    [Theory]
    [InlineData(CupSizes.Medium, false, 7)]
    [InlineData(CupSizes.Medium, true, 10)] // 10.5 rounds to the even 10
    [InlineData(CupSizes.Small, true, 6)]
    [InlineData(CupSizes.Large, true, 15)]
    [InlineData((CupSizes)0, true, 0)]
    public void Price_with_and_without_premium_beans(CupSizes size, bool beans, int price) =>
        Assert.Equal(price, Data().GetCoffeePrice(size, beans ? Beans : NoBoost));

    /// <summary>
    /// The full tip is round(price × TipRatio), and the tip is round((1 − satisfaction) × full
    /// tip), so 0 pays in full and 1 pays nothing. Rounding once would differ: at 0.4 it would give
    /// 0.6 × 2.5 = 1.5, hence 2 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(CupSizes.Large, 0f, false, 2)]   // full tip round(2.5) = 2
    [InlineData(CupSizes.Large, 0.4f, false, 1)] // round(1.2) = 1
    [InlineData(CupSizes.Large, 1f, false, 0)]
    [InlineData(CupSizes.Large, 0.25f, false, 2)] // round(1.5) = 2, to even
    [InlineData(CupSizes.Large, 0.75f, false, 0)] // round(0.5) = 0, to even
    [InlineData(CupSizes.Large, 0f, true, 4)]    // price 15, full tip round(3.75) = 4
    [InlineData(CupSizes.Medium, 0.5f, false, 1)] // full tip round(1.75) = 2, then round(1.0) = 1
    public void Tip_is_rounded_twice_with_ties_to_even(CupSizes size, float satisfaction, bool beans, int tip) =>
        Assert.Equal(tip, Data().GetTip(size, satisfaction, beans ? Beans : NoBoost));

    /// <summary>
    /// Level n reads entry n − 1, and level 0 means no upgrade. At level 2 the speed list still has
    /// its own entry, 1, while the durability list has run out and stays at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(1, 0.5f, 1f, 0.25f)]
    [InlineData(2, 1f, 2f, 0.25f)]
    [InlineData(5, 2.5f, 2f, 0.25f)]
    [InlineData(7, 2.5f, 2f, 0.25f)]
    public void Upgrade_levels_past_the_list_use_its_last_entry(int level, float speed, float saveguard, float durability)
    {
        var data = Data();
        Assert.Equal(speed, data.GetSpeedReduction(level));
        Assert.Equal(saveguard, data.GetSaveguardBonus(level));
        Assert.Equal(durability, data.GetDurabilityReduction(level));
    }

    [Fact]
    public void Level_zero_needs_no_upgrade_list() => Assert.Equal(0f, new GameData().GetSpeedReduction(0));
}
