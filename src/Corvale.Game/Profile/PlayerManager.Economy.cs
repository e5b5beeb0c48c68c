using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

// Purchases do not check the price (callers ask CanAfford… first) and each ends with a save.
public sealed partial class PlayerManager
{
    /// <summary>The five boost kinds a profile can own.</summary>
    public static readonly IReadOnlyList<BoostCategory> OwnableBoosts =
        [BoostCategory.PremiumBeans, BoostCategory.Employee, BoostCategory.Maintenance, BoostCategory.Entertainment, BoostCategory.MonthlyFlavour];

    public void PurchaseRoom(int price)
    {
        Loaded.Money = Saturating.Subtract(Loaded.Money, price);
        Loaded.Rooms.Add(RoomData.CreateNew(Shell.GameFiles.Factory));
        SavePlayer();
    }

    public void PurchaseBrewStation(int price, int roomIndex)
    {
        Loaded.Money = Saturating.Subtract(Loaded.Money, price);
        Loaded.Rooms[roomIndex].CoffeeMachine.BrewingStations.Add(new BrewingStationData());
        SavePlayer();
    }

    public void PurchaseSpeedUpgrade(int price, int roomIndex, int brewStationIndex) =>
        PurchaseUpgrade(price, roomIndex, brewStationIndex, s => s.SpeedUpgrades++);

    public void PurchaseSaveguardUpgrade(int price, int roomIndex, int brewStationIndex) =>
        PurchaseUpgrade(price, roomIndex, brewStationIndex, s => s.SaveguardUpgrades++);

    public void PurchaseDurabilityUpgrade(int price, int roomIndex, int brewStationIndex) =>
        PurchaseUpgrade(price, roomIndex, brewStationIndex, s => s.DurabilityUpgrades++);

    /// <summary>A decoration already owned is neither charged nor saved again.</summary>
    public void PurchaseDecoration(string referenceId, int price, bool isPremium)
    {
        var player = Loaded;
        if (player.GetDecorationOwned(referenceId))
        {
            return;
        }
        if (isPremium)
        {
            player.PremiumCurrency = Saturating.Subtract(player.PremiumCurrency, price);
        }
        else
        {
            player.Money = Saturating.Subtract(player.Money, price);
        }
        player.OwnedDecorations.Add(referenceId);
        SavePlayer();
    }

    public void PurchaseBoosts(BoostCategory boost, int amount, int price)
    {
        Loaded.PremiumCurrency = Saturating.Subtract(Loaded.PremiumCurrency, price);
        GetBoosts(boost, amount);
        SavePlayer();
    }

    /// <summary>Any sign; the sum stops at the ends of the range rather than wrapping. Not saved.</summary>
    public void GetMoney(int money) => Loaded.Money = Saturating.Add(Loaded.Money, money);

    /// <summary>Reputation never falls through a grant: a negative amount is ignored. Not saved.</summary>
    public void GetReputation(int reputation)
    {
        if (reputation > 0)
        {
            Loaded.Reputation = Saturating.Add(Loaded.Reputation, reputation);
        }
    }

    public void GetPremiumCurrency(int amount)
    {
        Loaded.PremiumCurrency = Saturating.Add(Loaded.PremiumCurrency, amount);
        SavePlayer();
    }

    /// <summary>A bundle adds to each of the five kinds; nothing without a profile. Not saved.</summary>
    public void GetBoosts(BoostCategory boost, int amount)
    {
        if (Player is not { } player)
        {
            return;
        }
        if (boost == BoostCategory.Bundle)
        {
            foreach (var kind in OwnableBoosts)
            {
                player.Boosts.Add(kind, amount);
            }
            return;
        }
        player.Boosts.Add(boost, amount);
    }

    /// <summary>Takes one boost; no lower bound is applied here. Not saved.</summary>
    public void UseBoost(BoostCategory boost) => Loaded.Boosts.Add(boost, -1);

    public void RecordClients(int clientsServed)
    {
        Loaded.ClientsTotal = Saturating.Add(Loaded.ClientsTotal, clientsServed);
        Loaded.ClientsRound = Math.Max(Loaded.ClientsRound, clientsServed);
    }

    /// <summary>Carries a station's brew count and broken state from the shift into the profile. Not saved.</summary>
    public void UpdateMachine(int roomIndex, int stationIndex, int coffeeBrewed, bool isBroken)
    {
        var station = Loaded.Rooms[roomIndex].CoffeeMachine.BrewingStations[stationIndex];
        station.CoffeeBrewed = coffeeBrewed;
        station.IsBroken = isBroken;
    }

    private void PurchaseUpgrade(int price, int roomIndex, int brewStationIndex, Action<BrewingStationData> raise)
    {
        Loaded.Money = Saturating.Subtract(Loaded.Money, price);
        raise(Loaded.Rooms[roomIndex].CoffeeMachine.BrewingStations[brewStationIndex]);
        SavePlayer();
    }
}
