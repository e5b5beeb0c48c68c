using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Shift;

namespace Corvale.Game.Tests.EndToEnd;

/// <summary>
/// The whole game from launch in a headless host: the start-up scene, the shift scene, its popups. A test may
/// put a profile in place first; taps go through the real event system, by the test driver or the autoplayer.
/// Unless asked for a new player, both parts of the tutorial count as done, so start-up leads to a normal shift.
/// </summary>
internal sealed class ShiftGame : IDisposable
{
    public static readonly DateTime Start = new(2024, 5, 10, 10, 0, 0, DateTimeKind.Local);

    public ShiftGame(Action<PlayerData>? profile = null, int seed = 11, bool newPlayer = false)
    {
        Clock = new ManualClock(Start);
        Host = new HeadlessHost(new HostOptions { Clock = Clock, Seed = seed, MachineIdPaths = [] });
        Driver = new TestDriver(Host);
        GameSetup.Configure(Host);
        if (!newPlayer)
        {
            Host.Prefs.SetString(CorvaleConstants.TUTORIAL_COMPLETED_VALUE, bool.TrueString);
            Host.Prefs.SetString(CorvaleConstants.TUTORIAL_PURCHASE_VALUE, bool.TrueString);
        }
        if (profile != null)
        {
            var player = PlayerLoader.CreatePlayerData(Host.Device.UniqueIdentifier);
            profile(player);
            Directory.CreateDirectory(PlayerLoader.Instance.PlayerFolder);
            File.WriteAllBytes(PlayerLoader.Instance.PlayerFile, XMLEncryption.EncryptData(PlayerXml.ToXml(player)));
        }
        Host.Scenes.LoadScene(GameSetup.StartupScene);
    }

    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public ManualClock Clock { get; }
    public GameData Data => GameFiles.Coffee.GameData;
    public PlayerData Player => PlayerLoader.Player ?? throw new InvalidOperationException("No profile loaded");
    public CoffeeShopManager Shop => Host.World.FindFirst<CoffeeShopManager>() ?? throw new InvalidOperationException("Not in a shift");
    public OperatorController Scorer => Shop.Operator!;

    /// <summary>The game's custom analytics events from the shift scene on.</summary>
    public RecordedEvents Events { get; } = new();

    /// <summary>Runs until the shift scene has loaded and its start popup is up.</summary>
    public ShiftGame ToStartPopup()
    {
        Driver.RunUntil(() => Host.World.FindFirst<CoffeeShopManager>() is { Operator.StartGamePopup.IsShown: true }, "the start popup");
        AnalyticsManager.Instance!.CustomEvents = Events;
        return this;
    }

    /// <summary>Runs until the shift has ended and its end sequence has shown something.</summary>
    public ShiftGame ToEnd()
    {
        Driver.RunUntil(() => Shop.IsEnded, "the end of the shift");
        return this;
    }

    public static bool Shown(GenericPopup? popup) => popup is { IsShown: true };

    /// <summary>Presses play and waits for the countdown to open the shop.</summary>
    public ShiftGame Open()
    {
        Driver.RunSeconds(0.4f);
        Driver.Tap(Scorer.StartGamePopup!.PlayButton!);
        Driver.RunUntil(() => Shop.IsStarted, "the shop to open");
        return this;
    }

    public Autoplayer Autoplay(AutoplayOptions? options = null) => Autoplayer.Attach(Host, options ?? new AutoplayOptions { Skill = AutoplaySkill.Perfect });

    /// <summary>The profile as the local save file holds it now.</summary>
    public PlayerData Saved() =>
        PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(PlayerLoader.Instance.PlayerFile)), Host.Clock.Now) ?? throw new InvalidOperationException("Nothing saved");

    public void Dispose() => Host.Dispose();
}
