using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Workshop;

/// <summary>
/// One kind of station upgrade as the upgrade popup shows it: the price of its next level, its level pips left
/// to right and its buy button, with the station field it raises and the catalog category that prices it.
/// </summary>
public sealed class UpgradeRow
{
    private readonly Func<BrewingStationData, int> _level;

    public UpgradeRow(UpgradeCategory category, Func<BrewingStationData, int> level)
    {
        Category = category;
        _level = level;
    }

    public UpgradeCategory Category { get; }
    public Label? Cost { get; set; }
    public List<Image> Levels { get; } = new();
    public Button? Button { get; set; }

    /// <summary>Optional: shown in place of the price and the button once nothing more can be bought.</summary>
    public Engine.Core.GameObject? TopLevelMark { get; set; }

    /// <summary>The station's bought level of this kind, as last read.</summary>
    public int Level { get; internal set; }

    /// <summary>The next level's price as last shown; null when there is no next level to buy.</summary>
    public int? Price { get; internal set; }

    public int LevelOf(BrewingStationData station) => _level(station);
}
