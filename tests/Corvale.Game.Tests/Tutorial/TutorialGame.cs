using Corvale.Engine.Core;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shift;
using Corvale.Game.Shift.Orders;
using Corvale.Game.Shift.Tutorial;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Tutorial;

/// <summary>A new player launched into the game, with the tutorial shift's pieces at hand and the taps a player makes in it.</summary>
internal sealed class TutorialGame : IDisposable
{
    public TutorialGame()
    {
        Game = new ShiftGame(newPlayer: true);
        Game.Driver.RunUntil(() => Host.World.FindFirst<CoffeeShopManager>() is { Operator.TutorialPopup.IsShown: true }, "the first message");
    }

    public ShiftGame Game { get; }
    public Engine.Headless.HeadlessHost Host => Game.Host;
    public Engine.Headless.TestDriver Driver => Game.Driver;
    public CoffeeShopManager Shop => Game.Shop;
    public TutorialPopup Popup => (TutorialPopup)Game.Scorer.TutorialPopup!;
    public GameManager State => GameManager.Instance!;
    public OrderStationController Board => Shop.OrderStation!;
    public CoffeeRoomController Room => Shop.Rooms[0];
    public CoffeeBrewStationController Station => Room.CoffeeMachineController!.Stations.Single();
    public ClockController Clock => Shop.ShiftClock!;
    public IReadOnlyList<IngredientController> Pantry => Room.PantryController!.Icons;

    /// <summary>The ingredients the pantry lets the player pick now.</summary>
    public IEnumerable<Ingredients> Unlocked => Pantry.Where(i => !i.View.IsDisabled).Select(i => i.Model.Ingredient);

    public string ShownMessage => Popup.TutorialMessage!.Term;

    /// <summary>Runs until the next message is up, checks that game time stands still under it, and answers its step.</summary>
    public TutorialSteps NextMessage()
    {
        Driver.RunUntil(() => Popup.IsShown, "the next message");
        float time = Host.World.Time.Time;
        Driver.RunSeconds(1f);
        Assert.Equal(time, Host.World.Time.Time);
        return State.TutorialStep;
    }

    /// <summary>Taps the message's button once it can take the tap.</summary>
    public void Close()
    {
        Driver.RunUntil(() => Driver.CanTap(Popup.CloseButton!.GameObject), "the close button to take taps");
        Driver.Tap(Popup.CloseButton!);
    }

    /// <summary>Taps where an element is, as a player does, whatever takes the tap there (the open board hands it on).</summary>
    public void TapOn(GameObject element) => Driver.TapAt(Driver.CentreOf(element));

    public IngredientController Icon(Ingredients ingredient) => Pantry.Single(i => i.Model.Ingredient == ingredient);

    public void Dispose() => Game.Dispose();
}
