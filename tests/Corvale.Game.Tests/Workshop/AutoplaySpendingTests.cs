using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Workshop;

/// <summary>The autoplayer asked to spend: between shifts it buys in the workshop, by its plain policy, and plays on.</summary>
public class AutoplaySpendingTests
{
    [Fact]
    public void Between_shifts_it_buys_the_cheapest_station_first_then_upgrades_and_the_next_shift_uses_them()
    {
        // Enough for the next two stations and the cheapest device level, by the catalog's prices.
        using var game = new ShiftGame(p => p.Money = Price(UpgradeCategory.BrewStation, 1) + Price(UpgradeCategory.BrewStation, 2) +
            new[] { UpgradeCategory.SpeedDevice, UpgradeCategory.SafeguardDevice, UpgradeCategory.DurabilityDevice }.Min(d => Price(d, 0)));
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Perfect, Shifts = 2, Spend = true });
        int workshops = 0;
        game.Host.Scenes.OnSceneLoaded += name => workshops += name == nameof(SceneNames.Factory) ? 1 : 0;

        game.Driver.RunUntil(() => bot.IsFinished, "two shifts with a visit to the workshop between");

        Assert.True(workshops >= 1);
        var saved = game.Saved();
        var stations = saved.Rooms[0].CoffeeMachine.BrewingStations;
        // That money and a shift's takings: the two stations first, then upgrades with what is left.
        Assert.True(stations.Count >= 3, $"{stations.Count} stations");
        Assert.True(stations.Sum(s => s.SpeedUpgrades + s.SaveguardUpgrades + s.DurabilityUpgrades) > 0);
        Assert.True(saved.Money >= 0);
        Assert.Equal(2, bot.Summaries.Count);
        Assert.Equal(stations.Count, game.Shop.Rooms[0].CoffeeMachineController!.Stations.Count());
    }

    private static int Price(UpgradeCategory upgrade, int rank) => GameFiles.Factory.GetUpgrade(upgrade, rank)!.DefaultPrice;

    [Fact]
    public void Asked_to_use_boosts_it_switches_on_one_of_each_it_holds_and_none_it_lacks()
    {
        using var game = new ShiftGame(p =>
        {
            p.Boosts.Add(BoostCategory.Entertainment, 2);
            p.Boosts.Add(BoostCategory.PremiumBeans, 1);
        });
        var active = new List<List<BoostCategory>>();
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Perfect, Shifts = 2, UseBoosts = true });
        bool inShift = false;
        for (int frame = 0; !bot.IsFinished; frame++)
        {
            Assert.True(frame < 40_000, "two shifts within 40,000 frames");
            game.Driver.Step();
            bool started = game.Host.World.FindFirst<CoffeeShopManager>() is { IsStarted: true, IsEnded: false };
            if (started && !inShift)
            {
                active.Add([.. GameManager.Instance!.ActiveBoosts]);
            }
            inShift = started;
        }

        Assert.Equal(2, active.Count);
        Assert.Equal(new[] { BoostCategory.Entertainment, BoostCategory.PremiumBeans }.Order(), active[0].Order());
        // The one premium beans went in the first shift; the second entertainment boost in the second.
        Assert.Equal([BoostCategory.Entertainment], active[1]);
        Assert.Equal((0, 0), (game.Player.GetBoost(BoostCategory.Entertainment), game.Player.GetBoost(BoostCategory.PremiumBeans)));
    }
}
