/*
 * Plays a one-station coffee floor through taps and checks how the station's action moves from
 * None to Brew, Deliver and, when a finished cup waits too long, Clear. The tests set tuning
 * values and difficulty on a FloorGame, open the room, pick ingredients, tap the station and run
 * frames until the wanted action shows. Results are read from two sides: the room's
 * OnBrewCompleted and OnBrewWasted events, and the station's model, view and current cup. Waits
 * are measured in frames, so the expected delays are exact.
 */
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Floor;

public class StationTests
{
    [Fact]
    public void Fill_brew_and_serve_by_taps_reaches_the_room_once_and_opens_a_new_cup()
    {
        using var game = new FloorGame().WithStations(1);
        var room = game.OpenRoom();
        // The station makes its cup a new one once served, so what was served is read as it is reported.
        var served = new List<(CoffeeCupController Cup, CupSizes Size, bool Perfect)>();
        room.OnBrewCompleted += c => served.Add((c, c.Model.CupSize, c.PerfectCoffee));
        var station = room.CoffeeMachineController!.Stations.Single();

        game.Pick(room, Ingredients.Milk, Ingredients.Vanilla);
        game.Driver.Tap(station);
        Assert.Equal(BrewAction.Brew, station.View.CurrentAction);
        // The count already stands at 1 while the cup is still brewing, so it goes up at the start
        // of a brew and not at delivery.
        Assert.Equal(1, station.Model.CoffeeBrewed);
        game.RunUntil(station, BrewAction.Deliver);
        // The cup is held before the serving tap, because afterwards the station's cup has to be
        // an empty one again.
        var cup = station.CoffeeCup!;
        game.Driver.Tap(station);

        // Comparing the whole list also proves that the room heard of the cup just once. Two
        // ingredients make the Medium size, while the emptied cup below is back at Small.
        Assert.Equal(new[] { (cup, CupSizes.Medium, true) }, served);
        game.Step(2);
        Assert.NotNull(station.CoffeeCup);
        Assert.True(station.CoffeeCup!.GameObject.ActiveInHierarchy);
        Assert.Empty(station.CoffeeCup.Model.IngredientList);
        Assert.Equal(CupSizes.Small, station.CoffeeCup.Model.CupSize);
        Assert.False(station.CoffeeCup.IsBrewing);
        Assert.Equal(BrewAction.None, station.View.CurrentAction);
    }

    [Fact]
    public void Taps_on_an_empty_or_brewing_station_do_nothing_and_only_the_cancel_button_discards_a_brewing_cup()
    {
        using var game = new FloorGame().WithStations(1);
        var room = game.OpenRoom();
        var wasted = new List<CoffeeCupController>();
        room.OnBrewWasted += wasted.Add;
        var station = room.CoffeeMachineController!.Stations.Single();

        Assert.False(station.View.CancelButton.GameObject.ActiveSelf);
        game.Driver.Tap(station);
        Assert.Equal(BrewAction.None, station.View.CurrentAction);
        Assert.False(station.CoffeeCup!.IsBrewing);

        game.Pick(room, Ingredients.Milk);
        game.Driver.Tap(station);
        var cup = station.CoffeeCup!;
        // A second tap on the brewing station must change nothing: the action stays Brew, the brew
        // count stays 1 and no waste is reported.
        game.Driver.Tap(station);
        Assert.Equal(BrewAction.Brew, station.View.CurrentAction);
        Assert.Equal(1, station.Model.CoffeeBrewed);
        Assert.Empty(wasted);

        // Cancelling reports the cup as wasted at once, but the emptied cup is checked only after
        // a further frame.
        game.Driver.Tap(station.View.CancelButton);
        Assert.Equal(new[] { cup }, wasted);
        Assert.Equal(1, game.Played(SoundName.SFX_DISCARD_COFFEE));
        game.Step();
        Assert.False(station.CoffeeCup!.IsBrewing);
        Assert.Empty(station.CoffeeCup.Model.IngredientList);
        Assert.Equal(0f, station.CoffeeCup.View.Coffee.FillAmount);
        Assert.Equal(BrewAction.None, station.View.CurrentAction);
    }

    [Fact]
    public void A_spilled_cup_offers_discarding_and_a_tap_clears_it_away()
    {
        using var game = new FloorGame().WithStations(1);
        game.Player.CurrentDifficulty = GameDifficulty.Insane;
        // Insane multiplies the delay by 1, as the 6 s row of the delay theory below shows, so
        // this finished cup spills after about a second.
        game.Data.RuinedCoffeeTimer = 1f;
        var room = game.OpenRoom();
        var wasted = new List<CoffeeCupController>();
        room.OnBrewWasted += wasted.Add;
        var station = room.CoffeeMachineController!.Stations.Single();

        game.Pick(room, Ingredients.Chocolate);
        game.Driver.Tap(station);
        game.RunUntil(station, BrewAction.Clear);
        var cup = station.CoffeeCup!;
        Assert.True(cup.IsWasted);
        Assert.Same(game.Sprites.GetCoffeeWastedIcon(), station.View.BrewImage.Sprite);
        // The spill alone reports no waste. The room hears of it only when the tap clears the cup
        // away, so a handler on OnBrewWasted runs later than IsWasted turns true.
        Assert.Empty(wasted);

        game.Driver.Tap(station);
        Assert.Equal(new[] { cup }, wasted);
        game.Step();
        Assert.False(station.CoffeeCup!.IsWasted);
        Assert.Empty(station.CoffeeCup.Model.IngredientList);
        Assert.Same(game.Sprites.GetCoffeeCupSkin().GetCupSprite(CupSizes.Small), station.CoffeeCup.View.CupImage.Sprite);
    }

    // Waste delay = (RuinedCoffeeTimer 5 + safeguard bonus 1) × the difficulty's factor; frames are 1/16 s.
    [Theory]
    [InlineData(GameDifficulty.Easy, 24f)]
    [InlineData(GameDifficulty.Medium, 12f)]
    [InlineData(GameDifficulty.Hard, 9f)]
    [InlineData(GameDifficulty.Insane, 6f)]
    [InlineData(GameDifficulty.Tutorial, 6f)]
    public void A_finished_cup_spills_after_the_waste_delay_of_the_current_difficulty(GameDifficulty difficulty, float delay)
    {
        using var game = new FloorGame().WithStations(1);
        game.Data.RuinedCoffeeTimer = 5f;
        // Upgrade level 1 takes the first entry, 1 s, and not the second. On Easy this gives (5 +
        // 1) × 4 = 24 s, which is 384 frames.
        game.Data.SaveguardUpgrades = [1f, 2f];
        game.Room0.CoffeeMachine.BrewingStations[0].SaveguardUpgrades = 1;
        game.Player.CurrentDifficulty = difficulty;
        var room = game.OpenRoom();
        var station = room.CoffeeMachineController!.Stations.Single();
        game.Pick(room, Ingredients.Milk);
        game.Driver.Tap(station);
        game.RunUntil(station, BrewAction.Deliver);
        // The frame count is read as soon as Deliver shows, so brewing time stays out of the
        // measured delay.
        long finished = game.Host.World.Time.FrameCount;
        game.RunUntil(station, BrewAction.Clear);
        // A frame of 1/16 s is an exact binary fraction, so the floats can be compared without a
        // tolerance.
        Assert.Equal(delay, (game.Host.World.Time.FrameCount - finished) * FloorGame.Frame);
    }

    // The cup delivers itself one frame after the auto-delivery time or the waste delay, whichever comes first,
    // and is perfect only when it waited no longer than the perfect range.
    [Theory]
    [InlineData(1f, 5f, 1f, false)]
    [InlineData(10f, 5f, 5f, false)]
    [InlineData(3f, 1.5f, 1.5f, true)]
    public void Under_the_employee_boost_a_finished_cup_serves_itself_and_never_spills(
        float autoDelivery, float wasteDelay, float after, bool perfect)
    {
        using var game = new FloorGame().WithStations(1);
        game.Game.SetActiveBoosts([BoostCategory.Employee]);
        game.Data.AutoDeliveryTime = autoDelivery;
        game.Data.RuinedCoffeeTimer = wasteDelay;
        game.Data.PerfectRange = 2f;
        game.Player.CurrentDifficulty = GameDifficulty.Insane;
        var room = game.OpenRoom();
        var served = new List<CoffeeCupController>();
        room.OnBrewCompleted += served.Add;
        int wasted = 0;
        room.OnBrewWasted += _ => wasted++;
        var station = room.CoffeeMachineController!.Stations.Single();
        game.Pick(room, Ingredients.Milk);
        game.Driver.Tap(station);
        game.RunUntil(station, BrewAction.Deliver);
        long finished = game.Host.World.Time.FrameCount;
        var cup = station.CoffeeCup!;

        // No tap is sent from here on, so a served cup can only come from the boost.
        game.Driver.RunUntil(() => served.Count > 0, "the cup to serve itself");
        Assert.Equal(after, (game.Host.World.Time.FrameCount - finished) * FloorGame.Frame);
        Assert.Equal(new[] { cup }, served);
        Assert.False(cup.IsWasted);
        Assert.Equal(perfect, cup.PerfectCoffee);
        // Two more frames give a late spill or a second delivery the chance to show up before the
        // counts are checked.
        game.Step(2);
        Assert.Equal(0, wasted);
        Assert.Single(served);
    }

    [Fact]
    public void A_speed_upgrade_larger_than_the_brew_time_still_lets_the_station_finish_the_cup()
    {
        using var game = new FloorGame().WithStations(1);
        game.Data.BrewSmallTimer = 1f;
        game.Data.SpeedUpgrades = [2f];
        game.Room0.CoffeeMachine.BrewingStations[0].SpeedUpgrades = 1;
        var room = game.OpenRoom();
        var station = room.CoffeeMachineController!.Stations.Single();
        game.Pick(room, Ingredients.Milk);
        game.Driver.Tap(station);
        // Two frames are 0.125 s, far less than the 1 s brew time, so Deliver can show here only
        // if the 2 s upgrade ends the brew almost at once.
        game.Step(2);
        Assert.Equal(BrewAction.Deliver, station.View.CurrentAction);
    }
}
