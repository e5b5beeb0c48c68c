using System.Xml.Serialization;

namespace Corvale.Game.Rules;

/// <summary>The daily-rewards calendar of one month: one reward per day, entry d − 1 for day d.</summary>
public class MonthlyRewardData
{
    /// <summary>Upper-cased and followed by "_MONTH" it is the term key of the month's title.</summary>
    public string? Name;
    /// <summary>The month the entry is for, for the data's authors; the game uses the list position.</summary>
    public int Month;

    [XmlArray("Days")]
    [XmlArrayItem("Rewards")]
    public List<RewardData> Rewards = new();
}
