/*
 * Pins the XML form of the two data files from both sides. The reading tests load hand-written
 * documents through FromXml or Read and cover element order, absent elements, and malformed or
 * missing input, which must surface as a DataFileException. The writing test goes the other way:
 * it fills objects in code, writes them with DataFile.ToXml and parses the result again as an
 * XDocument. OrderOfFields holds the element sequence expected inside GameData. Each test builds
 * its own input, so none depends on another having run.
 */
using System.Xml.Linq;
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Rules;

public class DataFileTests
{
    [Fact]
    public void Elements_in_another_order_load_the_same_values()
    {
        // The elements stand out of the order ToXml writes: GameData comes first and Version last,
        // and TipRatio precedes BrewSmallTimer. A reader that insisted on the written sequence
        // would leave some of these values at their defaults.
        var loaded = CoffeeLoader.FromXml("""
            <Coffee>
              <GameData>
                <TipRatio>0.75</TipRatio>
                <Months><MonthlyReward><Days><Rewards><Type>Boost</Type><Name>Employee</Name><Amount>2</Amount></Rewards></Days><Month>3</Month><Name>March</Name></MonthlyReward></Months>
                <DifficultyLevels><int>0</int><int>10</int></DifficultyLevels>
                <BrewSmallTimer>2.5</BrewSmallTimer>
              </GameData>
              <AvailableIngredients><Ingredients>Mint</Ingredients><Ingredients>Milk</Ingredients></AvailableIngredients>
              <Version>7</Version>
            </Coffee>
            """);
        Assert.Equal(7, loaded.Version);
        Assert.Equal([Ingredients.Mint, Ingredients.Milk], loaded.AvailableIngredients);
        // 0.75 and 2.5 are exact in binary, so the floats can be compared without a tolerance.
        Assert.Equal(0.75f, loaded.GameData.TipRatio);
        Assert.Equal(2.5f, loaded.GameData.BrewSmallTimer);
        Assert.Equal([0, 10], loaded.GameData.DifficultyLevels);
        // The XML names differ from the property names: Months fills MonthlyRewards, and the Days
        // inside it fills Rewards. Assert.Single fails on none as well as on two, and returns the
        // one element.
        var month = Assert.Single(loaded.GameData.MonthlyRewards);
        Assert.Equal(("March", 3), (month.Name, month.Month));
        var day = Assert.Single(month.Rewards);
        // The category is derived from the reward's Name text, "Employee", not from a field of its
        // own.
        Assert.Equal(BoostCategory.Employee, day.GetBoostCategory());
        Assert.Equal(2, day.Amount);
    }

    [Fact]
    public void Missing_elements_keep_their_initial_values()
    {
        var loaded = CoffeeLoader.FromXml("<Coffee><GameData><RepairClicks>4</RepairClicks></GameData></Coffee>");
        Assert.Equal(4, loaded.GameData.RepairClicks);
        // Assert.Empty also fails on null, so these lines show that an absent list loads as an
        // empty collection that callers can enumerate without a check.
        Assert.Empty(loaded.GameData.LevelUps);
        Assert.Empty(loaded.GameData.MonthlyRewards);
        Assert.Empty(loaded.AvailableIngredients);
        Assert.Equal(0f, loaded.GameData.SessionLength);

        var catalog = FactoryLoader.FromXml("<Factory><StartingMoney>12</StartingMoney></Factory>");
        Assert.Equal(12, catalog.StartingMoney);
        Assert.Empty(catalog.Decorations);
    }

    /// <summary>
    /// The cases are an unknown enum name, a decimal comma, an unclosed root, the wrong root
    /// element and a document type declaration. The second value is a piece of text the message
    /// must contain.
    /// </summary>
    [Theory]
    [InlineData("<Coffee><AvailableIngredients><Ingredients>Ketchup</Ingredients></AvailableIngredients></Coffee>", "Ketchup")]
    [InlineData("<Coffee><GameData><TipRatio>0,5</TipRatio></GameData></Coffee>", "error in XML document")]
    [InlineData("<Coffee><Version>1</Version>", "Coffee")]
    [InlineData("<Factory />", "Factory")]
    [InlineData("<!DOCTYPE Coffee [<!ENTITY x 'y'>]><Coffee />", "DTD")]
    public void A_malformed_file_is_a_fault_that_names_the_file_and_the_cause(string xml, string cause)
    {
        // The XML comes from the first argument; the second only names the source for the message,
        // so no Balance.xml has to exist.
        var e = Assert.Throws<DataFileException>(() => CoffeeLoader.FromXml(xml, "Balance.xml"));
        Assert.Equal("Balance.xml", e.FilePath);
        Assert.Contains(cause, e.Message);
        Assert.Contains("Balance.xml", e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_fault_that_says_so()
    {
        // The fresh GUID makes the folder as well as the file absent, so nothing left by an
        // earlier run can be found there.
        var path = Path.Combine(Path.GetTempPath(), "corvale-missing-" + Guid.NewGuid().ToString("N"), "Coffee.xml");
        var e = Assert.Throws<DataFileException>(() => CoffeeLoader.Read(path));
        Assert.Equal(path, e.FilePath);
        // The path itself contains the word "missing", so a search in Message, which names the
        // file, could succeed whatever the cause was.
        Assert.Contains("missing", e.Fault);
    }

    [Fact]
    public void Written_documents_use_the_fixed_element_names_and_value_forms()
    {
        var coffee = new CoffeeLoader { AvailableIngredients = [Ingredients.Chocolate] };
        coffee.GameData.TipRatio = 0.75f;
        coffee.GameData.ClientTimers.Add(12.5f);
        coffee.GameData.DifficultyLevels.Add(3);
        coffee.GameData.AdsRewards.Add(new RewardData { Name = "Money", Type = RewardTypes.Money, Amount = 5 });
        coffee.GameData.LevelUps.Add(new LevelUpData { Level = 1, Rewards = [new RewardData { Type = RewardTypes.Premium, Amount = 1 }] });
        // This reward is left entirely at its defaults, to show further down which elements are
        // written even then.
        coffee.GameData.MonthlyRewards.Add(new MonthlyRewardData { Name = "May", Month = 5, Rewards = [new RewardData()] });
        var doc = XDocument.Parse(DataFile.ToXml(coffee));
        var game = doc.Root!.Element("GameData")!;
        Assert.Equal("Coffee", doc.Root.Name.LocalName);
        Assert.Equal(["Version", "AvailableIngredients", "GameData"], doc.Root.Elements().Select(e => e.Name.LocalName));
        // Entries of a list of plain values are named after their type: Ingredients here, float
        // and int below.
        Assert.Equal("Chocolate", doc.Root.Element("AvailableIngredients")!.Element("Ingredients")!.Value);
        Assert.Equal("0.75", game.Element("TipRatio")!.Value);
        Assert.Equal("12.5", game.Element("ClientTimers")!.Element("float")!.Value);
        Assert.Equal("3", game.Element("DifficultyLevels")!.Element("int")!.Value);
        // A reward is called RewardData in this list and under LevelUps, but Rewards under Days.
        // The loader depends on both names.
        Assert.Equal("Money", game.Element("AdsRewards")!.Element("RewardData")!.Element("Type")!.Value);
        // A null string gets no element at all, rather than an empty one.
        Assert.Null(game.Element("LevelUps")!.Element("LevelUpData")!.Element("Rewards")!.Element("RewardData")!.Element("Name"));
        var day = game.Element("Months")!.Element("MonthlyReward")!.Element("Days")!.Element("Rewards")!;
        // Type and Amount are value types and are written even at their defaults; the unset Name
        // is left out.
        Assert.Equal(["Type", "Amount"], day.Elements().Select(e => e.Name.LocalName));
        // Compares the names as one sequence, so adding, renaming or moving a GameData field fails
        // here until OrderOfFields is changed too. Lists left empty above, such as SpeedUpgrades,
        // still get their element.
        Assert.Equal(OrderOfFields(), game.Elements().Select(e => e.Name.LocalName));

        var factory = new FactoryLoader
        {
            Decorations = [new DecorationData { ReferenceId = "abc", SkinName = "Clock_Default", Decoration = DecorationCategory.Clock, IsPremium = true }],
            Upgrades = [new UpgradeData { Upgrade = UpgradeCategory.SpeedDevice, Rank = 2 }],
            StoreItems = [new StoreData()],
            PremiumItems = [new PremiumData { ProductId = "p" }],
        };
        var root = XDocument.Parse(DataFile.ToXml(factory)).Root!;
        Assert.Equal(["Version", "StartingMoney", "Upgrades", "Decorations", "StoreItems", "PremiumItems"], root.Elements().Select(e => e.Name.LocalName));
        var item = root.Element("Decorations")!.Element("DecorationItem")!;
        // ReferenceId is an attribute, which is why it is absent from the element names compared
        // next.
        Assert.Equal("abc", item.Attribute("ReferenceId")!.Value);
        Assert.Equal(["SkinName", "Decoration", "DefaultPrice", "IsPremium"], item.Elements().Select(e => e.Name.LocalName));
        // XML booleans are lower case, unlike the "True" that bool.ToString gives.
        Assert.Equal("true", item.Element("IsPremium")!.Value);
        Assert.Equal("SpeedDevice", root.Element("Upgrades")!.Element("UpgradeItem")!.Element("Upgrade")!.Value);
        Assert.NotNull(root.Element("StoreItems")!.Element("StoreItem"));
        Assert.Equal("p", root.Element("PremiumItems")!.Element("PremiumItem")!.Element("ProductId")!.Value);
    }

    /// <summary>
    /// Spelled out as literals instead of being read from the class, so a change to the class shows
    /// up as a difference from this list.
    /// </summary>
    private static string[] OrderOfFields() =>
    [
        "BrewSmallTimer", "BrewMediumTimer", "BrewLargeTimer", "RuinedCoffeeTimer", "ClientTimerRange", "OrderingTime",
        "OrderingRange", "OrderExpiredTimer", "OrderExpiredRange", "PerfectRange", "SmallCoffeePrice", "MediumCoffeePrice",
        "LargeCoffeePrice", "SmallOrderSingle", "MediumOrderSingle", "MediumOrderDouble", "LargeOrderSingle",
        "LargeOrderDouble", "LargeOrderTriple", "ReputationOnPerfect", "ReputationPerCoffee", "ReputationLossOnFail",
        "CoffeeLost", "TipRatio", "SessionLength", "BreakPercentage", "RepairClicks", "FreeBoostTime", "AutoDeliveryTime",
        "AutoRepairTime", "PremiumBeansMultiplier", "EntertainmentBonus", "EntertainmentReputation",
        "MonthlyFlavourMultiplier", "DifficultyLevels", "ClientTimers", "SpeedUpgrades", "SaveguardUpgrades",
        "DurabilityUpgrades", "MonthlyFlavours", "MonthlyReplaced", "AdsRewards", "LevelUps", "Months",
    ];
}
