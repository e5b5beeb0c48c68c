using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Game.Content.Audio;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Shift;

namespace Corvale.Game.Tests.EndToEnd;

/// <summary>
/// The whole game from launch in a headless host: the start-up scene, the shift scene, its popups. A test may
/// put a profile in place first; taps go through the real event system, by the test driver or the autoplayer.
/// Unless asked for a new player, both parts of the tutorial count as done, so start-up leads to the main menu,
/// and a profile put in place has claimed today's daily reward, so the calendar does not open by itself.
/// </summary>
internal sealed class ShiftGame : IDisposable
{
    public static readonly DateTime Start = new(2024, 5, 10, 10, 0, 0, DateTimeKind.Local);

    /// <param name="dataDirectory">Where preferences and saves live: the same folder for two games is the same player launching twice.</param>
    /// <param name="scene">The scene to open in place of start-up (as the command line's scene option does).</param>
    /// <param name="canvas">What frames are drawn on; none by default.</param>
    /// <param name="ownSongs">Make this game's songs itself, as a windowed game does, instead of sharing those other games made.</param>
    public ShiftGame(Action<PlayerData>? profile = null, int seed = 11, bool newPlayer = false, string? dataDirectory = null,
        string scene = GameSetup.StartupScene, Engine.Drawing.ICanvas? canvas = null, bool ownSongs = false)
    {
        Clock = new ManualClock(Start);
        Host = new HeadlessHost(new HostOptions { Clock = Clock, Seed = seed, MachineIdPaths = [], DataDirectory = dataDirectory }, canvas);
        Driver = new TestDriver(Host);
        if (ownSongs)
        {
            Host.SetService(new Songs());
        }
        GameSetup.Configure(Host);
        if (!newPlayer)
        {
            Host.Prefs.SetString(CorvaleConstants.TUTORIAL_COMPLETED_VALUE, bool.TrueString);
            Host.Prefs.SetString(CorvaleConstants.TUTORIAL_PURCHASE_VALUE, bool.TrueString);
        }
        if (profile != null)
        {
            var player = PlayerLoader.CreatePlayerData(Host.Device.UniqueIdentifier);
            player.LastDailyReward = Start;
            profile(player);
            Directory.CreateDirectory(PlayerLoader.Instance.PlayerFolder);
            File.WriteAllBytes(PlayerLoader.Instance.PlayerFile, XMLEncryption.EncryptData(PlayerXml.ToXml(player)));
        }
        Host.Scenes.LoadScene(scene);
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

    public MenuManager? Menu => Host.World.FindFirst<MenuManager>();

    /// <summary>Runs until the start of the app has finished in the main menu (a new player is sent on into the tutorial instead).</summary>
    public ShiftGame ToMenu()
    {
        Driver.RunUntil(() => MenuReady || InShift, "the main menu");
        return this;
    }

    /// <summary>
    /// Runs until the shift scene has loaded and its start popup is up: from the main menu by closing the
    /// calendar if it opened and tapping Play, as a player does.
    /// </summary>
    public ShiftGame ToStartPopup()
    {
        ToMenu();
        if (!InShift && Autoplayer == null && Menu is { } menu)
        {
            if (menu.CurrentMenu is DailyRewardsController calendar)
            {
                Driver.RunUntil(() => calendar.IsShown, "the calendar");
                Driver.PressBack();
                Driver.RunUntil(() => menu.CurrentMenu is MainMenuController { IsShown: true }, "the main menu after the calendar");
            }
            Driver.Tap(menu.MainMenuController!.PlayButton!);
        }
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

    public Autoplayer Autoplay(AutoplayOptions? options = null) =>
        Autoplayer = Autoplayer.Attach(Host, options ?? new AutoplayOptions { Skill = AutoplaySkill.Perfect });

    /// <summary>The autoplayer, once attached: it finds its own way through the menu.</summary>
    public Autoplayer? Autoplayer { get; private set; }

    private bool InShift => Host.World.FindFirst<CoffeeShopManager>() != null;

    private bool MenuReady => Menu is { IsStarting: false, CurrentMenu.IsShown: true } && LoadingManager.Instance is { IsLoading: false };

    /// <summary>The profile as the local save file holds it now.</summary>
    public PlayerData Saved() =>
        PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(PlayerLoader.Instance.PlayerFile)), Host.Clock.Now) ?? throw new InvalidOperationException("Nothing saved");

    public void Dispose() => Host.Dispose();
}
