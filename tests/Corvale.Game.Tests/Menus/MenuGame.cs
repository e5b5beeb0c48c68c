using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services;
using Corvale.Game.Shell;
using Corvale.Game.Tests.Popups;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Menus;

/// <summary>
/// The game launched into its main menu in a headless host: a returning player (both tutorial parts done),
/// a set device clock, a connection whose server time is set by the test (answered at once or when told),
/// and a profile the test may shape first. The data folder can be kept for a second launch.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public static readonly DateTime Start = new(2024, 5, 10, 10, 0, 0, DateTimeKind.Local);

    public MenuGame(Action<PlayerData>? profile = null, string? dataDirectory = null, bool writeProfile = true, DateTime? now = null,
        Uri? probe = null, string? language = null)
    {
        Clock = new ManualClock(now ?? Start);
        Connection = new FakeConnection { ServerTime = () => Clock.Now };
        Host = new HeadlessHost(new HostOptions { Clock = Clock, Seed = 5, MachineIdPaths = [], DataDirectory = dataDirectory, Language = language });
        Host.SetService<IConnectionManager>(probe == null ? Connection : new ConnectionManager(Host.World, Clock, probe, null));
        Driver = new TestDriver(Host);
        GameSetup.Configure(Host);
        Host.Prefs.SetString(TUTORIAL_COMPLETED_VALUE, bool.TrueString);
        Host.Prefs.SetString(TUTORIAL_PURCHASE_VALUE, bool.TrueString);
        if (writeProfile && (profile != null || !File.Exists(PlayerLoader.Instance.PlayerFile)))
        {
            var player = PlayerLoader.CreatePlayerData(Host.Device.UniqueIdentifier);
            player.LastDailyReward = Clock.Now;
            player.LastFreeBeans = Clock.Now;
            profile?.Invoke(player);
            Directory.CreateDirectory(PlayerLoader.Instance.PlayerFolder);
            File.WriteAllBytes(PlayerLoader.Instance.PlayerFile, XMLEncryption.EncryptData(PlayerXml.ToXml(player)));
        }
        Host.Scenes.LoadScene(GameSetup.StartupScene);
    }

    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public ManualClock Clock { get; }
    public FakeConnection Connection { get; }
    public GameData Data => GameFiles.Coffee.GameData;
    public PlayerData Player => PlayerLoader.Player ?? throw new InvalidOperationException("No profile loaded");
    public MenuManager Menu => Host.World.FindFirst<MenuManager>() ?? throw new InvalidOperationException("Not in the menu");
    public MainMenuController Main => Menu.MainMenuController!;
    public bool Loading => LoadingManager.Instance is { IsLoading: true };

    /// <summary>Runs until the start of the app is over and a screen is up, with the overlay down.</summary>
    public MenuGame Ready()
    {
        Driver.RunUntil(() => Host.World.FindFirst<MenuManager>() is { IsStarting: false, CurrentMenu.IsShown: true } && !Loading, "the menu");
        Driver.RunSeconds(0.3f);
        return this;
    }

    /// <summary>Taps a button and lets the screens settle (a screen below comes back at the end of a frame, motions take 0.25 s).</summary>
    public void Tap(Component target)
    {
        Driver.Tap(target);
        Driver.RunSeconds(0.3f);
    }

    /// <summary>Steps frames in real time until the condition holds (for requests on the real network), for at most 30 s.</summary>
    public void RealTimeUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("Gave up waiting for " + what);
            }
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Back()
    {
        Driver.PressBack();
        Driver.RunSeconds(0.3f);
    }

    public bool On<T>() where T : MenuController => Menu.CurrentMenu is T { IsShown: true };

    /// <summary>The profile as the local save file holds it now.</summary>
    public PlayerData Saved() =>
        PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(PlayerLoader.Instance.PlayerFile)), Host.Clock.Now) ?? throw new InvalidOperationException("Nothing saved");

    public void Dispose() => Host.Dispose();
}
