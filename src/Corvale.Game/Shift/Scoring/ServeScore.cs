namespace Corvale.Game.Shift;

/// <summary>What one matched cup earned: its price and the customer's tip.</summary>
public readonly record struct ServeScore(int Price, int Tip);
