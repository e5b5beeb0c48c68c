using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Rules;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Workshop;

/// <summary>The autoplayer asked to spend: between shifts it buys in the workshop, by its plain policy, and plays on.</summary>
public class AutoplaySpendingTests
{
    [Fact]
    public void Between_shifts_it_buys_the_cheapest_station_first_then_upgrades_and_the_next_shift_uses_them()
    {
        using var game = new ShiftGame(p => p.Money = 2_000);
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Perfect, Shifts = 2, Spend = true });
        int workshops = 0;
        game.Host.Scenes.OnSceneLoaded += name => workshops += name == nameof(SceneNames.Factory) ? 1 : 0;

        game.Driver.RunUntil(() => bot.IsFinished, "two shifts with a visit to the workshop between");

        Assert.True(workshops >= 1);
        var saved = game.Saved();
        var stations = saved.Rooms[0].CoffeeMachine.BrewingStations;
        // 2,000 and a shift's takings: the stations at 350 and 900, then upgrades with what is left.
        Assert.True(stations.Count >= 3, $"{stations.Count} stations");
        Assert.True(stations.Sum(s => s.SpeedUpgrades + s.SaveguardUpgrades + s.DurabilityUpgrades) > 0);
        Assert.True(saved.Money >= 0);
        Assert.Equal(2, bot.Summaries.Count);
        Assert.Equal(stations.Count, game.Shop.Rooms[0].CoffeeMachineController!.Stations.Count());
    }
}
