using System.Globalization;

namespace Corvale.Bench.Figures;

/// <summary>
/// One line of the table: a figure, its value, what it is compared with (a reference measured in the same
/// run, or the goal itself), their ratio and whether the goal is met.
/// </summary>
public sealed record FigureRow(string Figure, double Value, string Unit, double Reference, string ReferenceName, string Goal, bool? Met)
{
    public double Ratio => Reference is > 0 and not double.NaN ? Value / Reference : double.NaN;

    public static string Format(double v) => double.IsNaN(v) ? "—" : v.ToString(Math.Abs(v) >= 100 ? "0" : Math.Abs(v) >= 10 ? "0.0" : "0.00", CultureInfo.InvariantCulture);

    public string[] Cells() =>
    [
        Figure,
        $"{Format(Value)} {Unit}",
        double.IsNaN(Reference) ? ReferenceName : $"{Format(Reference)} {Unit} ({ReferenceName})",
        double.IsNaN(Ratio) ? "—" : $"{Format(Ratio)}×",
        Goal,
        Met switch { true => "yes", false => "NO", null => "—" },
    ];
}
