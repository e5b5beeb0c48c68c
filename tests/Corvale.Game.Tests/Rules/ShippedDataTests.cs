/*
 * Loads the shipped balance and catalogue files and checks relations between their values that the
 * types cannot express: list lengths that fit the levels and months, rising thresholds, times that
 * stay positive, prices and unique ids. Coffee and Factory are loaded once and shared, and the
 * tests only read them, so their order does not matter. Several checks go through the same
 * GameData methods the game uses, so the limits follow the formulas.
 */
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Rules;

/// <summary>The data files next to the executable hold everything the game indexes without a guard.</summary>
public class ShippedDataTests
{
    /// <summary>
    /// Both files are read while the class is initialised, so one that cannot be loaded fails the
    /// tests here with a type initialisation error that wraps the loader's own exception.
    /// </summary>
    private static readonly CoffeeLoader Coffee = CoffeeLoader.Read(DataFile.ShippedPath(COFFEE_FILE));
    private static readonly FactoryLoader Factory = FactoryLoader.Read(DataFile.ShippedPath(FACTORY_FILE));
    private static GameData Data => Coffee.GameData;

    [Fact]
    public void Levels_start_at_zero_rise_and_every_level_has_a_customer_interval_and_a_reward()
    {
        Assert.Equal(DIFFICULTY_LEVELS, Data.DifficultyLevels.Count);
        Assert.Equal(0, Data.DifficultyLevels[0]);
        // Zip pairs each entry with the next. Equal neighbours would make a level unreachable:
        // with 0, 10, 10, 25 a reputation of 9 is level 1 and 10 is already level 3.
        Assert.All(Data.DifficultyLevels.Zip(Data.DifficultyLevels.Skip(1)), p => Assert.True(p.First < p.Second));
        // The largest reputation yields the capped level, which is the highest index ClientTimers
        // has to answer.
        int highest = Data.GetDifficultyLevel(int.MaxValue);
        Assert.True(Data.ClientTimers.Count > highest);
        // The range is taken off in full as the worst case, and some waiting time must remain.
        Assert.All(Data.ClientTimers, t => Assert.True(t - Data.ClientTimerRange > 0));
        // Neighbouring levels may share an interval, unlike the thresholds above, but a higher
        // level may not be slower.
        Assert.All(Data.ClientTimers.Zip(Data.ClientTimers.Skip(1)), p => Assert.True(p.First >= p.Second));
        // Level n is rewarded from entry n − 1; a new profile is already at level 1.
        Assert.True(Data.LevelUps.Count >= highest);
        Assert.All(Data.LevelUps, l => Assert.NotEmpty(l.Rewards));
    }

    [Fact]
    public void Order_sizes_open_up_in_draw_order_within_the_levels()
    {
        // Listed in draw order, not by size: the single large order comes before the double medium
        // one.
        int[] thresholds = [Data.SmallOrderSingle, Data.MediumOrderSingle, Data.LargeOrderSingle, Data.MediumOrderDouble, Data.LargeOrderDouble, Data.LargeOrderTriple];
        // The first threshold is 0 and does not count as above a reputation of 0, so a new profile
        // is at level 1 and small orders must open there.
        Assert.Equal(Data.GetDifficultyLevel(0), Data.SmallOrderSingle);
        Assert.All(thresholds.Zip(thresholds.Skip(1)), p => Assert.True(p.First < p.Second));
        Assert.True(Data.LargeOrderTriple < DIFFICULTY_LEVELS);
    }

    [Fact]
    public void Upgrades_cover_every_level_and_never_cancel_a_brew()
    {
        foreach (var list in new[] { Data.SpeedUpgrades, Data.SaveguardUpgrades, Data.DurabilityUpgrades })
        {
            // The count must be exact because a short list would not throw: the formulas repeat
            // its last entry, and the gap would go unnoticed.
            Assert.Equal(BREWING_UPGRADE_MAX, list.Count);
        }
        // The reduction is subtracted from the time, so it must stay smaller even at the top
        // level; 3 s less 2.5 s would still leave 0.5 s.
        Assert.True(Data.BrewSmallTimer - Data.GetSpeedReduction(BREWING_UPGRADE_MAX) > 0);
        Assert.True(Data.BreakPercentage - Data.GetDurabilityReduction(BREWING_UPGRADE_MAX) > 0);
    }

    [Fact]
    public void Every_month_has_a_flavour_a_replaced_ingredient_and_a_calendar_of_its_days()
    {
        Assert.Equal(12, Data.MonthlyFlavours.Count);
        Assert.Equal(12, Data.MonthlyReplaced.Count);
        Assert.Equal(12, Data.MonthlyRewards.Count);
        for (int m = 1; m <= 12; m++)
        {
            // Month m is entry m − 1. The flavour has to lie outside the regular ingredients,
            // while the one it replaces has to be among them.
            Assert.DoesNotContain(Data.MonthlyFlavours[m - 1], Coffee.AvailableIngredients);
            Assert.Contains(Data.MonthlyReplaced[m - 1], Coffee.AvailableIngredients);
            var days = Data.MonthlyRewards[m - 1].Rewards;
            // 2023 is not a leap year, so February must have exactly 28 entries.
            Assert.Equal(DateTime.DaysInMonth(2023, m), days.Count);
            // Looks at days 5, 10, 15 and so on, entry d − 1; in February the last one checked is
            // day 25.
            for (int d = 5; d <= days.Count; d += 5)
            {
                Assert.NotEqual(RewardTypes.Money, days[d - 1].Type);
            }
        }
    }

    [Fact]
    public void Every_reward_can_be_granted_and_every_boost_name_parses()
    {
        Assert.NotEmpty(Data.AdsRewards);
        var all = Data.AdsRewards
            .Concat(Data.LevelUps.SelectMany(l => l.Rewards))
            .Concat(Data.MonthlyRewards.SelectMany(m => m.Rewards))
            .ToList();
        Assert.All(all, r =>
        {
            Assert.True(r.Amount > 0);
            Assert.NotEqual(RewardTypes.Decoration, r.Type);
            if (r.Type == RewardTypes.Boost)
            {
                // A boost reward is identified by its name alone. A misspelt one fails here
                // whether the lookup throws or answers None.
                Assert.NotEqual(BoostCategory.None, r.GetBoostCategory());
                Assert.NotEqual(BoostCategory.Bundle, r.GetBoostCategory());
            }
        });
    }

    [Fact]
    public void Every_room_station_and_device_rank_has_a_price()
    {
        var ranks = DataCheck.RequiredUpgrades();
        // Find gives null for an absent pair, and null > 0 is false, so a missing entry and an
        // unpriced one both fail, with the pair as the message.
        Assert.All(ranks, r => Assert.True(Factory.Upgrades.Find(u => (u.Upgrade, u.Rank) == r)?.DefaultPrice > 0, r.ToString()));
        // The workshop part of the tutorial buys the second station with the starting money.
        Assert.True(Factory.StartingMoney >= Factory.Upgrades.Find(u => (u.Upgrade, u.Rank) == (UpgradeCategory.BrewStation, 1))!.DefaultPrice);
    }

    [Fact]
    public void Every_category_has_a_free_default_and_more_to_buy()
    {
        Assert.Equal(Factory.Decorations.Count, Factory.Decorations.Select(d => d.ReferenceId).Distinct().Count());
        // Exactly 32 hexadecimal digits in lower case; capitals or dashes do not match.
        Assert.All(Factory.Decorations, d => Assert.Matches("^[0-9a-f]{32}$", d.ReferenceId));
        foreach (var category in Enum.GetValues<DecorationCategory>().Where(c => c != DecorationCategory.None))
        {
            var items = Factory.Decorations.FindAll(d => d.Decoration == category);
            // The default item is recognised by its name alone, the category followed by
            // DEFAULT_SKIN_NAME. Single fails if a category has none or two.
            var standard = Assert.Single(items, d => d.SkinName == category + DEFAULT_SKIN_NAME);
            Assert.Equal((0, false), (standard.DefaultPrice, standard.IsPremium));
            Assert.True(items.Count >= 4);
            Assert.Contains(items, d => d.IsPremium);
            Assert.All(items.Where(d => d != standard), d => Assert.True(d.DefaultPrice > 0));
        }
    }

    [Fact]
    public void Boost_packs_split_into_bundles_and_premium_products_have_ids()
    {
        Assert.NotEmpty(Factory.StoreItems);
        // A pack must divide evenly by BOOSTS_COUNT. Zero would pass the remainder check, hence
        // the separate test for a positive amount.
        Assert.All(Factory.StoreItems, s => Assert.True(s.Amount % BOOSTS_COUNT == 0 && s.Amount > 0 && s.Price > 0));
        Assert.NotEmpty(Factory.PremiumItems);
        Assert.All(Factory.PremiumItems, p => Assert.True(!string.IsNullOrEmpty(p.ProductId) && p.Amount > 0));
    }
}
