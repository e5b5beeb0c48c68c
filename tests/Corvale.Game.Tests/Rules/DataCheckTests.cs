/*
 * Breaks one thing at a time in a freshly read data file and checks that DataCheck reports it at
 * the right element with the right rule. Two tables, one for the balance file and one for the
 * catalog, map a case name to the change, the expected element and a piece of the rule text. The
 * theories receive only the name and look the rest up. Check returns a list of faults under the
 * file name it is given, while Checked throws a DataFileException for the same record.
 */
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Rules;

/// <summary>The check start-up and <c>corvale data check</c> share, on the shipped files and on broken copies of them.</summary>
public class DataCheckTests
{
    /// <summary>
    /// Read anew at each call, because the tests change the record they get and a shared one would
    /// carry a break into the next case.
    /// </summary>
    private static CoffeeLoader Coffee() => CoffeeLoader.Read(DataFile.ShippedPath(COFFEE_FILE));

    private static FactoryLoader Factory() => FactoryLoader.Read(DataFile.ShippedPath(FACTORY_FILE));

    [Fact]
    public void The_shipped_files_pass()
    {
        // An empty list means the file passes. The broken cases rely on this: they expect exactly
        // one fault, so a fault in the shipped file would fail them as well.
        Assert.Empty(DataCheck.Check(Coffee(), "Coffee.xml"));
        Assert.Empty(DataCheck.Check(Factory(), "Factory.xml"));
    }

    /// <summary>
    /// Element is matched as a prefix and Rule as a part of the text. Element paths count from 1
    /// while the lists count from 0, so changing ClientTimers[7] is reported at float[8]. Setting
    /// DifficultyLevels[3] to the value before it shows that equal thresholds don't count as
    /// rising. A break in the order sizes is reported at SmallOrderSingle, even though
    /// LargeOrderTriple is the field changed. A new case must break a single rule, since one fault
    /// is expected.
    /// </summary>
    private static readonly Dictionary<string, (Action<CoffeeLoader> Break, string Element, string Rule)> CoffeeFaults = new()
    {
        ["one customer interval short"] = (c => c.GameData.ClientTimers.RemoveAt(0), "GameData/ClientTimers", "has 50 entries, needs at least 51"),
        ["eleven flavours"] = (c => c.GameData.MonthlyFlavours.RemoveAt(11), "GameData/MonthlyFlavours", "has 11 entries, needs 12"),
        ["no replaced ingredients"] = (c => c.GameData.MonthlyReplaced.Clear(), "GameData/MonthlyReplaced", "has 0 entries"),
        ["no ingredients"] = (c => c.AvailableIngredients.Clear(), "AvailableIngredients", "is empty"),
        ["no thresholds"] = (c => c.GameData.DifficultyLevels.Clear(), "GameData/DifficultyLevels", "is empty"),
        ["no advert rewards"] = (c => c.GameData.AdsRewards.Clear(), "GameData/AdsRewards", "is empty"),
        ["no level-up rewards"] = (c => c.GameData.LevelUps.Clear(), "GameData/LevelUps", "needs at least 50"),
        ["no speed upgrades"] = (c => c.GameData.SpeedUpgrades.Clear(), "GameData/SpeedUpgrades", "needs at least 1"),
        ["NaN brew time"] = (c => c.GameData.BrewMediumTimer = float.NaN, "GameData/BrewMediumTimer", "is NaN"),
        ["negative patience"] = (c => c.GameData.OrderExpiredTimer = -1, "GameData/OrderExpiredTimer", "is -1"),
        ["infinite shift"] = (c => c.GameData.SessionLength = float.PositiveInfinity, "GameData/SessionLength", "must be a number"),
        ["no shift"] = (c => c.GameData.SessionLength = 0, "GameData/SessionLength", "a shift needs a length"),
        ["negative price"] = (c => c.GameData.LargeCoffeePrice = -3, "GameData/LargeCoffeePrice", "0 or more"),
        ["break chance over 100"] = (c => c.GameData.BreakPercentage = 150, "GameData/BreakPercentage", "from 0 to 100"),
        ["no repair taps"] = (c => c.GameData.RepairClicks = 0, "GameData/RepairClicks", "at least 1 tap"),
        ["zero customer interval"] = (c => c.GameData.ClientTimers[7] = 0, "GameData/ClientTimers/float[8]", "above 0"),
        ["falling thresholds"] = (c => c.GameData.DifficultyLevels[3] = c.GameData.DifficultyLevels[2], "GameData/DifficultyLevels/int[4]", "must rise"),
        ["order sizes out of order"] = (c => c.GameData.LargeOrderTriple = 0, "GameData/SmallOrderSingle", "rise in the order"),
        ["unknown boost"] = (c => c.GameData.AdsRewards[0] = new RewardData { Type = RewardTypes.Boost, Name = "Espresso", Amount = 1 },
            "GameData/AdsRewards/RewardData[1]/Name", "'Espresso' is not a boost"),
        ["negative reward"] = (c => c.GameData.LevelUps[4].Rewards[0].Amount = -10, "GameData/LevelUps/LevelUpData[5]/Rewards/RewardData[1]/Amount", "is -10"),
    };

    /// <summary>
    /// Only the names go to the theory: the test runner can list strings as separate cases, which
    /// it can't do with delegates.
    /// </summary>
    public static TheoryData<string> CoffeeFaultNames => new(CoffeeFaults.Keys);

    [Theory]
    [MemberData(nameof(CoffeeFaultNames))]
    public void A_broken_balance_file_is_refused_naming_the_file_the_element_and_the_rule(string name)
    {
        var (breakIt, element, rule) = CoffeeFaults[name];
        var coffee = Coffee();
        breakIt(coffee);

        // Single fails on no fault and on more than one, so a break mustn't set off follow-on
        // faults.
        var fault = Assert.Single(DataCheck.Check(coffee, "Balance.xml"));

        Assert.Equal("Balance.xml", fault.File);
        // A prefix is enough here, as some rows give only the start of the path.
        Assert.StartsWith(element, fault.Element);
        Assert.Contains(rule, fault.Rule);
        var refused = Assert.Throws<DataFileException>(() => DataCheck.Checked(coffee));
        // Checked takes no file name, so the exception carries the path the record was read from
        // and not the "Balance.xml" passed to Check above.
        Assert.Equal(coffee.SourcePath, refused.FilePath);
        Assert.Contains(fault.Element + ": " + fault.Rule, refused.Message);
    }

    /// <summary>
    /// Element must match in full here, unlike in the balance table. Paths count from 1 again:
    /// Upgrades[2] is UpgradeItem[3]. When Decorations[5] takes the id of Decorations[4], the later
    /// of the two is reported, as DecorationItem[6]. A default decoration needs both its skin name
    /// and its category, so filing the clock as wallpaper counts as having none. Two rows sit just
    /// under their limit: starting money one below the price of BrewStation rank 1, and a pack of
    /// BOOSTS_COUNT - 1.
    /// </summary>
    private static readonly Dictionary<string, (Action<FactoryLoader> Break, string Element, string Rule)> FactoryFaults = new()
    {
        ["no default clock"] = (f => f.Decorations.RemoveAll(d => d.SkinName == "Clock_Default"), "Decorations", "no Clock decoration with the skin Clock_Default"),
        ["default clock filed as wallpaper"] = (f => f.Decorations.Find(d => d.SkinName == "Clock_Default")!.Decoration = DecorationCategory.Wallpaper,
            "Decorations", "no Clock decoration"),
        ["no price for the second room"] = (f => f.Upgrades.RemoveAll(u => u.Upgrade == UpgradeCategory.Room), "Upgrades", "Room at rank 1"),
        ["no price for the last speed level"] = (f => f.Upgrades.RemoveAll(u => u.Upgrade == UpgradeCategory.SpeedDevice && u.Rank == 4),
            "Upgrades", "SpeedDevice at rank 4"),
        ["negative upgrade price"] = (f => f.Upgrades[2].DefaultPrice = -1, "Upgrades/UpgradeItem[3]/DefaultPrice", "0 or more"),
        ["duplicate decoration id"] = (f => f.Decorations[5].ReferenceId = f.Decorations[4].ReferenceId, "Decorations/DecorationItem[6]/@ReferenceId", "used twice"),
        ["decoration without id"] = (f => f.Decorations[9].ReferenceId = null, "Decorations/DecorationItem[10]/@ReferenceId", "is missing"),
        ["negative starting money"] = (f => f.StartingMoney = -400, "StartingMoney", "0 or more"),
        ["starting money short of the tutorial's station"] = (f => f.StartingMoney = f.GetUpgrade(UpgradeCategory.BrewStation, 1)!.DefaultPrice - 1,
            "StartingMoney", "must pay for the second brewing station"),
        ["no boost packs"] = (f => f.StoreItems.Clear(), "StoreItems", "is empty"),
        ["empty pack"] = (f => f.StoreItems[0].Amount = 0, "StoreItems/StoreItem[1]", $"{BOOSTS_COUNT} or more boosts"),
        ["pack too small for one of each boost in its bundle"] = (f => f.StoreItems[1].Amount = BOOSTS_COUNT - 1, "StoreItems/StoreItem[2]",
            $"{BOOSTS_COUNT} or more boosts"),
        ["product without id"] = (f => f.PremiumItems[0].ProductId = "", "PremiumItems/PremiumItem[1]", "needs a ProductId"),
    };

    public static TheoryData<string> FactoryFaultNames => new(FactoryFaults.Keys);

    [Theory]
    [MemberData(nameof(FactoryFaultNames))]
    public void A_broken_catalog_is_refused_naming_the_file_the_element_and_the_rule(string name)
    {
        var (breakIt, element, rule) = FactoryFaults[name];
        var factory = Factory();
        breakIt(factory);

        var fault = Assert.Single(DataCheck.Check(factory, "Catalog.xml"));

        // The tuple compares file and element together, and exactly.
        Assert.Equal(("Catalog.xml", element), (fault.File, fault.Element));
        Assert.Contains(rule, fault.Rule);
        Assert.Throws<DataFileException>(() => DataCheck.Checked(factory));
    }

    [Fact]
    public void Every_fault_of_a_file_is_listed_not_only_the_first()
    {
        var coffee = Coffee();
        // An empty list gives one fault for its length and none for its entries.
        coffee.GameData.ClientTimers.Clear();
        coffee.GameData.MonthlyFlavours.Clear();
        coffee.GameData.TipRatio = float.NaN;

        var elements = DataCheck.Check(coffee, "Coffee.xml").Select(f => f.Element).ToList();

        // The faults come in the order of the check, not of the breaks: TipRatio is broken last
        // but listed first. Moving a rule within the check changes this list.
        Assert.Equal(["GameData/TipRatio", "GameData/ClientTimers", "GameData/MonthlyFlavours"], elements);
    }
}
