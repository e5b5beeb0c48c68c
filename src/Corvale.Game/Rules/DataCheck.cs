/*
 * Tests the parsed balance file and catalog against the game's rules and gathers the breaches in a
 * list instead of stopping at the first. Each Check overload creates one Faults collector for its
 * file name, tests the record through the collector's helpers or directly, and returns the list;
 * the record itself is only read. Checked builds on Check: it hands the record back when the list
 * is empty and otherwise throws one DataFileException. RequiredUpgrades derives the price keys the
 * catalog needs from the café limits. Positions in element paths count from 1, so index 0 is
 * reported as [1].
 */
using System.Globalization;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Rules;

/// <summary>One rule a data file breaks: the file, the element (a path such as "GameData/ClientTimers") and the rule.</summary>
public sealed record DataFault(string File, string Element, string Rule)
{
    /// <summary>
    /// Replaces the text a record generates for itself, giving for example "Data/Coffee:
    /// GameData/SessionLength: is 0; a shift needs a length".
    /// </summary>
    public override string ToString() => $"{File}: {Element}: {Rule}";
}

/// <summary>
/// What the game needs of its two data files beyond being readable: list lengths it indexes, the defaults
/// it looks up, and numbers in range. Start-up and <c>corvale data check</c> use this same check, so a file
/// the check accepts is one the game runs with.
/// </summary>
public static class DataCheck
{
    /// <summary>Every fault of the balance file; empty when the game can run with it.</summary>
    public static List<DataFault> Check(CoffeeLoader coffee, string file)
    {
        var f = new Faults(file);
        var d = coffee.GameData;
        f.NotEmpty("AvailableIngredients", coffee.AvailableIngredients.Count, "the pantry and the orders draw from it");

        // Zero passes here; negative, infinite and NaN values do not. The names are written
        // without "GameData/", which Durations puts in front.
        f.Durations(
            ("BrewSmallTimer", d.BrewSmallTimer), ("BrewMediumTimer", d.BrewMediumTimer), ("BrewLargeTimer", d.BrewLargeTimer),
            ("RuinedCoffeeTimer", d.RuinedCoffeeTimer), ("ClientTimerRange", d.ClientTimerRange), ("OrderingTime", d.OrderingTime),
            ("OrderingRange", d.OrderingRange), ("OrderExpiredTimer", d.OrderExpiredTimer), ("OrderExpiredRange", d.OrderExpiredRange),
            ("PerfectRange", d.PerfectRange), ("SessionLength", d.SessionLength), ("AutoDeliveryTime", d.AutoDeliveryTime),
            ("AutoRepairTime", d.AutoRepairTime), ("EntertainmentBonus", d.EntertainmentBonus), ("TipRatio", d.TipRatio),
            ("PremiumBeansMultiplier", d.PremiumBeansMultiplier), ("MonthlyFlavourMultiplier", d.MonthlyFlavourMultiplier));
        // Durations has already reported a negative or non-finite length, so this adds only the
        // zero case and no value is reported twice.
        f.Positive("GameData/SessionLength", d.SessionLength, "a shift needs a length");
        f.Finite("GameData/BreakPercentage", d.BreakPercentage, 0, 100);
        f.Whole(("SmallCoffeePrice", d.SmallCoffeePrice), ("MediumCoffeePrice", d.MediumCoffeePrice), ("LargeCoffeePrice", d.LargeCoffeePrice),
            ("ReputationOnPerfect", d.ReputationOnPerfect), ("ReputationPerCoffee", d.ReputationPerCoffee),
            ("ReputationLossOnFail", d.ReputationLossOnFail), ("CoffeeLost", d.CoffeeLost), ("FreeBoostTime", d.FreeBoostTime),
            ("EntertainmentReputation", d.EntertainmentReputation));
        if (d.RepairClicks < 1)
        {
            f.Add("GameData/RepairClicks", $"is {d.RepairClicks}; a broken station needs at least 1 tap to repair");
        }
        // The order of this array is the rule itself: each level is compared with the one after
        // it. Equal neighbours pass, so 0, 2, 2, 5, 7, 9 is accepted and 0, 3, 2, 5, 7, 9 is not.
        // Testing only the first for a negative is enough, because levels that never fall cannot
        // drop below it.
        int[] thresholds = [d.SmallOrderSingle, d.MediumOrderSingle, d.LargeOrderSingle, d.MediumOrderDouble, d.LargeOrderDouble, d.LargeOrderTriple];
        if (thresholds[0] < 0 || thresholds.Zip(thresholds.Skip(1)).Any(p => p.First > p.Second))
        {
            f.Add("GameData/SmallOrderSingle…LargeOrderTriple", "the order-size levels must be 0 or more and rise in the order "
                + "SmallOrderSingle, MediumOrderSingle, LargeOrderSingle, MediumOrderDouble, LargeOrderDouble, LargeOrderTriple");
        }

        f.NotEmpty("GameData/DifficultyLevels", d.DifficultyLevels.Count, "the difficulty level is read from it");
        // Starts at 1 because each threshold is compared with the one before it. Unlike the order
        // sizes, equal neighbours are a fault: 0, 100, 100 is reported at int[3].
        for (int i = 1; i < d.DifficultyLevels.Count; i++)
        {
            if (d.DifficultyLevels[i] <= d.DifficultyLevels[i - 1])
            {
                f.Add($"GameData/DifficultyLevels/int[{i + 1}]", $"is {d.DifficultyLevels[i]}; the thresholds must rise");
                // Only the first break in the order is reported, since one misplaced threshold can
                // make later ones look wrong too.
                break;
            }
        }
        // The lists below are measured against the file's own number of thresholds, not against
        // DIFFICULTY_LEVELS. With no thresholds the two length checks ask for 0 and -1 entries and
        // pass, leaving the empty list as the one fault.
        int levels = d.DifficultyLevels.Count;
        f.AtLeast("GameData/ClientTimers", d.ClientTimers.Count, levels, "one per difficulty level");
        f.Each("GameData/ClientTimers", "float", d.ClientTimers, t => float.IsFinite(t) && t > 0, "must be a number above 0");
        // One entry fewer than there are levels, because nobody levels up into the first: 51
        // thresholds need 50 entries. Extra entries are accepted.
        f.AtLeast("GameData/LevelUps", d.LevelUps.Count, levels - 1, "one for every level that can be reached after the first");
        foreach (var (name, list) in new[] { ("SpeedUpgrades", d.SpeedUpgrades), ("SaveguardUpgrades", d.SaveguardUpgrades), ("DurabilityUpgrades", d.DurabilityUpgrades) })
        {
            f.AtLeast("GameData/" + name, list.Count, 1, $"stations can be upgraded to level {BREWING_UPGRADE_MAX}");
            // Zero is allowed here, whereas a client timer must be above 0.
            f.Each("GameData/" + name, "float", list, v => float.IsFinite(v) && v >= 0, "must be a number of 0 or more");
        }
        f.Exactly("GameData/MonthlyFlavours", d.MonthlyFlavours.Count, 12, "one per month");
        f.Exactly("GameData/MonthlyReplaced", d.MonthlyReplaced.Count, 12, "one per month");
        // The path says Months although the field is MonthlyRewards, so that the message names the
        // element as the path for its days does below.
        f.Exactly("GameData/Months", d.MonthlyRewards.Count, 12, "one calendar per month");
        f.NotEmpty("GameData/AdsRewards", d.AdsRewards.Count, "the advert bonus draws one of them");

        f.Rewards("GameData/AdsRewards", "RewardData", d.AdsRewards);
        // Rewards are nested here, so the path carries two positions: the level-up entry, then the
        // reward inside it.
        for (int i = 0; i < d.LevelUps.Count; i++)
        {
            f.Rewards($"GameData/LevelUps/LevelUpData[{i + 1}]/Rewards", "RewardData", d.LevelUps[i].Rewards);
        }
        for (int m = 0; m < d.MonthlyRewards.Count; m++)
        {
            f.Rewards($"GameData/Months/MonthlyReward[{m + 1}]/Days", "Rewards", d.MonthlyRewards[m].Rewards);
        }
        return f.List;
    }

    /// <summary>Every fault of the catalog file; empty when the game can run with it.</summary>
    public static List<DataFault> Check(FactoryLoader factory, string file)
    {
        var f = new Faults(file);
        if (factory.StartingMoney < 0)
        {
            f.Add("StartingMoney", $"is {factory.StartingMoney}; it must be 0 or more");
        }
        foreach (var (upgrade, rank) in RequiredUpgrades())
        {
            // Looks for the exact pair of kind and rank, so a gap is reported even when higher
            // ranks are present.
            if (!factory.Upgrades.Exists(u => u.Upgrade == upgrade && u.Rank == rank))
            {
                f.Add("Upgrades", $"has no UpgradeItem for {upgrade} at rank {rank}; the workshop sells it");
            }
        }
        // The tutorial's workshop part ends only once the second station is bought, with a new player's money.
        if (factory.Upgrades.Find(u => u.Upgrade == UpgradeCategory.BrewStation && u.Rank == STARTING_BREWING_STATIONS) is { } second &&
            factory.StartingMoney >= 0 && factory.StartingMoney < second.DefaultPrice)
        {
            // Reached only when the price exists and the money is not negative, as those two cases
            // are reported above. Money equal to the price is enough: 250 against 250 passes, 249
            // does not.
            f.Add("StartingMoney", $"is {factory.StartingMoney}; it must pay for the second brewing station ({second.DefaultPrice}), which the tutorial has a new player buy");
        }
        for (int i = 0; i < factory.Upgrades.Count; i++)
        {
            if (factory.Upgrades[i].DefaultPrice < 0)
            {
                f.Add($"Upgrades/UpgradeItem[{i + 1}]/DefaultPrice", $"is {factory.Upgrades[i].DefaultPrice}; a price must be 0 or more");
            }
        }

        // None stands for an empty slot and has no default, which leaves six categories to look
        // up.
        foreach (var category in Enum.GetValues<DecorationCategory>().Where(c => c != DecorationCategory.None))
        {
            // Must be built the same way as in RoomData.DefaultDecorationSet, which throws when it
            // cannot find this skin while furnishing a new room.
            string skin = category + DEFAULT_SKIN_NAME;
            if (!factory.Decorations.Exists(d => d.Decoration == category && string.Equals(d.SkinName, skin, StringComparison.Ordinal)))
            {
                f.Add("Decorations", $"has no {category} decoration with the skin {skin}; new rooms are furnished with it");
            }
        }
        // Ids are compared by exact characters, as RoomData.GetDecorationPlaced does, so two that
        // differ only in case count as different.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < factory.Decorations.Count; i++)
        {
            var item = factory.Decorations[i];
            string at = $"Decorations/DecorationItem[{i + 1}]";
            // A blank id never enters the set, so two blank ids give two "is missing" faults and
            // no "used twice". For a real duplicate the later entry is the one reported.
            if (string.IsNullOrEmpty(item.ReferenceId))
            {
                f.Add(at + "/@ReferenceId", "is missing; profiles name decorations by it");
            }
            else if (!ids.Add(item.ReferenceId))
            {
                f.Add(at + "/@ReferenceId", $"'{item.ReferenceId}' is used twice");
            }
            if (string.IsNullOrEmpty(item.SkinName))
            {
                f.Add(at + "/SkinName", "is missing");
            }
            if (item.DefaultPrice < 0)
            {
                f.Add(at + "/DefaultPrice", $"is {item.DefaultPrice}; a price must be 0 or more");
            }
        }

        f.NotEmpty("StoreItems", factory.StoreItems.Count, "the boost shop sells these packs");
        for (int i = 0; i < factory.StoreItems.Count; i++)
        {
            var item = factory.StoreItems[i];
            // The shop also sells each pack as a bundle of a fifth of it of every boost; a smaller pack's bundle would be empty.
            if (item.Amount < BOOSTS_COUNT || item.Price < 0)
            {
                f.Add($"StoreItems/StoreItem[{i + 1}]",
                    $"has Amount {item.Amount} and Price {item.Price}; a pack holds {BOOSTS_COUNT} or more boosts (its bundle grants a {BOOSTS_COUNT}th of it of each) and costs 0 or more");
            }
        }
        // Unlike StoreItems, this list may be empty; only the entries that are present are
        // checked.
        for (int i = 0; i < factory.PremiumItems.Count; i++)
        {
            var item = factory.PremiumItems[i];
            if (string.IsNullOrEmpty(item.ProductId) || item.Amount <= 0)
            {
                f.Add($"PremiumItems/PremiumItem[{i + 1}]", "needs a ProductId and an Amount of 1 or more");
            }
        }
        return f.List;
    }

    /// <summary>Every price the workshop looks up: rooms, stations and each device level it can sell.</summary>
    public static List<(UpgradeCategory Upgrade, int Rank)> RequiredUpgrades()
    {
        // A rank is what the player has before buying, so each loop stops one short of its
        // maximum. With the present limits this gives 1 room, 4 station and 15 device prices, 20
        // in all.
        var needed = new List<(UpgradeCategory Upgrade, int Rank)>();
        // Starts at 1 because a café has its first room from the start; with a maximum of 2 the
        // only key is Room at rank 1.
        for (int rooms = 1; rooms < BREWING_ROOMS_MAX; rooms++)
        {
            needed.Add((UpgradeCategory.Room, rooms));
        }
        for (int stations = STARTING_BREWING_STATIONS; stations < BREWING_STATIONS_MAX; stations++)
        {
            needed.Add((UpgradeCategory.BrewStation, stations));
        }
        foreach (var device in new[] { UpgradeCategory.SpeedDevice, UpgradeCategory.SafeguardDevice, UpgradeCategory.DurabilityDevice })
        {
            // Devices start at level 0, so the keys are 0 to 4, and the purchase at rank 4 leads
            // to level 5.
            for (int level = 0; level < BREWING_UPGRADE_MAX; level++)
            {
                needed.Add((device, level));
            }
        }
        return needed;
    }

    /// <summary>The loaded file, or a <see cref="DataFileException"/> that lists every fault of it.</summary>
    public static CoffeeLoader Checked(CoffeeLoader coffee) => Throw(coffee, Check(coffee, coffee.SourcePath ?? COFFEE_FILE));

    /// <inheritdoc cref="Checked(CoffeeLoader)"/>
    public static FactoryLoader Checked(FactoryLoader factory) => Throw(factory, Check(factory, factory.SourcePath ?? FACTORY_FILE));

    /// <summary>
    /// The first fault can supply the file name for them all, because one Check run stamps the same
    /// name on each. The message therefore joins only element and rule.
    /// </summary>
    private static T Throw<T>(T loaded, List<DataFault> faults) => faults.Count == 0
        ? loaded
        : throw new DataFileException(faults[0].File, string.Join("; ", faults.Select(x => $"{x.Element}: {x.Rule}")));

    /// <summary>
    /// Collects the faults of one file. The helpers add an entry or do nothing and do not throw for
    /// a bad value, so the checks after a fault still run.
    /// </summary>
    private sealed class Faults(string file)
    {
        public List<DataFault> List { get; } = new();

        public void Add(string element, string rule) => List.Add(new DataFault(file, element, rule));

        public void NotEmpty(string element, int count, string why)
        {
            if (count == 0)
            {
                Add(element, $"is empty; {why}");
            }
        }

        public void AtLeast(string element, int count, int least, string why)
        {
            if (count < least)
            {
                Add(element, $"has {count} entries, needs at least {least} ({why})");
            }
        }

        /// <summary>
        /// Surplus entries are a fault too: 13 months are refused just as 11 are.
        /// </summary>
        public void Exactly(string element, int count, int wanted, string why)
        {
            if (count != wanted)
            {
                Add(element, $"has {count} entries, needs {wanted} ({why})");
            }
        }

        /// <summary>
        /// Both ends of the range are allowed. The IsFinite test is needed because NaN compares
        /// false with everything and would slip past the two range tests.
        /// </summary>
        public void Finite(string element, float value, float min, float max)
        {
            if (!float.IsFinite(value) || value < min || value > max)
            {
                Add(element, $"is {Text(value)}; it must be a number from {Text(min)} to {Text(max)}");
            }
        }

        /// <summary>
        /// Catches zero alone, so it must be paired with a range check such as Durations that
        /// reports negative and non-finite values.
        /// </summary>
        public void Positive(string element, float value, string why)
        {
            if (float.IsFinite(value) && value == 0)
            {
                Add(element, $"is 0; {why}");
            }
        }

        public void Durations(params (string Name, float Value)[] values)
        {
            foreach (var (name, value) in values)
            {
                // float.MaxValue as the upper end means there is no limit beyond being finite.
                Finite("GameData/" + name, value, 0, float.MaxValue);
            }
        }

        public void Whole(params (string Name, int Value)[] values)
        {
            foreach (var (name, value) in values.Where(v => v.Value < 0))
            {
                Add("GameData/" + name, $"is {value}; it must be 0 or more");
            }
        }

        /// <summary>
        /// The rule must continue the sentence "is 0; it …", which is why callers pass text
        /// beginning with "must be".
        /// </summary>
        public void Each<T>(string element, string item, List<T> values, Func<T, bool> valid, string rule)
        {
            for (int i = 0; i < values.Count; i++)
            {
                if (!valid(values[i]))
                {
                    Add($"{element}/{item}[{i + 1}]", $"is {values[i]}; it {rule}");
                }
            }
        }

        public void Rewards(string element, string item, List<RewardData> rewards)
        {
            for (int i = 0; i < rewards.Count; i++)
            {
                var r = rewards[i];
                string at = $"{element}/{item}[{i + 1}]";
                if (r.Amount < 0)
                {
                    Add(at + "/Amount", $"is {r.Amount}; a reward grants 0 or more");
                }
                // The name is examined only for boost rewards, and None is taken to mean that it
                // matches no boost. The message lists the accepted names from the enum, so a new
                // boost kind appears there by itself.
                if (r.Type == RewardTypes.Boost && r.GetBoostCategory() == BoostCategory.None)
                {
                    Add(at + "/Name", $"'{r.Name}' is not a boost ({string.Join(", ", Enum.GetNames<BoostCategory>().Where(n => n != nameof(BoostCategory.None)))})");
                }
            }
        }

        /// <summary>
        /// The invariant culture keeps the decimal point, so 0.5 does not turn into "0,5" on some
        /// systems.
        /// </summary>
        private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
