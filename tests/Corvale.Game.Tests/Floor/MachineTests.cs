/*
 * Covers the coffee machine as a whole: how its pieces are laid out, what the workshop adds to it,
 * and how cups move between stations during a shift. Station records are prepared on the profile
 * first, since the machine is built from them by BuildRoom or OpenRoom. Workshop tests build the
 * room with isGamePlay false and then ask the machine for its purchase or upgrade buttons. Shift
 * tests tap icons and stations and follow the events up to the room and the saved profile.
 */
using Corvale.Engine.Core;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;
using P = Corvale.Game.Rules.CorvaleConstants.CoffeeMachineParts;

namespace Corvale.Game.Tests.Floor;

public class MachineTests
{
    /// <summary>
    /// A machine of n stations has n - 1 links and two corners, 2n + 1 pieces in all: 3 for one
    /// station, 11 for five.
    /// </summary>
    public static TheoryData<int, P[]> PieceOrders => new()
    {
        { 1, [P.LeftCorner, P.BrewStation, P.RightCorner] },
        { 5, [P.LeftCorner, P.BrewStation, P.StationLink, P.BrewStation, P.StationLink, P.BrewStation, P.StationLink,
            P.BrewStation, P.StationLink, P.BrewStation, P.RightCorner] },
    };

    [Theory]
    [MemberData(nameof(PieceOrders))]
    public void A_machine_is_built_left_corner_stations_joined_by_links_right_corner(int stations, P[] order)
    {
        using var game = new FloorGame().WithStations(stations);
        var machine = game.BuildRoom().CoffeeMachineController!;
        Assert.Equal(order, machine.MachineParts.Select(p => p.Model.Part));
        // The part list and the child objects must agree in order as well as in content.
        Assert.Equal(machine.MachineParts.Select(p => p.GameObject), machine.MachineParent.Children);
        Assert.Equal(Enumerable.Range(0, stations), machine.Stations.Select(s => s.Model.StationIndex));
        Assert.All(machine.MachineParts, p => Assert.Same(game.Sprites.CoffeeMachineSkins[0], p.Skin));
    }

    [Fact]
    public void In_the_workshop_a_machine_with_room_for_a_station_offers_a_greyed_one_before_the_right_corner()
    {
        using var game = new FloorGame().WithStations(4);
        game.Game.State = GameStates.Edit;
        var machine = game.BuildRoom(isGamePlay: false).CoffeeMachineController!;

        var button = machine.MakePurchaseable();

        Assert.NotNull(button);
        var pieces = machine.MachineParent.Children.Select(c => c.GetComponent<CoffeeMachinePartController>()!).ToList();
        // Four stations make 9 pieces, and the offer adds a link and a station for 11. Skipping 7
        // leaves the fourth station, the new link, the offered station and the corner, so the
        // offer is the second piece from the end.
        Assert.Equal(new[] { P.BrewStation, P.StationLink, P.BrewStation, P.RightCorner }, pieces.Skip(7).Select(p => p.Model.Part));
        var offered = (CoffeeBrewStationController)pieces[^2];
        Assert.Equal(CoffeeMachinePartController.DisabledTint, offered.View.MachinePartImage.Color);
        Assert.Same(offered.GameObject, button!.GameObject.Parent);
        // Existing stations use indices 0 to 3, so the offered one takes the next.
        Assert.Equal(4, offered.Model.StationIndex);
        Assert.All(machine.Stations, s => Assert.False(s.View.ShowsAction));
    }

    [Fact]
    public void A_full_machine_offers_no_station()
    {
        using var game = new FloorGame().WithStations(BREWING_STATIONS_MAX);
        game.Game.State = GameStates.Edit;
        var machine = game.BuildRoom(isGamePlay: false).CoffeeMachineController!;
        Assert.Null(machine.MakePurchaseable());
        // The count still matches 2n + 1, so the refused offer left no stray link or station
        // behind.
        Assert.Equal(2 * BREWING_STATIONS_MAX + 1, machine.MachineParts.Count);
    }

    private sealed class UpgradeButton : Component, IStationUpgradeButton
    {
        /// <summary>
        /// Starts at -1 so that a button whose Setup was not called cannot pass for station 0's.
        /// </summary>
        public int Index { get; private set; } = -1;
        public bool CanUpgrade { get; private set; }

        public void Setup(int brewStationIndex, bool canUpgrade) => (Index, CanUpgrade) = (brewStationIndex, canUpgrade);
    }

    /// <summary>
    /// One kind of upgrade left is enough: 5, 5, 3 is usable and 5, 5, 5 is not. In the tutorial
    /// the button is unusable even with no upgrades bought.
    /// </summary>
    [Theory]
    [InlineData(GameStates.Edit, 5, 5, 3, true)]
    [InlineData(GameStates.Edit, 5, 5, 5, false)]
    [InlineData(GameStates.Tutorial, 0, 0, 0, false)]
    public void Each_station_gets_an_upgrade_button_usable_while_an_upgrade_is_left(GameStates state, int speed, int safeguard, int durability, bool usable)
    {
        using var game = new FloorGame().WithStations(2);
        game.Game.State = state;
        var record = game.Room0.CoffeeMachine.BrewingStations[1];
        (record.SpeedUpgrades, record.SaveguardUpgrades, record.DurabilityUpgrades) = (speed, safeguard, durability);
        var machine = game.BuildRoom(isGamePlay: false).CoffeeMachineController!;
        // The template has to be in place before MakeUpgradeable, which makes the buttons from it.
        machine.UpgradeButtonTemplate = parent => new GameObject("Upgrade", parent).AddComponent<UpgradeButton>().GameObject;

        var buttons = machine.MakeUpgradeable<UpgradeButton>();

        Assert.Equal(new[] { 0, 1 }, buttons.Select(b => b.Index));
        Assert.Equal(machine.Stations.Select(s => s.GameObject), buttons.Select(b => b.GameObject.Parent));
        Assert.Equal(usable, buttons[1].CanUpgrade);
        // Station 0 keeps its fresh record, so only the tutorial can disable its button. This
        // shows that usability is judged per station.
        Assert.Equal(state != GameStates.Tutorial, buttons[0].CanUpgrade);
    }

    [Fact]
    public void The_open_cup_goes_to_the_first_free_working_station_and_busy_stations_take_nothing()
    {
        using var game = new FloorGame().WithStations(3);
        // Marked on the record before the room opens, so that the station is already broken when
        // the first cup is handed out.
        game.Room0.CoffeeMachine.BrewingStations[1].IsBroken = true;
        var room = game.OpenRoom();
        var machine = room.CoffeeMachineController!;
        var stations = machine.Stations.ToList();
        Assert.Same(stations[0], machine.SelectedBrewStation);

        game.Pick(room, Ingredients.Milk);
        game.Driver.Tap(stations[0]);
        // After a brew starts, a frame is stepped before looking for the open cup at its next
        // station. Station 1 is broken, so it is passed over and station 2 gets the cup.
        game.Step();
        Assert.Same(stations[2], machine.SelectedBrewStation);
        game.Pick(room, Ingredients.Vanilla);
        game.Driver.Tap(stations[2]);
        game.Step();

        // Brewing, broken, brewing: no cup is open, and a pick only plays its sound.
        Assert.Null(machine.SelectedBrewStation);
        Assert.Null(stations[1].CoffeeCup);
        game.Pick(room, Ingredients.Chocolate);
        // Two picks filled cups and the third found none open, yet all three played the sound. The
        // lists checked next show that the third pick did not slip into a brewing cup.
        Assert.Equal(3, game.Played(SoundName.SFX_ADD_INGREDIENT));
        Assert.Equal(new[] { Ingredients.Milk }, stations[0].CoffeeCup!.Model.IngredientList);
        Assert.Equal(new[] { Ingredients.Vanilla }, stations[2].CoffeeCup!.Model.IngredientList);
    }

    [Fact]
    public void Every_event_of_a_cup_reaches_the_room_once_even_after_the_station_discarded_its_last_cup()
    {
        using var game = new FloorGame().WithStations(1);
        var room = game.OpenRoom();
        var served = new List<CoffeeCupController>();
        var wasted = new List<CoffeeCupController>();
        var servedContent = new List<Ingredients[]>();
        room.OnBrewCompleted += served.Add;
        // Copies the ingredients while the event is being raised, so nothing that happens to the
        // cup after delivery can alter what is compared.
        room.OnBrewCompleted += c => servedContent.Add([.. c.Model.IngredientList]);
        room.OnBrewWasted += wasted.Add;
        var station = room.CoffeeMachineController!.Stations.Single();

        game.Pick(room, Ingredients.Milk);
        game.Driver.Tap(station);
        // The reference is taken before cancelling, because the station holds a different cup by
        // the time the lists are compared.
        var discarded = station.CoffeeCup!;
        game.Driver.Tap(station.View.CancelButton);
        game.Step();
        game.Pick(room, Ingredients.Cinnamon);
        game.Driver.Tap(station);
        game.RunUntil(station, BrewAction.Deliver);
        var kept = station.CoffeeCup!;
        game.Driver.Tap(station);
        // A few more frames give a duplicate report time to arrive; the one-element lists would
        // then fail.
        game.Step(3);

        Assert.Equal(new[] { discarded }, wasted);
        Assert.Equal(new[] { kept }, served);
        Assert.Equal([[Ingredients.Cinnamon]], servedContent);
    }

    [Fact]
    public void Saving_at_the_end_of_a_shift_writes_the_stations_into_the_saved_profile_and_clearing_stops_the_cups()
    {
        using var game = new FloorGame().WithStations(2);
        var room = game.OpenRoom();
        var machine = room.CoffeeMachineController!;
        game.Pick(room, Ingredients.Milk);
        game.Driver.Tap(machine.Stations.First());
        // Subscribed only after the brew has started, so the count covers just SaveState, Clear
        // and the two frames after them.
        int updates = 0;
        game.Profile.OnPlayerUpdated += () => updates++;

        machine.SaveState();
        machine.Clear();
        game.Step(2);

        Assert.Equal(1, updates);
        // The test neither waits for this cup to finish nor delivers it, yet it is already counted
        // as brewed.
        Assert.Equal(1, game.Room0.CoffeeMachine.BrewingStations[0].CoffeeBrewed);
        // Reads the file back from disk and decrypts it, because a matching record in memory would
        // not prove that anything was written.
        var saved = PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(PlayerLoader.Instance.PlayerFile)), game.Host.Clock.Now)!;
        Assert.Equal(1, saved.Rooms[0].CoffeeMachine.BrewingStations[0].CoffeeBrewed);
        Assert.All(machine.Stations, s => Assert.Null(s.CoffeeCup));
        Assert.All(machine.Stations, s => Assert.Equal(BrewAction.None, s.View.CurrentAction));
        Assert.False(machine.IsStarted);
    }
}
