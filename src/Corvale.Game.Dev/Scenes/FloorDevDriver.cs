using Corvale.Engine.Core;
using Corvale.Game.Content.Floor;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Dev.Scenes;

/// <summary>
/// Stands in for the shift in the development scene: loads the scene's own profile, builds the room, opens the
/// shop and logs every cup served or discarded, keeping the cash display up to date.
/// </summary>
public sealed class FloorDevDriver : Component
{
    public const int Stations = 3;

    private readonly Required<GameManager> _game = new();
    private float _money;

    public CoffeeRoomController Room { get; private set; } = null!;

    /// <summary>Served and discarded cups, newest last, as the log shows them.</summary>
    public List<string> Served { get; } = new();

    protected override void Awake() => _game.Resolve(this);

    protected override void Start()
    {
        PlayerLoader.LoadPlayer();
        PrepareProfile(PlayerLoader.Player ?? throw new InvalidOperationException("The development profile did not load"));
        _game.Value.State = GameStates.Gameplay;
        Room = Instantiate<CoffeeRoomController>(RoomTemplates.Room, GameObject);
        Room.Setup(0, isGamePlay: true);
        Room.AddEventListeners();
        Room.OnBrewCompleted += HandleBrewCompleted;
        Room.OnBrewWasted += HandleBrewWasted;
        Room.ClockController!.OnTimeout += HandleTimeout;
        Room.CoffeeMachineController!.OpenShop();
        Room.ClockController.OpenShop();
        Room.CashController!.OpenShop();
        Room.PantryController!.BuildPantry();
    }

    protected override void OnDestroy()
    {
        if (Room != null && !Room.IsDestroyed)
        {
            Room.RemoveEventListeners();
            Room.OnBrewCompleted -= HandleBrewCompleted;
            Room.OnBrewWasted -= HandleBrewWasted;
        }
    }

    /// <summary>
    /// Three stations, the second one worn (likely to break after its next cup), the third one broken, and the
    /// hardest difficulty, so that every part of the floor can be tried within a minute.
    /// </summary>
    private static void PrepareProfile(PlayerData player)
    {
        player.CurrentDifficulty = GameDifficulty.Insane;
        var stations = player.Rooms[0].CoffeeMachine.BrewingStations;
        while (stations.Count < Stations)
        {
            stations.Add(new BrewingStationData());
        }
        stations[1].CoffeeBrewed = 60;
        stations[2].IsBroken = true;
    }

    private void HandleBrewCompleted(CoffeeCupController cup)
    {
        int price = _game.Value.GetCoffeePrice(cup.Model.CupSize);
        Record($"served {Describe(cup)}{(cup.PerfectCoffee ? ", perfect" : "")}: +{price}", price);
    }

    private void HandleBrewWasted(CoffeeCupController cup) =>
        Record($"discarded {Describe(cup)}: -{_game.Value.Data.CoffeeLost}", -_game.Value.Data.CoffeeLost);

    private void HandleTimeout() => Host.Log.Info("FloorDev: the clock has closed the shop");

    private void Record(string line, int money)
    {
        _money += money;
        Room.CashController!.UpdateMoneyGained(_money);
        Served.Add(line);
        Host.Log.Info("FloorDev: " + line);
    }

    private static string Describe(CoffeeCupController cup) =>
        $"{cup.Model.CupSize} cup ({string.Join(", ", cup.Model.IngredientList)})";
}
