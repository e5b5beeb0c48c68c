namespace Corvale.Game.Floor;

/// <summary>A brewing station's upgrade levels, its brew count since the last repair and its repair state.</summary>
public sealed class CoffeeBrewStationModel : CoffeeMachinePartModel
{
    /// <summary>Position in its room's station list in the profile.</summary>
    public int StationIndex { get; set; }
    public int SpeedLevel { get; set; }
    public int SaveguardLevel { get; set; }
    public int DurabilityLevel { get; set; }
    /// <summary>Coffees started since the last repair.</summary>
    public int CoffeeBrewed { get; set; }
    public bool IsBroken { get; set; }
    public bool IsRepairing { get; set; }
    /// <summary>Hammer taps made in the current repair.</summary>
    public int RepairClicks { get; set; }
}
