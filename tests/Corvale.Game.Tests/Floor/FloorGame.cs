using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Game.Content;
using Corvale.Game.Content.Floor;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Floor;

/// <summary>
/// A headless game with the floor's managers, the picture catalog, the shipped data and a fresh profile.
/// Frames last 1/16 s, a time a float holds exactly, so timers land on their boundaries.
/// </summary>
internal sealed class FloorGame : IDisposable
{
    public const float Frame = 1f / 16f;

    public FloorGame(double draw = 0.5)
    {
        Random = new FixedRandom { Value = draw };
        Host = new HeadlessHost(new HostOptions { Clock = new ManualClock(new DateTime(2024, 5, 10, 10, 0, 0)), Random = Random, MachineIdPaths = [] },
            frameDelta: Frame);
        Driver = new TestDriver(Host);
        Host.SetService(new PlayerLoader(Host.DataFolder, "floor-test", Host.Clock));
        var managers = new GameObject("Managers");
        Game = managers.AddComponent<GameManager>();
        Profile = managers.AddComponent<PlayerManager>();
        Sounds = QuietSounds(managers);
        managers.AddComponent<AnalyticsManager>().CustomEvents = Events;
        Sprites = SpriteCatalogContent.Create();
        PlayerLoader.LoadPlayer();
        Player = PlayerLoader.Player!;
        Game.State = GameStates.Gameplay;
    }

    public HeadlessHost Host { get; }
    /// <summary>Names of the analytics events logged, in order.</summary>
    public EventNames Events { get; } = new();
    public TestDriver Driver { get; }
    public FixedRandom Random { get; }
    public GameManager Game { get; }
    public PlayerManager Profile { get; }
    public SoundManager Sounds { get; }
    public SpriteManager Sprites { get; }
    public PlayerData Player { get; }
    public GameData Data => Game.Data;
    public RoomData Room0 => Player.Rooms[0];

    /// <summary>Gives the first room this many stations (fresh ones).</summary>
    public FloorGame WithStations(int count)
    {
        var stations = Room0.CoffeeMachine.BrewingStations;
        stations.Clear();
        for (int i = 0; i < count; i++)
        {
            stations.Add(new BrewingStationData());
        }
        return this;
    }

    /// <summary>A shift room, set up and listened to as the shift would.</summary>
    public CoffeeRoomController BuildRoom(bool isGamePlay = true)
    {
        var room = Component.Instantiate<CoffeeRoomController>(RoomTemplates.Room, null);
        room.Setup(0, isGamePlay);
        if (isGamePlay)
        {
            room.AddEventListeners();
        }
        return room;
    }

    /// <summary>Builds the room and opens the shop as the shift does; a frame later the first cup is out.</summary>
    public CoffeeRoomController OpenRoom()
    {
        var room = BuildRoom();
        room.CoffeeMachineController!.OpenShop();
        room.ClockController!.OpenShop();
        room.CashController!.OpenShop();
        room.PantryController!.BuildPantry();
        Step();
        return room;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A cup on its own, made from the station's cup template.</summary>
    public CoffeeCupController Cup() => Component.Instantiate<CoffeeCupController>(CoffeeCupTemplate.Create, new GameObject("Holder"));

    /// <summary>Taps the pantry icons of these ingredients, in order.</summary>
    public void Pick(CoffeeRoomController room, params Ingredients[] ingredients)
    {
        foreach (var ingredient in ingredients)
        {
            Driver.Tap(room.PantryController!.Icons.First(i => i.Model.Ingredient == ingredient));
        }
    }

    /// <summary>Runs frames until the station shows the action (failing after a minute of game time).</summary>
    public void RunUntil(CoffeeBrewStationController station, CoffeeBrewStationView.BrewAction action) =>
        Driver.RunUntil(() => station.View.CurrentAction == action, $"station {station.Model.StationIndex} to show {action}", 16 * 60);

    /// <summary>How often an effect has started playing.</summary>
    public int Played(SoundName sound) => ((NullAudioDevice)Host.AudioOutput).TimesStarted(sound.ToString());

    /// <summary>The sound service with a short silent clip per effect, named after it.</summary>
    private static SoundManager QuietSounds(GameObject parent)
    {
        var manager = parent.AddComponent<SoundManager>();
        foreach (var name in Enum.GetValues<SoundName>())
        {
            manager.Sounds.Add(new GameSound(new[] { new AudioClip(name.ToString(), new float[8], 100) }, name, SoundType.SFX, false));
        }
        return manager;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Keeps the names of the custom analytics events.</summary>
internal sealed class EventNames : List<string>, ICustomEventSink
{
    public void LogCustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Add(eventName);

    public void LogStartCheckout(decimal totalPrice, string currency, int itemCount, IReadOnlyDictionary<string, object> attributes)
    {
    }

    public void LogPurchase(decimal price, string currency, bool success, string? itemName, string? itemType, string? itemId,
        IReadOnlyDictionary<string, object> attributes)
    {
    }
}

/// <summary>
/// A random source whose draws in 0…1 are set by the test; <see cref="NextDouble"/> may give 1 itself, as an
/// inclusive draw can, while whole-number draws stay below their bound.
/// </summary>
internal sealed class FixedRandom : Random
{
    public double Value { get; set; }

    public override double NextDouble() => Value;

    protected override double Sample() => Math.Min(Value, 0.999999);
}
