using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Audio;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Tests.EndToEnd;
using Corvale.Game.Workshop;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Workshop;

/// <summary>
/// The workshop opened with a given profile (as `--scene Factory` opens it), or reached by a new player
/// after the tutorial shift; its pieces at hand, and the taps a player makes in it.
/// </summary>
internal sealed class WorkshopGame : IDisposable
{
    /// <summary>The workshop straight away, with the profile as given and both tutorial parts done.</summary>
    public WorkshopGame(Action<PlayerData>? profile = null)
        : this(new ShiftGame(profile, scene: nameof(SceneNames.Factory)))
    {
        GameManager.Instance!.SetGameState(GameStates.Edit);
        WaitForRooms();
    }

    private WorkshopGame(ShiftGame game) => Game = game;

    /// <summary>A player launched with the tutorial shift done and the workshop part not: start-up leads into the workshop.</summary>
    public static WorkshopGame AfterTutorialShift(string? dataDirectory = null)
    {
        var game = new ShiftGame(newPlayer: true, dataDirectory: dataDirectory);
        game.Host.Prefs.SetString(TUTORIAL_COMPLETED_VALUE, bool.TrueString);
        var workshop = new WorkshopGame(game);
        workshop.WaitForRooms();
        return workshop;
    }

    public ShiftGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public TestDriver Driver => Game.Driver;
    public RecordedEvents Events => Game.Events;
    public PlayerData Player => Game.Player;
    public GameManager State => GameManager.Instance!;
    public CoffeeFactoryManager Factory => Host.World.FindFirst<CoffeeFactoryManager>() ?? throw new InvalidOperationException("Not in the workshop");
    public CafeBuilderController Builder => Factory.CafeBuilderController!;
    public UpgradeController Upgrades => Factory.UpgradeController!;
    public DecorBuilderController Decor => Factory.DecorBuilderController!;
    public CompanyController Company => Host.World.FindFirst<CompanyController>()!;
    public CoffeeMachineController Machine(int room = 0) => Factory.Rooms[room].CoffeeMachineController!;

    /// <summary>The open-upgrade buttons of a room's machine, left to right.</summary>
    public List<OpenUpgradeButton> UpgradeButtons(int room = 0) =>
        Machine(room).Stations.Select(s => s.GameObject.GetComponentInChildren<OpenUpgradeButton>()).OfType<OpenUpgradeButton>().ToList();

    /// <summary>The "+" on the greyed station of a room's machine; null once the room is full.</summary>
    public Button? BuildButton(int room = 0) => Machine(room).PurchaseButton;

    public void WaitForRooms()
    {
        Driver.RunUntil(() => Host.World.FindFirst<CoffeeFactoryManager>() is { Rooms.Count: > 0 } && LoadingManager.Instance is { IsLoading: false },
            "the workshop's rooms");
        AnalyticsManager.Instance!.CustomEvents = Events;
        Driver.RunSeconds(0.5f);
    }

    /// <summary>Taps an element once whatever slides or fades it in has finished.</summary>
    public void Tap(Component element)
    {
        Driver.RunUntil(() => Driver.CanTap(element.GameObject), $"'{element.GameObject.Path}' to take taps");
        Driver.Tap(element);
        Driver.RunSeconds(0.4f);
    }

    /// <summary>Opens the café builder on the station offer of the room on show, through its "+".</summary>
    public void OpenStationOffer(int room = 0)
    {
        Tap(BuildButton(room)!);
        Assert.True(Builder.IsShown);
    }

    public void OpenUpgrades(int station, int room = 0) => Tap(UpgradeButtons(room)[station].Button!);

    /// <summary>How often any clip of the sound has started.</summary>
    public int Played(SoundName name) =>
        SoundContent.Records(Host).First(r => r.Name == name).Clips!.Sum(c => ((NullAudioDevice)Host.AudioOutput).TimesStarted(c.Name));

    public static int Price(UpgradeCategory category, int rank) => GameFiles.Factory.GetUpgrade(category, rank)!.DefaultPrice;

    public void Dispose() => Game.Dispose();
}
