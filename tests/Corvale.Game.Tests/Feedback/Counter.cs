using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Game.Content.Audio;
using Corvale.Game.Content.Feedback;
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Feedback;
using Corvale.Game.Shift.Orders;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Feedback;

/// <summary>Works the first room's counter of an open shift through taps, as a player would.</summary>
internal sealed class Counter
{
    private readonly ShiftGame _game;

    public Counter(ShiftGame game) => _game = game;

    public OrderStationController Board => _game.Shop.OrderStation!;
    public CoffeeRoomController Room => _game.Shop.Rooms[0];
    public CoffeeBrewStationController Station => Room.CoffeeMachineController!.Stations.First();
    public ServeFeedback Feedback => _game.Host.World.FindFirst<ServeFeedback>()!;

    /// <summary>The pieces the feedback shows now, by name.</summary>
    public List<FeedbackPiece> Pieces => Feedback.GameObject.Children.Select(c => c.GetComponent<FeedbackPiece>()).OfType<FeedbackPiece>().ToList();

    public List<string> Texts => Pieces.Select(p => p.GameObject.GetComponentInChildren<Engine.Ui.Label>()?.Text).OfType<string>().ToList();

    /// <summary>The first customer who has ordered.</summary>
    public OrderController WaitForOrder()
    {
        _game.Driver.RunUntil(() => Board.Orders.Any(o => !o.Model.IsDeciding), "a customer's order");
        return Board.Orders.First(o => !o.Model.IsDeciding);
    }

    /// <summary>Fills the station's cup with the ingredients, brews it and waits until it can be served.</summary>
    public void Brew(IEnumerable<Ingredients> ingredients)
    {
        Fill(ingredients);
        _game.Driver.Tap(Station.View.GameObject);
        _game.Driver.RunUntil(() => Station.View.CurrentAction == BrewAction.Deliver, "the coffee to finish");
    }

    public void Fill(IEnumerable<Ingredients> ingredients)
    {
        _game.Driver.RunUntil(() => Station.CoffeeCup != null, "an open cup");
        foreach (var ingredient in ingredients)
        {
            _game.Driver.Tap(Room.PantryController!.Icons.First(i => i.Model.Ingredient == ingredient).View.GameObject);
        }
    }

    public void Serve() => _game.Driver.Tap(Station.View.GameObject);

    /// <summary>How often any clip of the sound has started.</summary>
    public int Played(SoundName name) =>
        SoundContent.Records(_game.Host).First(r => r.Name == name).Clips!.Sum(c => ((NullAudioDevice)_game.Host.AudioOutput).TimesStarted(c.Name));
}
