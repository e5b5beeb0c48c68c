using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Game.Profile;

namespace Corvale.Game.Tests.Profile;

/// <summary>A headless game with the shipped data files, a set clock and, if given, a fake cloud store.</summary>
internal sealed class TestGame : IDisposable
{
    public static readonly DateTime Start = new(2024, 5, 10, 10, 0, 0, DateTimeKind.Local);

    public TestGame(FakeCloud? cloud = null, string? dataDirectory = null, AtomicFile? disk = null)
    {
        Clock = new ManualClock(Start);
        Host = new HeadlessHost(new HostOptions { Clock = Clock, DataDirectory = dataDirectory, MachineIdPaths = [], Log = Log });
        if (cloud != null)
        {
            Host.SetService<ICloudProfileStore>(cloud);
        }
        if (disk != null)
        {
            Host.SetService(new PlayerLoader(Host.DataFolder, Host.Device.UniqueIdentifier, Clock) { Disk = disk });
        }
    }

    public HeadlessHost Host { get; }
    public ManualClock Clock { get; }
    public MemoryLog Log { get; } = new();
    public PlayerLoader Store => PlayerLoader.Instance;

    /// <summary>An object carrying the game state and the profile operations, as the first scene has.</summary>
    public PlayerManager AddManagers()
    {
        var go = new GameObject("Managers");
        go.AddComponent<GameManager>();
        return go.AddComponent<PlayerManager>();
    }

    /// <summary>Loads (offline: the local file or a new profile) and answers the profile.</summary>
    public PlayerData Load()
    {
        PlayerLoader.LoadPlayer();
        return PlayerLoader.Player ?? throw new InvalidOperationException("The load did not finish");
    }

    /// <summary>Puts a profile in the local file as a save of the game would.</summary>
    public void WriteLocal(PlayerData player, string? path = null)
    {
        Directory.CreateDirectory(Store.PlayerFolder);
        File.WriteAllBytes(path ?? Store.PlayerFile, XMLEncryption.EncryptData(PlayerXml.ToXml(player)));
    }

    public PlayerData ReadLocal(string? path = null) =>
        PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(path ?? Store.PlayerFile)), Clock.Now)
        ?? throw new InvalidOperationException("The local file holds no profile");

    public void Dispose() => Host.Dispose();
}

/// <summary>A cloud store that answers with a given copy, at once or when told.</summary>
internal sealed class FakeCloud : ICloudProfileStore
{
    public event Action<PlayerData?>? OnPlayerLoaded;

    public PlayerData? Copy { get; set; }
    public bool AnswerAtOnce { get; set; } = true;
    public string? SignedInUserId { get; set; }
    public int Loads { get; private set; }
    public List<PlayerData> Uploads { get; } = new();

    public void LoadPlayer()
    {
        Loads++;
        if (AnswerAtOnce)
        {
            Answer();
        }
    }

    public void Answer() => OnPlayerLoaded?.Invoke(Copy);

    public void UpdatePlayer(PlayerData player) => Uploads.Add(player);
}
