using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Bench.Figures;

/// <summary>
/// The busiest café a player can have: two rooms of five upgraded stations each, every decoration, a
/// reputation far into the levels (short customer intervals, three-ingredient orders), Insane chosen.
/// </summary>
public static class BusyCafe
{
    public static PlayerData Create(Host host)
    {
        host.MakeCurrent();
        var player = PlayerLoader.CreatePlayerData(host.Device.UniqueIdentifier);
        player.ShopName = "The Benchmark Café";
        // Four fifths of the way up the levels, whatever the thresholds are.
        var levels = GameFiles.Coffee.GameData.DifficultyLevels;
        player.Reputation = levels[levels.Count * 4 / 5];
        player.CurrentDifficulty = GameDifficulty.Insane;
        player.OwnedDecorations = GameFiles.Factory.Decorations.Select(d => d.ReferenceId!).ToList();
        while (player.Rooms.Count < 2)
        {
            player.Rooms.Add(RoomData.CreateNew(GameFiles.Factory));
        }
        foreach (var room in player.Rooms)
        {
            var stations = room.CoffeeMachine.BrewingStations;
            stations.Clear();
            for (int i = 0; i < BREWING_STATIONS_MAX; i++)
            {
                stations.Add(new BrewingStationData { SpeedUpgrades = 5, SaveguardUpgrades = 5, DurabilityUpgrades = 5, CoffeeBrewed = 40 + i });
            }
        }
        return player;
    }

    /// <summary>Writes the café as the host's local save, so the game loads it at start-up.</summary>
    public static void Save(Host host)
    {
        var player = Create(host);
        Directory.CreateDirectory(PlayerLoader.Instance.PlayerFolder);
        File.WriteAllBytes(PlayerLoader.Instance.PlayerFile, XMLEncryption.EncryptData(PlayerXml.ToXml(player)));
    }
}
