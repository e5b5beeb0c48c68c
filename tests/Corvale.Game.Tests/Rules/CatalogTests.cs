/*
 * Checks how FactoryLoader reads the catalog XML, answers lookups, and is edited and saved, plus
 * how RewardData turns its name into a category. The lookup tests parse the same small Catalog
 * text afresh, so edits in one test don't reach another. The saving tests cover a round trip
 * through a temporary file and the refusal of a blank path, which must leave the shipped files as
 * they were.
 */
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Rules;

public class CatalogTests
{
    /// <summary>
    /// The expected results depend on the order and the repeats here: BrewStation rank 1 appears
    /// twice with different prices, Clock_Neon twice with different ids, and Pantry_Oak has its id
    /// as an element where the others use an attribute. Adding, moving or removing an entry changes
    /// the results of several tests.
    /// </summary>
    private const string Catalog = """
        <Factory>
          <Upgrades>
            <UpgradeItem><Upgrade>BrewStation</Upgrade><Rank>1</Rank><DefaultPrice>100</DefaultPrice></UpgradeItem>
            <UpgradeItem><Upgrade>SpeedDevice</Upgrade><Rank>1</Rank><DefaultPrice>50</DefaultPrice></UpgradeItem>
            <UpgradeItem><Upgrade>BrewStation</Upgrade><Rank>1</Rank><DefaultPrice>999</DefaultPrice></UpgradeItem>
          </Upgrades>
          <Decorations>
            <DecorationItem ReferenceId="a1"><SkinName>Clock_Default</SkinName><Decoration>Clock</Decoration></DecorationItem>
            <DecorationItem ReferenceId="b2"><SkinName>Wallpaper_Default</SkinName><Decoration>Wallpaper</Decoration></DecorationItem>
            <DecorationItem ReferenceId="c3"><SkinName>Clock_Neon</SkinName><Decoration>Clock</Decoration><IsPremium>true</IsPremium></DecorationItem>
            <DecorationItem ReferenceId="d4"><SkinName>Clock_Neon</SkinName><Decoration>Clock</Decoration></DecorationItem>
            <DecorationItem><ReferenceId>e5</ReferenceId><SkinName>Pantry_Oak</SkinName><Decoration>Pantry</Decoration></DecorationItem>
          </Decorations>
        </Factory>
        """;

    [Theory]
    [InlineData(UpgradeCategory.BrewStation, 1, 100)] // the earlier of two equal entries
    [InlineData(UpgradeCategory.SpeedDevice, 1, 50)]
    [InlineData(UpgradeCategory.SpeedDevice, 2, null)]
    [InlineData(UpgradeCategory.Room, 1, null)]
    public void GetUpgrade_takes_the_first_match_in_file_order(UpgradeCategory upgrade, int rank, int? price)
    {
        var catalog = FactoryLoader.FromXml(Catalog);
        // With no matching entry the lookup gives null, and the conditional access carries that
        // through as a null price, so a missing upgrade differs from one priced 0.
        Assert.Equal(price, catalog.GetUpgrade(upgrade, rank)?.DefaultPrice);
    }

    [Fact]
    public void Decoration_lookups_follow_catalog_order()
    {
        var catalog = FactoryLoader.FromXml(Catalog);
        Assert.Equal(["a1", "c3", "d4"], catalog.GetDecorations(DecorationCategory.Clock).Select(d => d.ReferenceId));
        // The ids act as a filter: asked for d4, zz, b2, a1, d4, the catalog answers a1, b2, d4 in
        // its own order, with the unknown id dropped and the repeated one given once.
        Assert.Equal(["a1", "b2", "d4"], catalog.GetDecorations(["d4", "zz", "b2", "a1", "d4"]).Select(d => d.ReferenceId));
        // Both c3 and d4 have this skin name; the earlier one wins. The next check shows that
        // letter case counts.
        Assert.Equal("c3", catalog.GetDecoration("Clock_Neon")?.ReferenceId);
        Assert.Null(catalog.GetDecoration("clock_neon"));
    }

    [Fact]
    public void The_reference_id_is_read_from_the_attribute_only()
    {
        var catalog = FactoryLoader.FromXml(Catalog);
        // The decoration itself is read and can be found by skin name; only its id is lost, so a
        // lookup by e5 finds nothing.
        var oak = catalog.GetDecoration("Pantry_Oak");
        Assert.NotNull(oak);
        Assert.Null(oak.ReferenceId);
        Assert.Empty(catalog.GetDecorations(["e5"]));
    }

    /// <summary>
    /// The lists are handed out without copying, so a caller that changes one changes the catalog.
    /// </summary>
    [Fact]
    public void Store_and_premium_lists_are_the_catalog_own_lists()
    {
        var catalog = FactoryLoader.FromXml(Catalog);
        Assert.Same(catalog.StoreItems, catalog.GetStoreData());
        Assert.Same(catalog.PremiumItems, catalog.GetPremiumData());
    }

    /// <summary>
    /// The row with "1" matters because plain enum parsing in .NET also accepts numbers, which here
    /// must give None. A name is looked at only when the reward's type calls for that category.
    /// </summary>
    [Theory]
    [InlineData(RewardTypes.Boost, "MonthlyFlavour", BoostCategory.MonthlyFlavour, DecorationCategory.None)]
    [InlineData(RewardTypes.Money, "Employee", BoostCategory.None, DecorationCategory.None)]
    [InlineData(RewardTypes.Boost, "employee", BoostCategory.None, DecorationCategory.None)]
    [InlineData(RewardTypes.Boost, "1", BoostCategory.None, DecorationCategory.None)]
    [InlineData(RewardTypes.Boost, null, BoostCategory.None, DecorationCategory.None)]
    [InlineData(RewardTypes.Decoration, "Clock", BoostCategory.None, DecorationCategory.Clock)]
    public void Reward_names_parse_exactly_and_only_for_their_type(RewardTypes type, string? name, BoostCategory boost, DecorationCategory decoration)
    {
        var reward = new RewardData { Type = type, Name = name };
        Assert.Equal(boost, reward.GetBoostCategory());
        Assert.Equal(decoration, reward.GetDecorationCategory());
    }

    [Fact]
    public void Authoring_operations_edit_the_record_and_save_it_to_a_file_that_reads_back()
    {
        var catalog = FactoryLoader.FromXml(Catalog);
        var upgrade = catalog.CreateUpgrade(UpgradeCategory.Room, 1);
        var added = catalog.AddDecoration();
        // Takes out a1, the first entry. The decoration added just before stays at the end of the
        // list.
        catalog.RemoveDecoration(0);
        Assert.Equal((UpgradeCategory.Room, 1, 0), (upgrade.Upgrade, upgrade.Rank, upgrade.DefaultPrice));
        Assert.Matches("^[0-9a-f]{32}$", added.ReferenceId);
        Assert.Equal(("Wallpaper_Default", DecorationCategory.Wallpaper), (added.SkinName, added.Decoration));

        // The unique name keeps runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), "corvale-factory-" + Guid.NewGuid().ToString("N") + ".xml");
        try
        {
            catalog.Save(path);
            var back = FactoryLoader.Read(path);
            // The null is Pantry_Oak, whose missing id stays missing through the save. The
            // upgrades number four: three from the text and the one created.
            Assert.Equal(["b2", "c3", "d4", null, added.ReferenceId], back.Decorations.Select(d => d.ReferenceId));
            Assert.Equal(4, back.Upgrades.Count);
        }
        finally
        {
            // File.Delete accepts a file that doesn't exist, so a failed save still shows its own
            // error.
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Saving_a_data_file_without_a_path_writes_nothing_not_even_the_shipped_file(string? path)
    {
        var shipped = new[] { DataFile.ShippedPath(COFFEE_FILE), DataFile.ShippedPath(FACTORY_FILE) };
        // ToArray makes the reads happen now. Left lazy, they would run at the final comparison
        // and compare the files with themselves.
        var before = shipped.Select(File.ReadAllBytes).ToArray();
        var coffee = CoffeeLoader.Read(shipped[0]);
        var factory = FactoryLoader.Read(shipped[1]);
        // Both records are changed first, so a save that fell back to the shipped path would leave
        // different bytes.
        coffee.AddIngredient();
        factory.AddDecoration();

        // ThrowsAny also accepts derived types, such as ArgumentNullException for the null path.
        Assert.ThrowsAny<ArgumentException>(() => coffee.Save(path!));
        Assert.ThrowsAny<ArgumentException>(() => factory.Save(path!));

        Assert.Equal(before, shipped.Select(File.ReadAllBytes));
    }
}
