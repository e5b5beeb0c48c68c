using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Game.Menus;
using Corvale.Game.Profile;
using Corvale.Game.Services;
using Corvale.Game.Services.Online;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Online;

/// <summary>
/// One device running the game in a headless host against a server (or none: the offline game). The data
/// folder is its own (so its own device id) unless given, to launch the same device again. Frames are stepped
/// in real time while the requests travel, each wait bounded.
/// </summary>
internal sealed class OnlineGame : IDisposable
{
    public static readonly DateTime Start = new(2024, 5, 10, 10, 0, 0, DateTimeKind.Local);

    private readonly string? _ownFolder;

    public OnlineGame(CorvaleServer? server, string? dataDirectory = null, Action<PlayerData>? profile = null, DateTime? now = null,
        Func<Host, ServerApi>? client = null)
    {
        if (dataDirectory == null)
        {
            _ownFolder = Directory.CreateTempSubdirectory("corvale-device-").FullName;
        }
        DataFolder = dataDirectory ?? _ownFolder!;
        Clock = new ManualClock(now ?? Start);
        Host = new HeadlessHost(new HostOptions { Clock = Clock, Seed = 7, MachineIdPaths = [], DataDirectory = DataFolder });
        Host.SetService(GameSettings.Load().With(new Dictionary<string, string>
        {
            [OnlineSetup.AddressSetting] = server?.Api ?? "",
            // Ten seconds: a test machine busy with other suites can keep a first call to a fresh server
            // waiting past the game's own few seconds, and the sign-in screen then waits for the player.
            [OnlineSetup.TimeoutSetting] = "10",
        }, _ => null));
        if (client != null)
        {
            Host.SetService(client(Host));
        }
        Driver = new TestDriver(Host);
        GameSetup.Configure(Host);
        Host.Prefs.SetString(TUTORIAL_COMPLETED_VALUE, bool.TrueString);
        Host.Prefs.SetString(TUTORIAL_PURCHASE_VALUE, bool.TrueString);
        if (profile != null)
        {
            var player = PlayerLoader.CreatePlayerData(Host.Device.UniqueIdentifier);
            player.LastDailyReward = Clock.Now;
            player.LastFreeBeans = Clock.Now;
            profile(player);
            WriteLocal(player);
        }
        Host.Scenes.LoadScene(GameSetup.StartupScene);
    }

    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public ManualClock Clock { get; }
    public string DataFolder { get; }

    public PlayerData Player
    {
        get
        {
            Host.MakeCurrent();
            return PlayerLoader.Player ?? throw new InvalidOperationException("No profile loaded");
        }
    }
    public MenuManager Menu => Host.World.FindFirst<MenuManager>() ?? throw new InvalidOperationException("Not in the menu");
    public AuthenticationManager Auth => AuthenticationManager.Instance ?? throw new InvalidOperationException("No sign-in in this game");
    public StorageManager Storage => StorageManager.Instance ?? throw new InvalidOperationException("No cloud store in this game");
    public ServerApi Api => Auth.Api;
    public string UserId => Api.Session?.UserId ?? throw new InvalidOperationException("Nobody is signed in");
    public bool Loading => LoadingManager.Instance is { IsLoading: true };

    /// <summary>Runs until the start of the app is over, a screen is up and the overlay is down.</summary>
    public OnlineGame Ready()
    {
        Until(() => Host.World.FindFirst<MenuManager>() is { IsStarting: false, CurrentMenu.IsShown: true } m &&
                    m.CurrentMenu is not PlayerConnectionController && !Loading, "the menu");
        Settle();
        // A new profile has today's reward waiting (by the server's date): the calendar is put away.
        if (Menu.CurrentMenu is DailyRewardsController)
        {
            Driver.PressBack();
            Driver.RunSeconds(0.4f);
        }
        return this;
    }

    /// <summary>Steps frames in real time until the condition holds, for at most 30 s.</summary>
    public void Until(Func<bool> condition, string what)
    {
        Host.MakeCurrent();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("Gave up waiting for " + what + " on " + Where());
            }
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Where the game stands, for a wait that gave up: the screen up and the log's last lines.</summary>
    private string Where()
    {
        var menu = Host.World.FindFirst<MenuManager>();
        string screen = menu == null ? "no menu" : $"{menu.CurrentMenu?.GetType().Name ?? "no screen"} (starting: {menu.IsStarting})";
        string log = Host.Log is MemoryLog m ? string.Join(Environment.NewLine, m.Lines.TakeLast(12)) : "";
        return $"{screen}, loading: {Loading}{Environment.NewLine}{log}";
    }

    /// <summary>Lets transfers in flight finish and screens settle.</summary>
    public void Settle()
    {
        Until(() => StorageManager.Instance is not { IsWorking: true } && AuthenticationManager.Instance is not { IsBusy: true }, "transfers");
        Driver.RunSeconds(0.4f);
        Until(() => StorageManager.Instance is not { IsWorking: true }, "transfers");
    }

    public void Tap(Component target)
    {
        Host.MakeCurrent();
        Driver.Tap(target);
        Driver.RunSeconds(0.3f);
    }

    /// <summary>The social screen, opened from the main menu unless it is up.</summary>
    public SocialController OpenSocial()
    {
        var social = Menu.SocialController!;
        if (!social.IsShown)
        {
            Tap(Menu.MainMenuController!.SocialButton!);
        }
        Assert.True(social.IsShown);
        return social;
    }

    /// <summary>Opens the social screen, picks the mode and taps a provider; the browser is left to the test.</summary>
    public string ChooseProvider(LoginType provider, bool link)
    {
        var social = OpenSocial();
        Assert.True(social.IsShown);
        Tap(link ? social.LinkToggle! : social.LoginToggle!);
        int opened = Host.Links.Opened.Count;
        Tap(provider switch
        {
            LoginType.Facebook => social.FacebookButton!,
            LoginType.Google => social.GoogleButton!,
            _ => social.TwitterButton!,
        });
        Until(() => Host.Links.Opened.Count > opened || Menu.PlayerConnectionController!.IsError, "the browser to open");
        return Host.Links.Opened.Count > opened ? Host.Links.Opened[^1] : "";
    }

    /// <summary>The whole provider sign-in or link, the test acting as the browser; runs until the connection screen is done.</summary>
    public void SignInWith(LoginType provider, bool link, string email, bool create)
    {
        string address = ChooseProvider(provider, link);
        BrowserAgent.SignIn(address, email, create);
        WaitForConnection();
    }

    /// <summary>Runs until the connection screen has closed or shows an error.</summary>
    public void WaitForConnection()
    {
        var connection = Menu.PlayerConnectionController!;
        Until(() => !connection.IsShown || connection.IsError, "the sign-in to end");
        Settle();
    }

    /// <summary>The connection screen ended without an error (its term says which one otherwise).</summary>
    public void AssertNoError()
    {
        var connection = Menu.PlayerConnectionController!;
        Assert.False(connection.IsError, "The connection screen shows " + connection.MessageTerm + "\n" +
            string.Join("\n", (Host.Log as MemoryLog)?.Lines ?? []));
    }

    /// <summary>Saves the profile as a purchase would.</summary>
    public void Save()
    {
        Host.MakeCurrent();
        PlayerManager.Instance!.SavePlayer();
        Settle();
    }

    public void WriteLocal(PlayerData player)
    {
        Host.MakeCurrent();
        Directory.CreateDirectory(PlayerLoader.Instance.PlayerFolder);
        File.WriteAllBytes(PlayerLoader.Instance.PlayerFile, XMLEncryption.EncryptData(PlayerXml.ToXml(player)));
    }

    /// <summary>The profile the local file holds now.</summary>
    public PlayerData Saved()
    {
        Host.MakeCurrent();
        return PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(PlayerLoader.Instance.PlayerFile)), Clock.Now)
               ?? throw new InvalidOperationException("Nothing saved");
    }

    public static PlayerData Read(byte[] bytes) =>
        PlayerXml.FromXml(XMLEncryption.DecryptData(bytes, GameSettings.Load().SaveKey), Start) ?? throw new InvalidOperationException("Not a profile");

    public void Dispose()
    {
        Host.MakeCurrent();
        OnlineSetup.Api(Host)?.Dispose();
        Host.Dispose();
        if (_ownFolder != null)
        {
            try
            {
                Directory.Delete(_ownFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
