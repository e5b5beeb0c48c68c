/*
 * Checks when a brewing station breaks, what a broken one does and how it is repaired. FloorGame
 * is set up with a fixed draw, a number of stations and altered data or profile records, and only
 * then is the room opened, so that the stations come up with those values. ServeOne takes a cup
 * through the first station, and serving it is what can lead to a breakdown. Repair goes by taps,
 * from the player or, under the maintenance boost, from the station itself. Outcomes are read from
 * the station's model and view, the profile record and the sounds played.
 */
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Floor;

public class BreakdownTests
{
    /// <summary>Serves one small cup on the first station and lets it be cleared away.</summary>
    private static CoffeeBrewStationController ServeOne(FloorGame game, CoffeeRoomController room)
    {
        // The first tap starts the brewing and the second, once the coffee can be delivered,
        // serves it; milk is picked first because the cup needs something in it.
        var station = room.CoffeeMachineController!.Stations.First();
        game.Pick(room, Ingredients.Milk);
        game.Driver.Tap(station);
        game.RunUntil(station, BrewAction.Deliver);
        game.Driver.Tap(station);
        return station;
    }

    // Break percentage 2: with a durability reduction of 0.5 and ten coffees the chance is 15 %, with eighty it
    // is past 100 %; a reduction as large as the percentage leaves no chance at all. The draw is r / 100.
    [Theory]
    [InlineData(9, 0.5f, 0.1499, true)]
    [InlineData(9, 0.5f, 0.1501, false)]
    [InlineData(79, 0.5f, 1.0, true)]
    [InlineData(79, 2f, 0.0, false)]
    [InlineData(79, 2.5f, 0.0, false)]
    public void A_station_breaks_when_the_draw_is_within_its_chance(int brewedBefore, float reduction, double draw, bool broken)
    {
        using var game = new FloorGame(draw).WithStations(2);
        game.Data.BreakPercentage = 2f;
        // One upgrade on the record, with a single entry in this list, makes that entry the
        // station's reduction.
        game.Data.DurabilityUpgrades = [reduction];
        var record = game.Room0.CoffeeMachine.BrewingStations[0];
        record.DurabilityUpgrades = 1;
        // The cup served below counts too: 9 becomes 10, and (2 − 0.5) × 10 gives 15 %, so a draw
        // of 0.1499 breaks the station and 0.1501 does not. A reduction of 2.5 takes the chance
        // below zero, where even a draw of 0 must not break it.
        record.CoffeeBrewed = brewedBefore;
        var room = game.OpenRoom();

        var station = ServeOne(game, room);

        Assert.Equal(broken, station.Model.IsBroken);
        // The breakdown must reach the profile record as well as the running model.
        Assert.Equal(broken, record.IsBroken);
        Assert.Equal(broken ? BrewAction.Broken : BrewAction.None, station.View.CurrentAction);
        Assert.Equal(broken ? 1 : 0, game.Played(SoundName.SFX_MACHINE_BREAK));
        Assert.Equal(broken ? 1 : 0, game.Events.Count(e => e == "Machine_Broken"));
        Assert.Same(broken ? game.Sprites.CoffeeMachineSkins[0].BrokenSprite : game.Sprites.CoffeeMachineSkins[0].BrewStationSprite,
            station.View.MachinePartImage.Sprite);
    }

    /// <summary>
    /// The station is the last working one either because it is alone or because its only neighbour
    /// is broken. A draw of 0 would otherwise break it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_last_working_station_of_a_room_never_breaks(int stations, bool otherBroken)
    {
        using var game = new FloorGame(draw: 0.0).WithStations(stations);
        game.Room0.CoffeeMachine.BrewingStations[0].CoffeeBrewed = 500;
        if (otherBroken)
        {
            game.Room0.CoffeeMachine.BrewingStations[1].IsBroken = true;
        }
        var room = game.OpenRoom();

        var station = ServeOne(game, room);

        Assert.False(station.Model.IsBroken);
        // 501 coffees give a chance far past 100 %.
        Assert.Equal(501, station.Model.CoffeeBrewed);
    }

    [Fact]
    public void A_station_left_broken_comes_up_broken_and_the_first_cup_goes_to_the_next_working_one()
    {
        using var game = new FloorGame().WithStations(3);
        game.Room0.CoffeeMachine.BrewingStations[0].IsBroken = true;
        var room = game.OpenRoom();
        var stations = room.CoffeeMachineController!.Stations.ToList();
        Assert.Equal(BrewAction.Broken, stations[0].View.CurrentAction);
        // A broken station gets no cup, so the selection passes on to the second one.
        Assert.Null(stations[0].CoffeeCup);
        Assert.Same(stations[1], room.CoffeeMachineController.SelectedBrewStation);
    }

    [Fact]
    public void Hammer_taps_repair_a_broken_station_which_then_gets_a_cup_again()
    {
        using var game = new FloorGame().WithStations(2);
        game.Data.RepairClicks = 3;
        var record = game.Room0.CoffeeMachine.BrewingStations[0];
        record.IsBroken = true;
        record.CoffeeBrewed = 12;
        var room = game.OpenRoom();
        var station = room.CoffeeMachineController!.Stations.First();

        // This tap only begins the repair and does not count towards the three clicks: the bar is
        // still empty after it, and two further taps fill it to 2/3.
        game.Driver.Tap(station);
        Assert.Equal(BrewAction.Repair, station.View.CurrentAction);
        // The profile has the station working from the start of the repair.
        Assert.False(record.IsBroken);
        Assert.Equal(0, record.CoffeeBrewed);
        Assert.Equal(0f, station.View.BrewImage.FillAmount);
        game.Driver.Tap(station);
        game.Driver.Tap(station);
        Assert.Equal(2 / 3f, station.View.BrewImage.FillAmount, 5);
        Assert.Equal(BrewAction.Repair, station.View.CurrentAction);
        game.Driver.Tap(station);
        // The state is read a frame after the last click, once the station has returned to work.
        game.Step();

        Assert.Equal(BrewAction.None, station.View.CurrentAction);
        Assert.False(station.Model.IsRepairing);
        Assert.Equal(0, station.Model.RepairClicks);
        Assert.Same(game.Sprites.CoffeeMachineSkins[0].BrewStationSprite, station.View.MachinePartImage.Sprite);
        // Three sounds for four taps: the one that began the repair makes none of these.
        Assert.Equal(3, game.Played(SoundName.SFX_MACHINE_FIX_ACTION));
        // The second station holds the open cup; once it starts brewing, the repaired one is next.
        game.Pick(room, Ingredients.Milk);
        game.Driver.Tap(room.CoffeeMachineController.Stations.Last());
        game.Step();
        Assert.Same(station, room.CoffeeMachineController.SelectedBrewStation);
    }

    // Automatic taps come every AutoRepairTime (1 s) plus a frame; the player's own taps count as well.
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 3)]
    public void Under_the_maintenance_boost_a_station_left_broken_repairs_itself_and_player_taps_shorten_it(int playerTaps, int autoTaps)
    {
        using var game = new FloorGame().WithStations(2);
        game.Game.SetActiveBoosts([BoostCategory.Maintenance]);
        game.Data.RepairClicks = 5;
        game.Data.AutoRepairTime = 1f;
        game.Room0.CoffeeMachine.BrewingStations[0].IsBroken = true;
        var room = game.OpenRoom();
        var station = room.CoffeeMachineController!.Stations.First();
        // The station is under repair as soon as the room opens, without any tap.
        Assert.Equal(BrewAction.Repair, station.View.CurrentAction);
        for (int i = 0; i < playerTaps; i++)
        {
            game.Driver.Tap(station);
        }

        game.RunUntil(station, BrewAction.None);
        Assert.False(station.Model.IsRepairing);
        // Five clicks finish the repair whoever makes them, so two from the player leave three for
        // the station.
        Assert.Equal(autoTaps + playerTaps, game.Played(SoundName.SFX_MACHINE_FIX_ACTION));
    }

    [Fact]
    public void Under_the_maintenance_boost_a_breakdown_goes_straight_into_repair()
    {
        // The second station still works, so the first is allowed to break, and the draw of 0 with
        // 501 coffees makes sure that it does.
        using var game = new FloorGame(draw: 0.0).WithStations(2);
        game.Game.SetActiveBoosts([BoostCategory.Maintenance]);
        game.Room0.CoffeeMachine.BrewingStations[0].CoffeeBrewed = 500;
        var room = game.OpenRoom();

        var station = ServeOne(game, room);

        // The view already shows the repair with no tap in between, although the breakdown was
        // still heard once.
        Assert.Equal(BrewAction.Repair, station.View.CurrentAction);
        Assert.True(station.Model.IsRepairing);
        Assert.Equal(1, game.Played(SoundName.SFX_MACHINE_BREAK));
    }
}
