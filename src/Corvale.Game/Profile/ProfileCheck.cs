using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

/// <summary>
/// What a profile read from a file must hold before the game uses it. A save can parse and still be
/// impossible (hand-edited, or written by a faulty build): numbers out of range are put back in range,
/// a café without rooms or with more rooms or stations than the game allows cannot be repaired.
/// </summary>
public static class ProfileCheck
{
    /// <summary>Why the profile cannot be used at all, or null when it can (perhaps after <see cref="Repair"/>).</summary>
    public static string? Fault(PlayerData player)
    {
        if (player.Rooms is not { Count: > 0 } rooms)
        {
            return "it has no rooms";
        }
        if (rooms.Count > BREWING_ROOMS_MAX)
        {
            return $"it has {rooms.Count} rooms, more than {BREWING_ROOMS_MAX}";
        }
        for (int r = 0; r < rooms.Count; r++)
        {
            int stations = rooms[r]?.CoffeeMachine?.BrewingStations?.Count ?? 0;
            if (stations is < 1 or > BREWING_STATIONS_MAX)
            {
                return $"room {r + 1} has {stations} brewing stations, not 1 to {BREWING_STATIONS_MAX}";
            }
        }
        return null;
    }

    /// <summary>Puts every out-of-range value back in range; answers what was changed (empty when nothing was).</summary>
    public static List<string> Repair(PlayerData player)
    {
        var changes = new List<string>();
        player.Money = AtLeastZero(player.Money, "Money", changes);
        player.PremiumCurrency = AtLeastZero(player.PremiumCurrency, "PremiumCurrency", changes);
        player.Reputation = AtLeastZero(player.Reputation, "Reputation", changes);
        player.RoundsPlayed = AtLeastZero(player.RoundsPlayed, "RoundsPlayed", changes);
        player.ClientsTotal = AtLeastZero(player.ClientsTotal, "ClientsTotal", changes);
        player.ClientsRound = AtLeastZero(player.ClientsRound, "ClientsRound", changes);
        player.MonthlyRewards = AtLeastZero(player.MonthlyRewards, "MonthlyRewards", changes);
        if (!Enum.IsDefined(player.CurrentDifficulty))
        {
            changes.Add($"CurrentDifficulty {(int)player.CurrentDifficulty} → {GameDifficulty.Easy}");
            player.CurrentDifficulty = GameDifficulty.Easy;
        }
        if (player.ShopName != null && Shell.TextCut.ToLength(player.ShopName, SHOP_NAME_LENGTH) is var name && name != player.ShopName)
        {
            changes.Add($"ShopName cut to {SHOP_NAME_LENGTH} characters");
            player.ShopName = name;
        }

        var boosts = player.Boosts ??= new BoostData();
        boosts.PremiumBeans = AtLeastZero(boosts.PremiumBeans, "Boosts/PremiumBeans", changes);
        boosts.Employees = AtLeastZero(boosts.Employees, "Boosts/Employees", changes);
        boosts.Maintenances = AtLeastZero(boosts.Maintenances, "Boosts/Maintenances", changes);
        boosts.MonthlyFlavours = AtLeastZero(boosts.MonthlyFlavours, "Boosts/MonthlyFlavours", changes);
        boosts.Entertainments = AtLeastZero(boosts.Entertainments, "Boosts/Entertainments", changes);

        player.OwnedDecorations = Distinct(player.OwnedDecorations, "OwnedDecorations", changes);
        for (int r = 0; r < player.Rooms.Count; r++)
        {
            var room = player.Rooms[r];
            string at = $"Rooms/RoomData[{r + 1}]";
            room.CurrentDecorations = Distinct(room.CurrentDecorations, at + "/CurrentDecorations", changes);
            var machine = room.CoffeeMachine;
            if (string.IsNullOrEmpty(machine.SkinName))
            {
                changes.Add($"{at}/CoffeeMachine/SkinName → {DEFAULT_SKIN_NAME}");
                machine.SkinName = DEFAULT_SKIN_NAME;
            }
            for (int s = 0; s < machine.BrewingStations.Count; s++)
            {
                var station = machine.BrewingStations[s] ??= new BrewingStationData();
                string st = $"{at}/CoffeeMachine/BrewingStations/BrewingStationData[{s + 1}]/";
                station.SpeedUpgrades = Level(station.SpeedUpgrades, st + "SpeedUpgrades", changes);
                station.SaveguardUpgrades = Level(station.SaveguardUpgrades, st + "SaveguardUpgrades", changes);
                station.DurabilityUpgrades = Level(station.DurabilityUpgrades, st + "DurabilityUpgrades", changes);
                station.CoffeeBrewed = AtLeastZero(station.CoffeeBrewed, st + "CoffeeBrewed", changes);
            }
        }
        return changes;
    }

    private static int AtLeastZero(int value, string name, List<string> changes) => Clamp(value, 0, int.MaxValue, name, changes);

    private static int Level(int value, string name, List<string> changes) => Clamp(value, 0, BREWING_UPGRADE_MAX, name, changes);

    private static int Clamp(int value, int min, int max, string name, List<string> changes)
    {
        int kept = Math.Clamp(value, min, max);
        if (kept != value)
        {
            changes.Add($"{name} {value} → {kept}");
        }
        return kept;
    }

    // References name decorations; a missing one or a repeat means nothing, and repeats would be bought twice.
    private static List<string> Distinct(List<string>? list, string name, List<string> changes)
    {
        var kept = (list ?? []).Where(s => !string.IsNullOrEmpty(s)).Distinct(StringComparer.Ordinal).ToList();
        if (list == null || kept.Count != list.Count)
        {
            changes.Add($"{name}: {(list?.Count ?? 0) - kept.Count} empty or repeated entries dropped");
        }
        return kept;
    }
}
