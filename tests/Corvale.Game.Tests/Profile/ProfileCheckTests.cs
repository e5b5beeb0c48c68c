/*
 * Covers profiles that parse as XML but hold values the game cannot use, and sums that would leave
 * the int range. Two tables drive the loading tests: entries in the first are put right in place,
 * while entries in the second make the loader set the save aside and use the backup. In both, the
 * damage is done to a fresh profile, which is written as the player file before Load runs. The
 * remaining tests play a shift on a repaired save, make a save fail because of its text, and push
 * counters to their limits.
 */
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Profile;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Profile;

/// <summary>Saves that parse but hold what the game cannot use, and values that must not wrap round.</summary>
public class ProfileCheckTests
{
    /// <summary>
    /// Each entry holds the damage, a reader for the damaged value and the value expected after
    /// loading. Limits are clamped to the nearer end: level 9 becomes BREWING_UPGRADE_MAX and -2
    /// becomes 0. The decoration added twice brings the list to 7, and the repair takes it back to
    /// 6.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Break, Func<PlayerData, object> Read, object Repaired)> Repairable = new()
    {
        ["negative money"] = (p => p.Money = -5, p => p.Money, 0),
        ["negative premium currency"] = (p => p.PremiumCurrency = int.MinValue, p => p.PremiumCurrency, 0),
        ["speed level 9"] = (p => p.Rooms[0].CoffeeMachine.BrewingStations[0].SpeedUpgrades = 9, p => p.Rooms[0].CoffeeMachine.BrewingStations[0].SpeedUpgrades, BREWING_UPGRADE_MAX),
        ["safeguard level -2"] = (p => p.Rooms[0].CoffeeMachine.BrewingStations[0].SaveguardUpgrades = -2, p => p.Rooms[0].CoffeeMachine.BrewingStations[0].SaveguardUpgrades, 0),
        ["negative boosts"] = (p => p.Boosts.Employees = -3, p => p.Boosts.Employees, 0),
        ["negative brew count"] = (p => p.Rooms[0].CoffeeMachine.BrewingStations[0].CoffeeBrewed = -1, p => p.Rooms[0].CoffeeMachine.BrewingStations[0].CoffeeBrewed, 0),
        ["a decoration owned twice"] = (p => p.OwnedDecorations.Add(p.OwnedDecorations[0]), p => p.OwnedDecorations.Count, 6),
        ["a 40-letter name"] = (p => p.ShopName = new string('x', 40), p => p.ShopName!.Length, SHOP_NAME_LENGTH),
        ["no machine skin"] = (p => p.Rooms[0].CoffeeMachine.SkinName = "", p => p.Rooms[0].CoffeeMachine.SkinName ?? "", DEFAULT_SKIN_NAME),
    };

    /// <summary>
    /// Only the names are passed to the theory, as plain strings that show up in the test's name;
    /// the delegates are looked up inside the test.
    /// </summary>
    public static TheoryData<string> RepairableNames => new(Repairable.Keys);

    [Theory]
    [MemberData(nameof(RepairableNames))]
    public void A_save_with_values_out_of_range_loads_repaired_logs_it_and_never_becomes_the_backup(string name)
    {
        var (breakIt, read, repaired) = Repairable[name];
        using var game = new TestGame();
        // Money of 50 marks this backup. A new profile has 400, so the backup check below can tell
        // whether the out-of-range save was copied over it.
        game.WriteLocal(new PlayerData { UserId = "u", Money = 50, Rooms = { RoomData.CreateNew(ShippedFiles.Factory) } }, game.Store.BackupFile);
        var impossible = PlayerLoader.CreatePlayerData("u");
        breakIt(impossible);
        game.WriteLocal(impossible);

        var player = game.Load();

        Assert.Equal(repaired, read(player));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("warn:") && l.Contains("repaired") && l.Contains(game.Store.PlayerFile));
        // A repair is only logged; the damaged-save notice is kept for saves that had to be
        // replaced.
        Assert.Null(PlayerLoader.DamagedSaveNotice);
        // Loading has already written the repaired profile back, with no call to SavePlayer from
        // the test.
        Assert.Equal(repaired, read(game.ReadLocal()));
        Assert.Equal(50, game.ReadLocal(game.Store.BackupFile).Money);
        // The file now in place was written from the repaired profile, so the next save may keep it as backup.
        PlayerLoader.SavePlayer();
        Assert.Equal(repaired, read(game.ReadLocal(game.Store.BackupFile)));
    }

    /// <summary>
    /// Counts that cannot be put right by clamping one value, so the whole save is refused. A new
    /// profile has one room with one station: adding two rooms makes three, and adding five
    /// stations makes six.
    /// </summary>
    private static readonly Dictionary<string, Action<PlayerData>> Unusable = new()
    {
        ["no rooms"] = p => p.Rooms.Clear(),
        ["three rooms"] = p => p.Rooms.AddRange([RoomData.CreateNew(ShippedFiles.Factory), RoomData.CreateNew(ShippedFiles.Factory)]),
        ["a room without stations"] = p => p.Rooms[0].CoffeeMachine.BrewingStations.Clear(),
        ["six stations"] = p => p.Rooms[0].CoffeeMachine.BrewingStations.AddRange(Enumerable.Range(0, 5).Select(_ => new BrewingStationData())),
    };

    public static TheoryData<string> UnusableNames => new(Unusable.Keys);

    [Theory]
    [MemberData(nameof(UnusableNames))]
    public void A_save_of_a_cafe_the_game_cannot_run_is_kept_aside_and_the_backup_loads(string name)
    {
        using var game = new TestGame();
        var good = PlayerLoader.CreatePlayerData("u");
        good.Money = 777;
        game.WriteLocal(good, game.Store.BackupFile);
        var impossible = PlayerLoader.CreatePlayerData("u");
        Unusable[name](impossible);
        game.WriteLocal(impossible);
        // Taken before Load, since loading replaces the player file with the restored backup.
        var bytes = File.ReadAllBytes(game.Store.PlayerFile);

        var player = game.Load();

        Assert.Equal(777, player.Money);
        var notice = PlayerLoader.TakeDamagedSaveNotice();
        Assert.True(notice?.RestoredFromBackup);
        // The copy set aside must match the refused save byte for byte, so nothing the player had
        // is lost.
        Assert.Equal(bytes, File.ReadAllBytes(notice!.DamagedCopyPath));
        Assert.Equal(777, game.ReadLocal().Money);
        // The backup must still hold the good profile; copying the refused file over it would
        // destroy the only usable save.
        Assert.Equal(777, game.ReadLocal(game.Store.BackupFile).Money);
    }

    [Fact]
    public void A_shift_plays_to_its_end_with_a_save_whose_upgrade_levels_were_out_of_range()
    {
        // The callback damages the profile the shift game starts from, with levels on both sides
        // of the allowed range.
        using var game = new ShiftGame(p =>
        {
            var station = p.Rooms[0].CoffeeMachine.BrewingStations[0];
            (station.SpeedUpgrades, station.SaveguardUpgrades, station.DurabilityUpgrades) = (-2, 40, -7);
        });
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Expert, Shifts = 1 });

        game.ToStartPopup();
        game.Driver.RunUntil(() => bot.IsFinished, "the autoplayed shift");

        // Guards against a shift that ends without any play: at least one client must have been
        // served on the repaired levels.
        Assert.True(game.Scorer.GameStats.ClientServed > 0);
        var station = game.Saved().Rooms[0].CoffeeMachine.BrewingStations[0];
        // After the shift the file holds the clamped levels: -2 became 0, 40 became the maximum
        // and -7 became 0.
        Assert.Equal((0, BREWING_UPGRADE_MAX, 0), (station.SpeedUpgrades, station.SaveguardUpgrades, station.DurabilityUpgrades));
    }

    [Fact]
    public void A_name_holding_half_an_emoji_makes_a_reported_failed_save_not_a_crash()
    {
        using var game = new TestGame();
        var player = game.Load();
        var before = File.ReadAllBytes(game.Store.PlayerFile);
        // The emoji takes two UTF-16 chars, so dropping the last one leaves a lone surrogate,
        // which XML cannot hold.
        player.ShopName = "My caf\u00e9 \U0001F600"[..^1];   // cut inside the surrogate pair

        PlayerLoader.SavePlayer();

        // SavePlayer reports the failure through LastSaveError and does not throw. The profile
        // stays in memory as the same object, marked unsaved, and the old file is untouched, so a
        // later save can still succeed.
        Assert.StartsWith("the profile cannot be written: ", PlayerLoader.LastSaveError);
        Assert.True(PlayerLoader.HasUnsavedProgress);
        Assert.Same(player, PlayerLoader.Player);
        Assert.Equal(before, File.ReadAllBytes(game.Store.PlayerFile));

        player.ShopName = "My caf\u00e9 \U0001F600";
        PlayerLoader.SavePlayer();
        Assert.Null(PlayerLoader.LastSaveError);
        Assert.Equal("My caf\u00e9 \U0001F600", game.ReadLocal().ShopName);
    }

    /// <summary>
    /// Starting values sit so close to a limit that the amount used in the test passes it. For
    /// example, int.MinValue + 5 less 150 would wrap to a large positive balance, but must stop at
    /// int.MinValue.
    /// </summary>
    public static TheoryData<string, int, int> Saturations => new()
    {
        // operation, value before, value after
        { "GetMoney", int.MaxValue - 5, int.MaxValue },
        { "PurchaseRoom", int.MinValue + 5, int.MinValue },
        { "GetPremiumCurrency", int.MaxValue - 1, int.MaxValue },
        { "PurchaseBoosts", int.MinValue + 1, int.MinValue },
        { "GetReputation", int.MaxValue - 2, int.MaxValue },
        { "RecordClients", int.MaxValue, int.MaxValue },
        { "GetBoosts", int.MaxValue - 3, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Saturations))]
    public void Currencies_and_counters_stop_at_the_end_of_the_range_instead_of_wrapping(string operation, int before, int after)
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        var player = game.Load();
        // The boost row falls to the default arm and reads Employees, which works because a bundle
        // raises that kind along with the others.
        Func<int> value = operation switch
        {
            "GetMoney" or "PurchaseRoom" => () => player.Money,
            "GetPremiumCurrency" or "PurchaseBoosts" => () => player.PremiumCurrency,
            "GetReputation" => () => player.Reputation,
            "RecordClients" => () => player.ClientsTotal,
            _ => () => player.Boosts.Employees,
        };
        (player.Money, player.PremiumCurrency, player.Reputation, player.ClientsTotal, player.Boosts.Employees) = (before, before, before, before, before);

        // The purchase rows start far below zero and are still charged, so the subtraction itself
        // is what gets tested.
        Action act = operation switch
        {
            "GetMoney" => () => manager.GetMoney(int.MaxValue),
            "PurchaseRoom" => () => manager.PurchaseRoom(150),
            "GetPremiumCurrency" => () => manager.GetPremiumCurrency(1000),
            "PurchaseBoosts" => () => manager.PurchaseBoosts(BoostCategory.Employee, 1, 20),
            "GetReputation" => () => manager.GetReputation(10),
            "RecordClients" => () => manager.RecordClients(12),
            _ => () => manager.GetBoosts(BoostCategory.Bundle, 10),
        };
        act();

        Assert.Equal(after, value());
    }
}
