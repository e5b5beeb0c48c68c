namespace Corvale.Game.Floor;

/// <summary>What the machine needs of the workshop's upgrade button that it puts on each station.</summary>
public interface IStationUpgradeButton
{
    void Setup(int brewStationIndex, bool canUpgrade);
}
