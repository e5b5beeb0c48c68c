using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Profile;

/// <summary>A room's machine: its skin and its stations, left to right.</summary>
public class CoffeeMachineData
{
    public string? SkinName = DEFAULT_SKIN_NAME;
    public List<BrewingStationData> BrewingStations = new();
}
