/*
 * Checks profile records and the making of a new profile against the shipped catalog and a fixed
 * moment. Rooms hold only reference ids, so questions about skins are answered by looking those
 * ids up in the catalog that is passed in. Categories with nothing placed fall back to the default
 * skin.
 */
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Profile;

// Profile records need no running game: the catalog and the moment come in as arguments.
public class PlayerDataTests
{
    /// <summary>
    /// Static, so the shipped file is read once and shared by the tests; they must not change it.
    /// </summary>
    private static readonly FactoryLoader Shipped = FactoryLoader.Read(FactoryLoader.ShippedPath);
    private static readonly DateTime Now = new(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);

    [Fact]
    public void A_room_answers_the_skin_and_id_of_its_placed_decorations_and_defaults_otherwise()
    {
        var neon = Shipped.GetDecoration("Clock_Neon")!;
        var room = RoomData.CreateNew(Shipped);
        room.CurrentDecorations.Add(neon.ReferenceId!);
        // The catalog's order decides: the default clock comes before the neon one.
        Assert.Equal("Clock_Default", room.GetDecorationSkin(DecorationCategory.Clock, Shipped));

        // An id the catalog does not know is skipped and does not hide the neon clock after it.
        room.CurrentDecorations = ["not-in-catalog", neon.ReferenceId!];
        Assert.Equal("Clock_Neon", room.GetDecorationSkin(DecorationCategory.Clock, Shipped));
        Assert.Equal(neon.ReferenceId, room.GetDecorationRef(DecorationCategory.Clock, Shipped));
        Assert.Equal("Wallpaper_Default", room.GetDecorationSkin(DecorationCategory.Wallpaper, Shipped));
        // The two answers differ when nothing is placed: the skin falls back to the default name,
        // but the reference is empty.
        Assert.Equal("", room.GetDecorationRef(DecorationCategory.Wallpaper, Shipped));
        Assert.True(room.GetDecorationPlaced(neon.ReferenceId!));
        // Ids are compared with regard to case.
        Assert.False(room.GetDecorationPlaced(neon.ReferenceId!.ToUpperInvariant()));

        room.CurrentDecorations = ["not-in-catalog"];
        Assert.Equal("Clock_Default", room.GetDecorationSkin(DecorationCategory.Clock, Shipped));
        Assert.Equal("", room.GetDecorationRef(DecorationCategory.Clock, Shipped));
    }

    [Fact]
    public void Counts_of_stations_broken_stations_and_boosts()
    {
        var player = PlayerLoader.CreatePlayerData("u", Shipped, Now);
        // The new room already has one working station, so three more make four, two of them
        // broken.
        player.Rooms[0].CoffeeMachine.BrewingStations.AddRange([new() { IsBroken = true }, new(), new() { IsBroken = true }]);
        player.Boosts = new BoostData { PremiumBeans = 1, Employees = 2, Maintenances = 3, MonthlyFlavours = 4, Entertainments = 5 };

        Assert.Equal(4, player.GetMachinesCount(0));
        // A room index past the end counts zero machines instead of throwing.
        Assert.Equal(0, player.GetMachinesCount(1));
        Assert.Equal(2, player.Rooms[0].GetBrokenStationsCount());
        // The numbers follow the array below, where Entertainment (5) comes before MonthlyFlavour
        // (4). The five stocks all differ, so two swapped categories would show; Bundle and None
        // have no stock and give 0.
        Assert.Equal([1, 2, 3, 5, 4, 0, 0],
            new[] { BoostCategory.PremiumBeans, BoostCategory.Employee, BoostCategory.Maintenance, BoostCategory.Entertainment,
                    BoostCategory.MonthlyFlavour, BoostCategory.Bundle, BoostCategory.None }.Select(player.GetBoost));
        Assert.True(player.GetDecorationOwned(player.OwnedDecorations[3]));
        Assert.False(player.GetDecorationOwned("x"));
    }

    [Fact]
    public void A_new_profile_has_the_starting_money_and_one_furnished_room_with_one_station()
    {
        var player = PlayerLoader.CreatePlayerData("u", Shipped, Now);
        // Built in enum order, and the lists are compared in that order too, so a new category
        // needs a default decoration in the catalog.
        var defaults = Enum.GetValues<DecorationCategory>().Where(c => c != DecorationCategory.None)
            .Select(c => Shipped.GetDecoration(c + DEFAULT_SKIN_NAME)!.ReferenceId);
        Assert.Equal(Shipped.StartingMoney, player.Money);
        Assert.Equal(defaults, player.OwnedDecorations);
        var room = Assert.Single(player.Rooms);
        Assert.Equal(defaults, room.CurrentDecorations);
        // The lists hold the same ids but must be separate objects, or placing a decoration would
        // also change what the player owns.
        Assert.NotSame(player.OwnedDecorations, room.CurrentDecorations);
        Assert.Single(room.CoffeeMachine.BrewingStations);
        Assert.Equal((null, null, null), (player.Email, player.ShopName, player.LeaderboardKey));
        Assert.Equal((Now, Now), (player.LastTimeUpdated, player.LastFreeBeans));
    }

    [Fact]
    public void A_catalog_without_a_default_decoration_cannot_make_a_profile()
    {
        // This catalog has only the default clock, so the fault has to name a default that is
        // missing.
        var partial = FactoryLoader.FromXml("<Factory><Decorations><DecorationItem ReferenceId=\"a\"><SkinName>Clock_Default</SkinName></DecorationItem></Decorations></Factory>");
        var e = Assert.Throws<DataFileException>(() => PlayerLoader.CreatePlayerData("u", partial, Now));
        Assert.Contains("CoffeeMachine_Default", e.Fault);
    }
}
