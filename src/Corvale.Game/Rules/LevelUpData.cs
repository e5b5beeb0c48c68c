namespace Corvale.Game.Rules;

/// <summary>Rewards for reaching a difficulty level; the balance file's list is indexed by level − 1.</summary>
public class LevelUpData
{
    /// <summary>The level the entry is for, for the data's authors; the game uses the list position.</summary>
    public int Level;
    public List<RewardData> Rewards = new();
}
