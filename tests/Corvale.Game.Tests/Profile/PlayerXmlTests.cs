/*
 * Checks how a profile is turned into its XML save document by ToXml and back by FromXml. The
 * factory data and the time of reading are passed in as arguments, so no TestGame is built. The
 * tests fix the exact element names and their order, the text form of dates, a full round trip,
 * the values used for missing elements, and the null result for text that is not a profile.
 */
using System.Xml.Linq;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Profile;

// The save document is read and written with no running game.
public class PlayerXmlTests
{
    /// <summary>
    /// Read once and shared by the tests, which use it only to build new profiles.
    /// </summary>
    private static readonly FactoryLoader Shipped = FactoryLoader.Read(FactoryLoader.ShippedPath);
    /// <summary>
    /// The time handed to FromXml. It lies three hours after the profiles' start time, so a date
    /// filled in while reading cannot be mistaken for one that was written.
    /// </summary>
    private static readonly DateTime Reading = TestGame.Start.AddHours(3);

    [Fact]
    public void A_new_profile_has_the_save_document_shape()
    {
        var xml = PlayerXml.ToXml(PlayerLoader.CreatePlayerData("device-7", Shipped, TestGame.Start));

        // The document is a single line with the root directly after the declaration. The
        // declaration names utf-16 because the XML is produced as a .NET string.
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?><PlayerData ", xml);
        Assert.DoesNotContain("\n", xml);
        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("device-7", root.Attribute("UserId")?.Value);
        Assert.Equal("http://www.w3.org/2001/XMLSchema-instance", root.Attribute(XNamespace.Xmlns + "xsi")?.Value);
        Assert.Equal("http://www.w3.org/2001/XMLSchema", root.Attribute(XNamespace.Xmlns + "xsd")?.Value);
        // Compares the sequence, so a moved, renamed or added element fails here. Email, ShopName
        // and LeaderboardKey are not set on a new profile and do not appear among the elements.
        Assert.Equal(
            ["Money", "PremiumCurrency", "Reputation", "RoundsPlayed", "ClientsTotal", "ClientsRound", "RateMeChecked",
             "CurrentDifficulty", "LastFreeBeans", "LastDailyReward", "LastTimeUpdated", "MonthlyRewards", "Boosts",
             "OwnedDecorations", "Rooms"],
            root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("400", root.Element("Money")!.Value);
        Assert.Equal("Easy", root.Element("CurrentDifficulty")!.Value);
        Assert.Equal("false", root.Element("RateMeChecked")!.Value);
        Assert.Equal("0001-01-01T00:00:00", root.Element("LastDailyReward")!.Value);
        Assert.Equal(["PremiumBeans", "Employees", "Maintenances", "MonthlyFlavours", "Entertainments"],
            root.Element("Boosts")!.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(6, root.Element("OwnedDecorations")!.Elements("string").Count());
        var room = Assert.Single(root.Element("Rooms")!.Elements());
        Assert.Equal("RoomData", room.Name.LocalName);
        Assert.Equal(["CurrentDecorations", "CoffeeMachine"], room.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(6, room.Element("CurrentDecorations")!.Elements("string").Count());
        var machine = room.Element("CoffeeMachine")!;
        Assert.Equal("_Default", machine.Element("SkinName")!.Value);
        var station = Assert.Single(machine.Element("BrewingStations")!.Elements("BrewingStationData"));
        // Joins name and value so that one comparison covers the order of the fields and their
        // starting values.
        Assert.Equal(
            ["SpeedUpgrades:0", "SaveguardUpgrades:0", "DurabilityUpgrades:0", "CoffeeBrewed:0", "IsBroken:false"],
            station.Elements().Select(e => $"{e.Name.LocalName}:{e.Value}"));
    }

    [Theory]
    [InlineData(DateTimeKind.Local, "2024-05-10T10:00:00.1234567", true)]
    [InlineData(DateTimeKind.Utc, "2024-05-10T10:00:00.5Z", false)]
    [InlineData(DateTimeKind.Unspecified, "2024-05-10T10:00:00", false)]
    public void Date_times_use_the_round_trip_form(DateTimeKind kind, string expected, bool withOffset)
    {
        // A tick is 100 nanoseconds, so 1234567 ticks print as .1234567 and 5000000 as half a
        // second. Trailing zeros are dropped, giving .5, and a zero fraction prints nothing at
        // all.
        long fraction = kind switch { DateTimeKind.Local => 1234567, DateTimeKind.Utc => 5000000, _ => 0 };
        var player = new PlayerData { LastDailyReward = new DateTime(2024, 5, 10, 10, 0, 0, kind).AddTicks(fraction) };
        var text = XDocument.Parse(PlayerXml.ToXml(player)).Root!.Element("LastDailyReward")!.Value;
        if (withOffset)
        {
            // A local time ends in the machine's own offset, so it is worked out here and not
            // fixed in the row. It is asked for that very date because daylight saving can change
            // it.
            var offset = TimeZoneInfo.Local.GetUtcOffset(player.LastDailyReward);
            // The hh\:mm format leaves out the sign, so it is added by hand: two hours ahead of
            // UTC gives +02:00.
            expected += (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString(@"hh\:mm");
        }
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_profile_written_and_read_back_is_equal_to_the_tick()
    {
        var player = PlayerLoader.CreatePlayerData("u-1", Shipped, TestGame.Start);
        // The ampersand here and the angle brackets, quotes and accented letters in the shop name
        // must be escaped or encoded to survive the trip.
        player.Email = "a&b@example.com";
        player.ShopName = "<Café \"Ünïcode\">";
        player.LeaderboardKey = "lb";
        (player.Money, player.PremiumCurrency, player.Reputation, player.RoundsPlayed) = (-5, 7, 1234, 9);
        (player.ClientsTotal, player.ClientsRound, player.RateMeChecked, player.MonthlyRewards) = (300, 41, true, 3);
        player.CurrentDifficulty = GameDifficulty.Insane;
        player.LastFreeBeans = TestGame.Start.AddTicks(1);
        // The last tick before the new year: losing precision by rounding up would move the date
        // into 2024.
        player.LastDailyReward = new DateTime(2023, 12, 31, 23, 59, 59, DateTimeKind.Unspecified).AddTicks(9999999);
        player.LastTimeUpdated = TestGame.Start.AddMilliseconds(1.5);
        player.Boosts = new BoostData { PremiumBeans = 1, Employees = 2, Maintenances = 3, MonthlyFlavours = 4, Entertainments = 5 };
        // A room whose machine has no stations, to show that an empty list comes back empty and
        // not null or filled with a default.
        player.Rooms.Add(new RoomData { CurrentDecorations = ["x"] });
        player.Rooms[1].CoffeeMachine.SkinName = "CoffeeMachine_Gold";
        player.Rooms[0].CoffeeMachine.BrewingStations[0] = new BrewingStationData
        {
            SpeedUpgrades = 5,
            SaveguardUpgrades = 4,
            DurabilityUpgrades = 3,
            CoffeeBrewed = 17,
            IsBroken = true,
        };

        var back = PlayerXml.FromXml(PlayerXml.ToXml(player), Reading)!;

        // Comparing the two texts covers each field that is written, but a field the writer left
        // out would be missing from both. The checks on single values below guard against that.
        Assert.Equal(PlayerXml.ToXml(player), PlayerXml.ToXml(back));
        Assert.Equal(player.LastFreeBeans.Ticks, back.LastFreeBeans.Ticks);
        Assert.Equal(player.LastDailyReward.Ticks, back.LastDailyReward.Ticks);
        Assert.Equal(DateTimeKind.Unspecified, back.LastDailyReward.Kind);
        Assert.Equal(player.LastTimeUpdated.Ticks, back.LastTimeUpdated.Ticks);
        Assert.Equal(player.ShopName, back.ShopName);
        Assert.Equal(17, back.Rooms[0].CoffeeMachine.BrewingStations[0].CoffeeBrewed);
        Assert.Empty(back.Rooms[1].CoffeeMachine.BrewingStations);
    }

    [Fact]
    public void Missing_elements_keep_the_constructor_values_and_unknown_ones_are_ignored()
    {
        // Holds one known value, one unknown element and a room with an empty machine, and leaves
        // out the rest.
        var back = PlayerXml.FromXml(
            "<PlayerData UserId=\"u\"><Money>5</Money><Future>1</Future><Rooms><RoomData><CoffeeMachine /></RoomData></Rooms></PlayerData>", Reading)!;
        Assert.Equal(("u", 5), (back.UserId, back.Money));
        Assert.Equal(0, back.Boosts.PremiumBeans + back.Boosts.Employees + back.Boosts.Maintenances + back.Boosts.MonthlyFlavours + back.Boosts.Entertainments);
        Assert.Equal(GameDifficulty.Easy, back.CurrentDifficulty);
        // These two dates fall back to the time of reading, while the daily reward date falls back
        // to the default.
        Assert.Equal((Reading, Reading), (back.LastTimeUpdated, back.LastFreeBeans));
        Assert.Equal(default, back.LastDailyReward);
        Assert.Equal("_Default", back.Rooms[0].CoffeeMachine.SkinName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<PlayerData><Money>5</Money>")]
    [InlineData("<Profile><Money>5</Money></Profile>")]
    [InlineData("<PlayerData><Money>lots</Money></PlayerData>")]
    public void A_document_that_is_not_a_profile_reads_as_none(string xml)
    {
        // Each row must give null and not an exception: no text, an unclosed root, a root with
        // another name, and a number that does not parse. One unreadable value rejects the whole
        // document, even though a missing one is filled in.
        Assert.Null(PlayerXml.FromXml(xml, Reading));
    }
}
