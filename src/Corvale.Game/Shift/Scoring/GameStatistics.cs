using Corvale.Game.Profile;

namespace Corvale.Game.Shift;

/// <summary>The counters of one shift. Money and reputation earned never count below zero.</summary>
public sealed class GameStatistics
{
    public enum ScoreType
    {
        Money = 0,
        Reputation = 1,
        Premium = 2,
    }

    public enum ScorePortion
    {
        Earned = 0,
        Bonus = 1,
        Lost = 2,
        Total = 3,
        Global = 4,
        /// <summary>What customers who left cost (the reputation column's own loss row).</summary>
        Left = 5,
    }

    public int ClientServed;
    public int CoffeeSold;
    public int CoffeeLost;
    public int TipEarned;
    public int ReputationGained;
    public int ReputationLost;

    public int MoneyEarned => Math.Max(CoffeeSold + TipEarned - CoffeeLost, 0);

    public int ReputationEarned => Math.Max(ReputationGained - ReputationLost, 0);

    /// <summary>What wasted cups took off the money: all of <see cref="CoffeeLost"/>, or what there was when it came to more.</summary>
    public int WasteCharged => CoffeeSold + TipEarned - MoneyEarned;

    /// <summary>What customers who left took off the reputation, on the same terms.</summary>
    public int DeparturesCharged => ReputationGained - ReputationEarned;

    public void Clear()
    {
        ClientServed = 0;
        CoffeeSold = 0;
        CoffeeLost = 0;
        TipEarned = 0;
        ReputationGained = 0;
        ReputationLost = 0;
    }

    /// <summary>The profile's balance of a kind.</summary>
    public static int Balance(PlayerData player, ScoreType type) => type switch
    {
        ScoreType.Money => player.Money,
        ScoreType.Reputation => player.Reputation,
        _ => player.PremiumCurrency,
    };
}
