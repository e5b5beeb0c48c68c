/*
 * Drives the manager that changes the player's profile through purchases, grants, boosts, shift
 * results and loading. Each test builds a TestGame, takes the manager from AddManagers and then
 * calls Load, which supplies the profile object the manager works on; a few tests query the
 * manager before that call to pin its answers without a profile. The expected numbers start from a
 * new profile: 400 money, no premium currency, six decorations and one room with one station.
 * Memory is checked through the loaded player and the disk through ReadLocal, because some
 * operations save at once and others only change memory.
 */
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Profile;

public class PlayerManagerTests
{
    [Fact]
    public void Buying_a_decoration_already_owned_changes_nothing_not_even_the_file()
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        var player = game.Load();
        // Raw bytes are kept rather than a parsed profile, so that any rewrite with different
        // content shows, whichever field it touches.
        var before = File.ReadAllBytes(game.Store.PlayerFile);
        int updates = 0;
        manager.OnPlayerUpdated += () => updates++;
        // Moves the clock on so that a save stamping the current time could not produce the same
        // bytes by chance.
        game.Clock.Advance(TimeSpan.FromMinutes(5));

        manager.PurchaseDecoration(player.OwnedDecorations[0], 100, isPremium: false);

        Assert.Equal((400, 0), (player.Money, player.PremiumCurrency));
        Assert.Equal(before, File.ReadAllBytes(game.Store.PlayerFile));
        Assert.Equal(0, updates);
    }

    [Theory]
    [InlineData(true, 400, 5)]
    [InlineData(false, 370, 25)]
    public void Buying_a_new_decoration_charges_the_right_currency_and_saves(bool isPremium, int money, int premium)
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        var player = game.Load();
        // Gives both rows enough to pay with. The premium row ends at 25 - 20 = 5 with money still
        // 400, and the other at 400 - 30 = 370 with premium still 25.
        player.PremiumCurrency = 25;
        int updates = 0;
        manager.OnPlayerUpdated += () => updates++;

        manager.PurchaseDecoration("new-one", isPremium ? 20 : 30, isPremium);

        Assert.Equal((money, premium), (player.Money, player.PremiumCurrency));
        Assert.Equal("new-one", player.OwnedDecorations[^1]);
        Assert.Equal("new-one", game.ReadLocal().OwnedDecorations[^1]);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_bought_room_is_furnished_with_one_station_and_owned_decorations_stay()
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        var player = game.Load();
        var owned = player.OwnedDecorations.ToList();

        // Costs 150 of the starting 400, which leaves 250.
        manager.PurchaseRoom(150);

        Assert.Equal(250, player.Money);
        Assert.Equal(2, player.Rooms.Count);
        // The new room gets the same six decorations as the first. They are placed in the room
        // only: the owned list checked below must not gain second entries.
        Assert.Equal(player.Rooms[0].CurrentDecorations, player.Rooms[1].CurrentDecorations);
        Assert.Equal(6, player.Rooms[1].CurrentDecorations.Count);
        Assert.Single(player.Rooms[1].CoffeeMachine.BrewingStations);
        Assert.Equal(DEFAULT_SKIN_NAME, player.Rooms[1].CoffeeMachine.SkinName);
        Assert.Equal(owned, player.OwnedDecorations);
        Assert.Equal(2, game.ReadLocal().Rooms.Count);
    }

    [Theory]
    [InlineData(UpgradeCategory.SpeedDevice)]
    [InlineData(UpgradeCategory.SafeguardDevice)]
    [InlineData(UpgradeCategory.DurabilityDevice)]
    public void A_station_upgrade_raises_only_its_own_level_and_saves(UpgradeCategory device)
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        var player = game.Load();
        // Adds a second station so that the upgrades can aim at index 1, and station 0 can show
        // that its neighbour's upgrade leaves it alone.
        manager.PurchaseBrewStation(100, 0);
        Action<int, int, int> buy = device switch
        {
            UpgradeCategory.SpeedDevice => manager.PurchaseSpeedUpgrade,
            UpgradeCategory.SafeguardDevice => manager.PurchaseSaveguardUpgrade,
            _ => manager.PurchaseDurabilityUpgrade,
        };

        // The arguments are price, room index and station index. Buying twice shows that levels
        // add up; the money goes 400 - 100 - 40 - 40 = 220.
        buy(40, 0, 1);
        buy(40, 0, 1);

        var station = game.ReadLocal().Rooms[0].CoffeeMachine.BrewingStations[1];
        int[] levels = [station.SpeedUpgrades, station.SaveguardUpgrades, station.DurabilityUpgrades];
        int[] expected = [0, 0, 0];
        // Turns the category into a position in the levels array, with SpeedDevice at 0. This
        // relies on the three device categories staying consecutive in the enum in the order
        // speed, safeguard, durability, the same order as the array above.
        expected[(int)device - (int)UpgradeCategory.SpeedDevice] = 2;
        Assert.Equal(expected, levels);
        Assert.Equal(220, player.Money);
        Assert.Equal(0, player.Rooms[0].CoffeeMachine.BrewingStations[0].SpeedUpgrades);
        Assert.Equal(2, manager.HighestBrewStationCount());
    }

    [Fact]
    public void Boost_grants_and_uses()
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        manager.GetBoosts(BoostCategory.Employee, 3); // no profile yet: nothing, no fault
        var player = game.Load();

        // A bundle of 2 adds two to each of the five kinds, None adds nothing, and the single
        // Entertainment grant lifts that kind to 3.
        manager.GetBoosts(BoostCategory.Bundle, 2);
        manager.GetBoosts(BoostCategory.None, 2);
        manager.GetBoosts(BoostCategory.Entertainment, 1);
        // Using Bundle or None takes nothing away. The three Maintenance uses run 2, 1, 0, -1, so
        // the count does not stop at zero.
        manager.UseBoost(BoostCategory.Bundle);
        manager.UseBoost(BoostCategory.None);
        manager.UseBoost(BoostCategory.Maintenance);
        manager.UseBoost(BoostCategory.Maintenance);
        manager.UseBoost(BoostCategory.Maintenance);

        Assert.Equal((2, 2, -1, 2, 3), (player.Boosts.PremiumBeans, player.Boosts.Employees, player.Boosts.Maintenances,
            player.Boosts.MonthlyFlavours, player.Boosts.Entertainments));

        player.PremiumCurrency = 30;
        // The arguments are category, amount and price in premium currency: 30 - 25 leaves 5, and
        // the two flavours from the bundle become 7.
        manager.PurchaseBoosts(BoostCategory.MonthlyFlavour, 5, 25);
        Assert.Equal((5, 7), (player.PremiumCurrency, player.Boosts.MonthlyFlavours));
        Assert.Equal(7, game.ReadLocal().Boosts.MonthlyFlavours);
    }

    [Theory]
    [InlineData(-5, 10)]
    [InlineData(0, 10)]
    [InlineData(7, 17)]
    public void Reputation_never_falls_through_a_grant(int grant, int after)
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        var player = game.Load();
        player.Reputation = 10;
        // A negative grant is ignored rather than subtracted, so -5 leaves 10, while 7 gives 17.
        manager.GetReputation(grant);
        Assert.Equal(after, player.Reputation);
    }

    [Theory]
    [InlineData(15, 12, 15)]
    [InlineData(10, 12, 12)]
    public void Recording_clients_adds_to_the_total_and_keeps_the_best_shift(int best, int served, int newBest)
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        var player = game.Load();
        (player.ClientsTotal, player.ClientsRound) = (100, best);
        // The total grows by 12 to 112 in both rows. The best shift is the larger of the old best
        // and this one: 15 stays against 12, while 10 gives way to 12.
        manager.RecordClients(served);
        Assert.Equal((100 + served, newBest), (player.ClientsTotal, player.ClientsRound));
    }

    [Theory]
    [InlineData(100, 100.5f, false)]
    [InlineData(101, 100.5f, true)]
    [InlineData(100, 100f, true)]
    public void Affording_money_compares_as_floats(int money, float price, bool affordable)
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        // With no profile even a price of zero is refused, so callers get a plain no and not an
        // exception.
        Assert.False(manager.CanAffordMoney(0));
        game.Load().Money = money;
        // The price must keep its fraction: cutting 100.5 down to 100 would let 100 money pass in
        // the first row. An exact match, 100 against 100, is enough to pay.
        Assert.Equal(affordable, manager.CanAffordMoney(price));
    }

    [Fact]
    public void Queries_before_a_profile_is_loaded_and_premium_at_the_exact_price()
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        // Before a load the reward query answers with the game clock's current time; once a
        // profile is there it gives the stored date, which is still the default at the end of this
        // test. The email likewise goes from a non-null text to the profile's own null.
        Assert.Equal(game.Clock.Now, manager.GetLastDailyReward());
        Assert.Equal("", manager.GetPlayerEmail());
        Assert.False(manager.CanAffordPremium(0));

        var player = game.Load();
        player.PremiumCurrency = 5;
        Assert.True(manager.CanAffordPremium(5));
        Assert.False(manager.CanAffordPremium(6));
        Assert.Null(manager.GetPlayerEmail());
        Assert.Equal(default, manager.GetLastDailyReward());
    }

    [Fact]
    public void Shift_results_reach_the_profile_and_only_settings_that_save_write_the_file()
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        var player = game.Load();
        // A free station, so that room 0 has an index 1 to update and money stays at 400.
        manager.PurchaseBrewStation(0, 0);

        manager.UpdateMachine(0, 1, 23, true);
        // Unlike reputation, money accepts a negative grant: 400 - 50 = 350.
        manager.GetMoney(-50);
        manager.SetGameDifficulty(GameDifficulty.Hard);
        manager.SetLastDailyReward(game.Clock.Now);
        // The file still says Easy, so neither setting the difficulty nor setting the reward date
        // wrote it.
        Assert.Equal(GameDifficulty.Easy, game.ReadLocal().CurrentDifficulty);

        // This setter does save, and a save writes the whole profile, so the earlier changes that
        // were only in memory reach the file with it.
        manager.SetMonthlyRewardsCollected(4);
        var saved = game.ReadLocal();
        Assert.Equal((350, GameDifficulty.Hard, 4, game.Clock.Now), (saved.Money, saved.CurrentDifficulty, saved.MonthlyRewards, saved.LastDailyReward));
        Assert.Equal((23, true), (saved.Rooms[0].CoffeeMachine.BrewingStations[1].CoffeeBrewed, saved.Rooms[0].CoffeeMachine.BrewingStations[1].IsBroken));
        Assert.Equal(1, saved.Rooms[0].GetBrokenStationsCount());
        Assert.Equal(player.Money, saved.Money);
    }

    [Fact]
    public void Loading_twice_starts_one_load_which_announces_the_profile_and_its_level()
    {
        // Holds back the cloud's answer until Answer is called, which keeps the load pending long
        // enough for a second request to arrive.
        var cloud = new FakeCloud { AnswerAtOnce = false };
        using var game = new TestGame(cloud);
        var manager = game.AddManagers();
        int updates = 0;
        var levels = new List<int>();
        manager.OnPlayerUpdated += () => updates++;
        manager.OnPlayerLevelLoaded += levels.Add;

        manager.LoadPlayer();
        manager.LoadPlayer();
        game.Host.Step(3);
        Assert.True(manager.IsLoading);
        Assert.Equal(0, updates);

        // The copy is put in place only now, just before the answer. Its reputation of 100 is what
        // the announced level is worked out from.
        cloud.Copy = new PlayerData { UserId = "someone", Reputation = 100, Rooms = { RoomData.CreateNew(ShippedFiles.Factory) } };
        cloud.Answer();
        game.Host.Step(2);

        Assert.Equal(1, cloud.Loads);
        Assert.False(manager.IsLoading);
        Assert.Equal(1, updates);
        Assert.Equal([GameFiles.Coffee.GameData.GetDifficultyLevel(100)], levels);
        // Announces the profile again without loading it, which takes the update count from 1 to
        // 2.
        manager.RefreshPlayer();
        Assert.Equal(2, updates);
    }

    [Theory]
    [InlineData("premium")]
    [InlineData("boosts")]
    [InlineData("room")]
    [InlineData("station")]
    [InlineData("speed")]
    public void Every_grant_and_purchase_that_promises_a_save_is_in_the_file_at_once(string what)
    {
        using var game = new TestGame();
        var manager = game.AddManagers();
        var player = game.Load();
        player.PremiumCurrency = 20;

        // Picks out just the values the chosen action changes. Tuples compare by value even when
        // boxed as object, so one Equal covers both the price paid and the thing bought.
        Func<PlayerData, object> read = what switch
        {
            "premium" => p => p.PremiumCurrency,
            "boosts" => p => (p.PremiumCurrency, p.Boosts.Get(BoostCategory.Employee)),
            "room" => p => (p.Money, p.Rooms.Count),
            "station" => p => (p.Money, p.Rooms[0].CoffeeMachine.BrewingStations.Count),
            _ => p => (p.Money, p.Rooms[0].CoffeeMachine.BrewingStations[0].SpeedUpgrades),
        };
        Action act = what switch
        {
            "premium" => () => manager.GetPremiumCurrency(7),
            "boosts" => () => manager.PurchaseBoosts(BoostCategory.Employee, 2, 5),
            "room" => () => manager.PurchaseRoom(100),
            "station" => () => manager.PurchaseBrewStation(50, 0),
            _ => () => manager.PurchaseSpeedUpgrade(30, 0, 0),
        };
        var before = read(player);
        act();

        // Needed because an action that did nothing would also leave memory and file equal, and
        // the next check would then pass without proving a save.
        Assert.NotEqual(before, read(player));
        Assert.Equal(read(player), read(game.ReadLocal()));
    }
}
