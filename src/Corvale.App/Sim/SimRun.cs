using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.App.Sim;

/// <summary>
/// One skill at one difficulty: a headless game of its own (own data folder, a clock fixed at a set date,
/// random sources from the seed), played by the autoplayer through its taps as fast as the machine allows.
/// Unless told not to, it spends by the autoplayer's policy between shifts and uses the boosts it holds.
/// </summary>
public sealed class SimRun
{
    /// <summary>Frames one shift may take at most, start popup, countdown and results included.</summary>
    public const int FramesPerShiftLimit = 30_000;

    private static readonly DateTime SimulatedDate = new(2026, 3, 2, 10, 0, 0);

    private readonly string _skillName;
    private readonly AutoplaySkill _skill;
    private readonly GameDifficulty _difficulty;
    private readonly SimOptions _options;

    public SimRun(string skillName, AutoplaySkill skill, GameDifficulty difficulty, SimOptions options)
    {
        _skillName = skillName;
        _skill = skill;
        _difficulty = difficulty;
        _options = options;
    }

    public string Name => $"{_skillName} {_difficulty}";

    /// <summary>Shifts finished so far; read from other threads for the progress bar.</summary>
    public int Done => Volatile.Read(ref _done);

    private int _done;

    public List<SimRow> Play()
    {
        var folder = Directory.CreateTempSubdirectory("corvale-sim-").FullName;
        try
        {
            return Play(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private List<SimRow> Play(string folder)
    {
        var rows = new List<SimRow>(_options.Shifts);
        using var host = new HeadlessHost(new HostOptions
        {
            DataDirectory = folder,
            Seed = _options.Seed,
            MachineIdPaths = [],
            Clock = new ManualClock(SimulatedDate),
            Log = new MemoryLog(_ => { }),
        });
        GameSetup.Configure(host);
        if (_options.Profile is { } profile)
        {
            Directory.CreateDirectory(PlayerLoader.Instance.PlayerFolder);
            File.Copy(profile, PlayerLoader.Instance.PlayerFile, overwrite: true);
        }
        host.Scenes.LoadScene(GameSetup.StartupScene);
        var autoplayer = Autoplayer.Attach(host,
            new AutoplayOptions
            {
                Skill = _skill,
                Difficulty = _difficulty,
                Shifts = _options.Shifts,
                Seed = _options.Seed,
                Spend = _options.Spend,
                UseBoosts = _options.Spend,
            });
        int boosts = 0;
        CoffeeShopManager? counted = null;
        autoplayer.OnShiftEnded += summary =>
        {
            rows.Add(Row(summary, boosts));
            Interlocked.Increment(ref _done);
        };
        long limit = (long)_options.Shifts * FramesPerShiftLimit;
        for (long frame = 0; !host.QuitRequested && frame < limit; frame++)
        {
            host.Step();
            if (host.World.FindFirst<CoffeeShopManager>() is { IsStarted: true } shop && shop != counted)
            {
                counted = shop;
                boosts = GameManager.Instance?.ActiveBoosts.Count ?? 0;
            }
        }
        if (rows.Count < _options.Shifts)
        {
            throw new InvalidOperationException($"{Name}: only {rows.Count} of {_options.Shifts} shifts ended within {limit} frames");
        }
        return rows;
    }

    private SimRow Row(ShiftSummary summary, int boosts)
    {
        var player = PlayerLoader.Player!;
        var stats = Host.Current.World.FindFirst<CoffeeShopManager>()?.Operator?.GameStats;
        int lostPerCup = GameFiles.Coffee.GameData.CoffeeLost;
        int wasted = stats != null && lostPerCup > 0 ? stats.CoffeeLost / lostPerCup : 0;
        var stations = player.Rooms.SelectMany(r => r.CoffeeMachine.BrewingStations).ToList();
        int upgrades = stations.Sum(s => s.SpeedUpgrades + s.SaveguardUpgrades + s.DurabilityUpgrades);
        return new SimRow(_skillName, _difficulty.ToString(), summary.Shift, summary.Money, summary.Tips, summary.Reputation, summary.Level,
            summary.Served, summary.Lost, wasted, stations.Count, player.Rooms.Count, upgrades, boosts, player.Money);
    }
}
