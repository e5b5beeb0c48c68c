using System.Globalization;

namespace Corvale.App.Sim;

/// <summary>One simulated shift: what it earned, the café it was played in (upgrades: device levels bought in all) and the money held after it.</summary>
public sealed record SimRow(string Skill, string Difficulty, int Shift, int Money, int Tips, int Reputation, int Level,
    int Served, int Lost, int Wasted, int Stations, int Rooms, int Upgrades, int BoostsUsed, int Balance)
{
    public const string Header = "skill,difficulty,shift,money,tips,reputation,level,served,lost,wasted,stations,rooms,upgrades,boosts_used,balance";

    public string ToCsv() => string.Join(',', new object[]
    {
        Skill, Difficulty, Shift, Money, Tips, Reputation, Level, Served, Lost, Wasted, Stations, Rooms, Upgrades, BoostsUsed, Balance,
    }.Select(v => Quote(Convert.ToString(v, CultureInfo.InvariantCulture)!)));

    /// <summary>A field as CSV has it: quoted when it holds a comma or a quote (a skill given as "0.3,0.05").</summary>
    public static string Quote(string field) =>
        field.AsSpan().IndexOfAny(",\"\n") < 0 ? field : "\"" + field.Replace("\"", "\"\"") + "\"";
}
