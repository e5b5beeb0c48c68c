/*
 * Checks the upgrade popup against the catalog's prices, the player's money and the levels stored
 * on each brewing station. A test seeds stations and money through the WorkshopGame callback,
 * opens the popup for one station by index, then taps a row's button or calls a purchase handler
 * directly. Price(kind, rank) is the cost of going from level rank to rank + 1, so a station's
 * current level is also the rank of its next purchase.
 */
using Corvale.Game.Content.Workshop;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Workshop;
using static Corvale.Game.Rules.CorvaleConstants;
using static Corvale.Game.Tests.Workshop.WorkshopGame;

namespace Corvale.Game.Tests.Workshop;

/// <summary>Station upgrades bought in the upgrade popup, level by level, through taps.</summary>
public class UpgradeTests
{
    private static readonly UpgradeCategory[] Kinds = [UpgradeCategory.SpeedDevice, UpgradeCategory.SafeguardDevice, UpgradeCategory.DurabilityDevice];

    private static UpgradeRow Row(UpgradeController popup, UpgradeCategory kind) => popup.Rows.Single(r => r.Category == kind);

    /// <summary>
    /// Everything other than speed and safeguard reads the durability count, so a further category
    /// would need its own arm here.
    /// </summary>
    private static int Level(BrewingStationData s, UpgradeCategory kind) => kind switch
    {
        UpgradeCategory.SpeedDevice => s.SpeedUpgrades,
        UpgradeCategory.SafeguardDevice => s.SaveguardUpgrades,
        _ => s.DurabilityUpgrades,
    };

    /// <summary>
    /// Ranks start at 0 and stop one below the maximum: with a maximum of 5 this adds up the prices
    /// of ranks 0 to 4, the five purchases from level 0 to the top.
    /// </summary>
    private static int AllLevels(UpgradeCategory kind) => Enumerable.Range(0, BREWING_UPGRADE_MAX).Sum(rank => Price(kind, rank));

    [Theory]
    [InlineData(UpgradeCategory.SpeedDevice)]
    [InlineData(UpgradeCategory.SafeguardDevice)]
    [InlineData(UpgradeCategory.DurabilityDevice)]
    public void Each_kind_is_bought_level_by_level_to_the_top_with_exactly_the_money_it_costs(UpgradeCategory kind)
    {
        using var w = new WorkshopGame(p =>
        {
            p.Money = AllLevels(kind);
            // A second station is added so that the first can serve as the control: the upgrades
            // go to index 1, and index 0 has to stay at level 0.
            p.Rooms[0].CoffeeMachine.BrewingStations.Add(new BrewingStationData());
        });
        w.OpenUpgrades(station: 1);
        Assert.True(w.Upgrades.IsShown);
        // The row is looked up once and used through all purchases, so the popup has to refresh it
        // in place.
        var row = Row(w.Upgrades, kind);
        for (int level = 0; level < BREWING_UPGRADE_MAX; level++)
        {
            int price = Price(kind, level);
            Assert.Equal(price.ToString(), row.Cost!.Text);
            // Pips light up from the left: at level 2 of 5, the first two have the upgraded colour
            // and the other three have none.
            Assert.Equal(Enumerable.Range(0, BREWING_UPGRADE_MAX).Select(i => i < level ? UpgradeContent.UpgradedColor : UpgradeContent.NoColor),
                row.Levels.Select(p => p.Color));
            int before = w.Player.Money;
            w.Tap(row.Button!);
            Assert.Equal(before - price, w.Player.Money);
            // Read from the saved profile, so each level has to be stored as it is bought, not
            // only when the popup closes.
            Assert.Equal(level + 1, Level(w.Game.Saved().Rooms[0].CoffeeMachine.BrewingStations[1], kind));
            Assert.True(w.Upgrades.IsShown);
        }

        // At the top: no price and no button for this kind, five lit pips, the others still on offer but out of reach.
        Assert.Equal(0, w.Player.Money);
        Assert.False(row.Button!.GameObject.ActiveInHierarchy || row.Cost!.GameObject.ActiveInHierarchy);
        Assert.True(row.TopLevelMark!.ActiveInHierarchy);
        Assert.All(row.Levels, p => Assert.Equal(UpgradeContent.UpgradedColor, p.Color));
        foreach (var other in w.Upgrades.Rows.Where(r => r != row))
        {
            Assert.True(other.Button!.GameObject.ActiveInHierarchy);
            // The money was seeded to run out exactly, so the other kinds are visible but can't be
            // afforded.
            Assert.False(other.Button.IsInteractable());
        }
        Assert.Equal(BREWING_UPGRADE_MAX, w.Events.Count("Machine_Upgrade_Bought"));
        Assert.Equal(0, Level(w.Player.Rooms[0].CoffeeMachine.BrewingStations[0], kind));
        // The rebuilt station is still upgradeable: two kinds are left.
        Assert.True(w.UpgradeButtons()[1].Button!.Interactable);
    }

    [Fact]
    public void A_station_at_the_top_of_every_kind_cannot_be_opened_and_one_kind_short_of_it_can()
    {
        using var w = new WorkshopGame(p =>
        {
            var stations = p.Rooms[0].CoffeeMachine.BrewingStations;
            stations[0] = new BrewingStationData { SpeedUpgrades = 5, SaveguardUpgrades = 5, DurabilityUpgrades = 5 };
            // Only durability is below the top here, and one unfinished kind is enough to keep the
            // station's button enabled.
            stations.Add(new BrewingStationData { SpeedUpgrades = 5, SaveguardUpgrades = 5, DurabilityUpgrades = 3 });
        });
        Assert.Equal([false, true], w.UpgradeButtons().Select(b => b.Button!.Interactable));
    }

    [Fact]
    public void A_level_past_the_top_or_one_the_catalog_has_no_price_for_counts_as_the_top()
    {
        using var w = new WorkshopGame(p =>
        {
            p.Money = 100_000;
            p.Rooms[0].CoffeeMachine.BrewingStations[0] = new BrewingStationData { SaveguardUpgrades = 2 };
        });
        // Loading puts a saved level back in range; one raised past the top in memory, and a catalog without a
        // price the workshop needs (which the data check refuses at start-up), still never break the popup.
        var station = w.Player.Rooms[0].CoffeeMachine.BrewingStations[0];
        station.SpeedUpgrades = 9;
        // Rank 2 is the price the station would need next, as its safeguard level is 2. It is
        // removed before the popup opens, so the popup first meets the gap when it fills its rows.
        GameFiles.Factory.Upgrades.RemoveAll(u => u.Upgrade == UpgradeCategory.SafeguardDevice && u.Rank == 2);
        w.OpenUpgrades(station: 0);

        var (speed, safeguard, durability) = (w.Upgrades.Speed, w.Upgrades.Saveguard, w.Upgrades.Durability);
        Assert.False(speed.Button!.GameObject.ActiveInHierarchy);
        Assert.True(speed.TopLevelMark!.ActiveInHierarchy);
        Assert.All(speed.Levels, p => Assert.Equal(UpgradeContent.UpgradedColor, p.Color));
        Assert.False(safeguard.Button!.GameObject.ActiveInHierarchy);
        // A missing price hides the button but doesn't light the remaining pips; the row still
        // shows the two levels really owned.
        Assert.Equal(2, safeguard.Levels.Count(p => p.Color == UpgradeContent.UpgradedColor));
        Assert.Equal(Price(UpgradeCategory.DurabilityDevice, 0).ToString(), durability.Cost!.Text);

        // Forced, a purchase of a kind with nothing to buy changes nothing.
        w.Upgrades.HandleSpeedPurchase();
        w.Upgrades.HandleSaveguardPurchase();
        Assert.Equal(100_000, w.Player.Money);
        Assert.Equal((9, 2), (station.SpeedUpgrades, station.SaveguardUpgrades));
    }

    [Fact]
    public void After_a_purchase_a_next_price_above_the_money_left_cannot_be_pressed_and_a_forced_purchase_is_refused()
    {
        // Enough for the first level with 10 left over, which is less than the second level costs.
        using var w = new WorkshopGame(p => p.Money = Price(UpgradeCategory.SpeedDevice, 0) + 10);
        w.OpenUpgrades(station: 0);
        w.Tap(w.Upgrades.Speed.Button!);
        Assert.Equal(10, w.Player.Money);
        Assert.False(w.Upgrades.Speed.Button!.IsInteractable());
        // The direct call bypasses the disabled button, so the handler has to compare price and
        // money itself.
        w.Upgrades.HandleSpeedPurchase();
        Assert.Equal((10, 1), (w.Player.Money, w.Player.Rooms[0].CoffeeMachine.BrewingStations[0].SpeedUpgrades));
    }

    [Fact]
    public void Linking_the_same_buttons_again_opens_the_popup_once_per_tap()
    {
        using var w = new WorkshopGame();
        var buttons = w.UpgradeButtons();
        int shown = 0;
        w.Upgrades.OnShow += () => shown++;
        w.Upgrades.LinkUpgradeButtons(buttons);
        // The buttons already work after loading, so these calls link them again. If handlers
        // piled up, one tap would raise OnShow more than once.
        w.Upgrades.LinkUpgradeButtons(buttons);
        w.OpenUpgrades(station: 0);
        Assert.Equal(1, shown);
    }
}
