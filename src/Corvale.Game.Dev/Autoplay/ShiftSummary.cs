using System.Globalization;
using Corvale.Game.Shift;

namespace Corvale.Game.Dev.Autoplay;

/// <summary>One finished shift as the results show it: money, tips, reputation, customers served and lost, and the level after it.</summary>
public readonly record struct ShiftSummary(int Shift, int Money, int Tips, int Reputation, int Served, int Lost, int Level)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"shift {Shift}: money {Money} tips {Tips} reputation {Reputation} served {Served} lost {Lost} level {Level}");
}
