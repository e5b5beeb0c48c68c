using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Engine.Ui;
using Corvale.Game.Content;
using Corvale.Game.Content.Popups;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shift;

namespace Corvale.Game.Tests.Popups;

/// <summary>
/// A headless game holding a scene with the shift's scorer and popups over nothing else, a loaded profile
/// (new, in a temporary folder) and a clock set in July. Taps go through the real event system.
/// </summary>
internal sealed class PopupGame : IDisposable
{
    public const string SceneName = "PopupsUnderTest";
    public static readonly DateTime Start = new(2024, 7, 10, 10, 0, 0, DateTimeKind.Local);

    public PopupGame(Action<Host>? beforeLoad = null)
    {
        Clock = new ManualClock(Start);
        Host = new HeadlessHost(new HostOptions
        {
            Clock = Clock,
            Seed = 7,
            MachineIdPaths = [],
            StorePageUrlPrefix = "https://store.example/app/",
        });
        Driver = new TestDriver(Host);
        GameSetup.Configure(Host);
        Host.Scenes.Register(SceneName, _ =>
        {
            ShellServices.Ensure();
            ShiftPopupsContent.Create(SpriteCatalogContent.Create());
        });
        beforeLoad?.Invoke(Host);
        Host.Scenes.LoadScene(SceneName);
        Players.LoadPlayer();
        Host.Step();
        GameManager.Instance!.SetGameState(CorvaleConstants.GameStates.Gameplay);
    }

    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public ManualClock Clock { get; }
    public PlayerManager Players => PlayerManager.Instance ?? throw new InvalidOperationException("No profile owner");
    public PlayerData Player => Players.Player ?? throw new InvalidOperationException("No profile loaded");
    public OperatorController Scorer => Host.World.FindFirst<OperatorController>() ?? throw new InvalidOperationException("No scorer");
    public LoadingManager Loading => LoadingManager.Instance ?? throw new InvalidOperationException("No loading manager");
    public GameData Data => GameFiles.Coffee.GameData;

    /// <summary>Lets the popups' show and hide motions finish.</summary>
    public void Settle() => Driver.RunSeconds(0.4f);

    /// <summary>Taps the named button inside a popup.</summary>
    public void Tap(Component popup, string name) => Driver.Tap(Child(popup, name));

    public bool CanTap(Component popup, string name) => Driver.CanTap(Child(popup, name));

    public static GameObject Child(Component popup, string name) =>
        popup.GameObject.Find(name) ?? throw new InvalidOperationException($"'{popup.Name}' has no '{name}'");

    public static bool Plays(GenericPopup popup) => popup.PopupAnimator!.GetBool(CorvaleConstants.PLAY_TRIGGER);

    /// <summary>Runs the start sequence as the shift driver would, and answers its routine.</summary>
    public Routine StartShift() => Scorer.StartRoutine(Scorer.StartGame());

    /// <summary>The popups that are up, by object name.</summary>
    public IEnumerable<string> ShownPopups() =>
        Host.World.FindAll<GenericPopup>().Where(p => p.IsShown).Select(p => p.Name);

    public void Dispose() => Host.Dispose();
}
