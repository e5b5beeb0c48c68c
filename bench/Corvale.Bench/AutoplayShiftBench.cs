using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Bench;

/// <summary>
/// Game logic of a busy shift: an experienced player's café with five stations on Insane, played by the
/// autoplayer (expert) in the headless host, which draws nothing, so a frame is the game's own work.
/// The benchmark is one frame; shifts follow one another, start popup and countdown included. Before it,
/// the setup plays one whole shift frame by frame and prints per-frame time and managed bytes (median and
/// mean) and how many frames allocate, which is the number to watch: a frame where nothing happens must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AutoplayShiftBench
{
    private HeadlessHost _host = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "corvale-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataDirectory = _folder, Seed = 5, MachineIdPaths = [] });
        GameSetup.Configure(_host);
        var player = PlayerLoader.CreatePlayerData(_host.Device.UniqueIdentifier);
        player.Reputation = 6000;
        player.CurrentDifficulty = GameDifficulty.Insane;
        var stations = player.Rooms[0].CoffeeMachine.BrewingStations;
        while (stations.Count < BREWING_STATIONS_MAX)
        {
            stations.Add(new BrewingStationData());
        }
        Directory.CreateDirectory(PlayerLoader.Instance.PlayerFolder);
        File.WriteAllBytes(PlayerLoader.Instance.PlayerFile, XMLEncryption.EncryptData(PlayerXml.ToXml(player)));
        _host.Scenes.LoadScene(GameSetup.StartupScene);
        Autoplayer.Attach(_host, new AutoplayOptions { Skill = AutoplaySkill.Expert, Difficulty = GameDifficulty.Insane });
        while (Shop() is not { IsStarted: true })
        {
            _host.Step();
        }
        Console.WriteLine(ProfileOneShift());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark]
    public void Frame()
    {
        _host.MakeCurrent();
        _host.Step();
    }

    /// <summary>Every frame of the open shift until it ends, timed and weighed one by one.</summary>
    private string ProfileOneShift()
    {
        var shop = Shop()!;
        var micros = new List<double>(12000);
        var bytes = new List<long>(12000);
        var watch = new Stopwatch();
        while (!shop.IsEnded)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            _host.Step();
            watch.Stop();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            micros.Add(watch.Elapsed.TotalMicroseconds);
        }
        // The last frame runs the end of the shift (credit, save, results): not a frame of play.
        micros.RemoveAt(micros.Count - 1);
        bytes.RemoveAt(bytes.Count - 1);
        var stats = shop.Operator!.GameStats;
        return $"// One Insane shift: {micros.Count} frames, {stats.ClientServed} served; " +
               $"time per frame median {Median(micros):0.0} us, mean {micros.Average():0.0} us; " +
               $"bytes per frame median {Median(bytes.Select(b => (double)b).ToList()):0}, mean {bytes.Average():0}; " +
               $"frames allocating {bytes.Count(b => b > 0)} of {bytes.Count}";
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private CoffeeShopManager? Shop()
    {
        _host.MakeCurrent();
        return _host.World.FindFirst<CoffeeShopManager>();
    }
}
