using Corvale.Game.Floor;
using Corvale.Game.Tests.Floor;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Reuse;

public class CupReuseTests
{
    [Fact]
    public void A_cup_cleared_away_comes_back_looking_and_playing_as_a_new_one_and_heard_by_nobody()
    {
        using var game = new FloorGame(draw: 0.99).WithStations(2);
        game.Player.CurrentDifficulty = GameDifficulty.Insane;
        game.Data.RuinedCoffeeTimer = 1f;
        var room = game.OpenRoom();
        var stations = room.CoffeeMachineController!.Stations.ToList();
        var (used, unused) = (stations[0], stations[1]);

        // A first life that changes everything a cup has: three icons, the largest glass, the brew, the steam,
        // the spill; then it is cleared away.
        var first = used.CoffeeCup!;
        int heard = 0;
        first.OnBrewCompleted += () => heard++;
        first.OnWasted += () => heard++;
        foreach (var ingredient in new[] { Ingredients.Milk, Ingredients.Vanilla, Ingredients.Caramel })
        {
            used.AddIngredient(ingredient);
        }
        used.HandleBrew();
        game.Step(20);
        Assert.NotEqual("Idle", first.View.CoffeeAnimator.CurrentStateName);
        game.RunUntil(used, BrewAction.Clear);
        Assert.Equal(2, heard);
        game.Driver.Tap(used);
        // The machine opens a cup on one station at a time: the other one's brew sends it back to this station.
        unused.AddIngredient(Ingredients.Milk);
        unused.HandleBrew();
        var fresh = game.Cup();
        game.Step();

        var again = used.CoffeeCup!;
        Assert.Same(first, again);
        Assert.Equal(Looks.Of(fresh.GameObject, world: false), Looks.Of(again.GameObject, world: false));
        // Both played alike from here, frame by frame, to the spill.
        foreach (var cup in new[] { again, fresh })
        {
            cup.AddIngredient(Ingredients.Chocolate);
            cup.AddIngredient(Ingredients.Chocolate);
            cup.Brew(1f, 1f);
        }
        for (int frame = 0; frame < 200 && !again.IsWasted; frame++)
        {
            game.Step();
            Assert.Equal(Looks.Of(fresh.GameObject, world: false), Looks.Of(again.GameObject, world: false));
        }
        Assert.True(again.IsWasted);
        Assert.Equal(2, heard);
    }
}
