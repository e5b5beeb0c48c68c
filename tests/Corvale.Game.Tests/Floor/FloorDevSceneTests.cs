/*
 * Runs the development floor scene end to end through the real setup calls instead of the
 * FloorGame helper. Two frames after loading, the scene's driver is looked up and its room
 * inspected; then taps take one Milk cup from pantry to delivery, and the log line and cash
 * display are compared.
 */
using Corvale.Engine.Headless;
using Corvale.Game.Dev;
using Corvale.Game.Dev.Scenes;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Floor;

public class FloorDevSceneTests
{
    [Fact]
    public void The_development_scene_opens_a_three_station_room_and_logs_what_is_served()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        GameSetup.Configure(host);
        DevSetup.Configure(host);
        host.Scenes.LoadScene(FloorDevScene.SceneName);
        host.Step(2);
        var dev = driver.Find<FloorDevDriver>();
        var room = dev.Room;
        var stations = room.CoffeeMachineController!.Stations.ToList();
        Assert.Equal(FloorDevDriver.Stations, stations.Count);
        Assert.True(room.ClockController!.IsOpen);
        Assert.Equal(BrewAction.Broken, stations[2].View.CurrentAction);

        driver.Tap(room.PantryController!.Icons.First(i => i.Model.Ingredient == Ingredients.Milk));
        driver.Tap(stations[0]);
        driver.RunUntil(() => stations[0].View.CurrentAction == BrewAction.Deliver, "the cup to finish");
        driver.Tap(stations[0]);

        var line = Assert.Single(dev.Served);
        Assert.StartsWith("served Small cup (Milk)", line);
        // The price comes from the running GameManager, so the test holds when prices change. One
        // ingredient makes the cup Small.
        string price = GameManager.Instance!.GetCoffeePrice(CupSizes.Small).ToString();
        Assert.EndsWith("+" + price, line);
        Assert.Equal(price, room.CashController!.MoneyMade.Text);
    }
}
