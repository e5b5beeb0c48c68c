namespace Corvale.Game.Profile;

/// <summary>One brewing station of a machine: its upgrade levels and its state at the end of the last shift.</summary>
public class BrewingStationData
{
    public int SpeedUpgrades;
    public int SaveguardUpgrades;
    public int DurabilityUpgrades;
    /// <summary>Coffees brewed since the last repair, carried from shift to shift.</summary>
    public int CoffeeBrewed;
    public bool IsBroken;
}
