/*
 * Times three paths over one fixed player profile: a full save to disk, the encoding alone, and
 * reading the file back. Setup builds the profile inside a headless host on a uniquely named
 * temporary folder and saves it once, so Load has a file to read even when Save has not run. The
 * benchmarks work on the player held by PlayerLoader, and each makes the host current before
 * touching it. Cleanup disposes the host first and then deletes its folder.
 */
using BenchmarkDotNet.Attributes;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;

namespace Corvale.Bench;

/// <summary>Saving and loading a full two-room profile: five upgraded stations per room, every decoration owned.</summary>
[MemoryDiagnoser]
public class ProfileSaveBench
{
    private HeadlessHost _host = null!;
    private string _folder = null!;
    private byte[] _saved = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "corvale-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataDirectory = _folder, MachineIdPaths = [] });
        PlayerLoader.LoadPlayer();
        var player = PlayerLoader.Player!;
        player.ShopName = "The Benchmark Café";
        player.OwnedDecorations = GameFiles.Factory.Decorations.Select(d => d.ReferenceId!).ToList();
        player.Rooms.Add(RoomData.CreateNew(GameFiles.Factory));
        foreach (var room in player.Rooms)
        {
            var stations = room.CoffeeMachine.BrewingStations;
            // Clearing first leaves each room with exactly BREWING_STATIONS_MAX stations, whatever
            // the room started with.
            stations.Clear();
            for (int i = 0; i < CorvaleConstants.BREWING_STATIONS_MAX; i++)
            {
                stations.Add(new BrewingStationData { SpeedUpgrades = 5, SaveguardUpgrades = 5, DurabilityUpgrades = 5, CoffeeBrewed = 40 + i });
            }
        }
        PlayerLoader.SavePlayerLocal();
        _saved = File.ReadAllBytes(PlayerLoader.Instance.PlayerFile);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Serialise, encipher, keep the backup and write atomically.</summary>
    [Benchmark]
    public void Save()
    {
        _host.MakeCurrent();
        PlayerLoader.SavePlayerLocal();
    }

    /// <summary>Serialise and encipher only, without the disk.</summary>
    [Benchmark]
    public int Encode()
    {
        _host.MakeCurrent();
        return XMLEncryption.EncryptData(PlayerXml.ToXml(PlayerLoader.Player!)).Length;
    }

    /// <summary>Read the file, decipher and parse it.</summary>
    [Benchmark]
    public int Load()
    {
        _host.MakeCurrent();
        var player = PlayerXml.FromXml(XMLEncryption.DecryptData(File.ReadAllBytes(PlayerLoader.Instance.PlayerFile)), _host.Clock.Now);
        // BenchmarkDotNet consumes the returned number, so the parsed player counts as used and
        // the work cannot be dropped as dead code.
        return player!.Rooms.Count + _saved.Length;
    }
}
