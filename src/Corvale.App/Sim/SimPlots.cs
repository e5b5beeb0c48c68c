/*
 * Groups the rows of all runs by skill and difficulty and draws six PNG charts from those groups,
 * returning their paths for the closing message. The groups and the lists of skills and
 * difficulties are built once and shared by every chart, so a run looks the same in each.
 */
using ScottPlot;

namespace Corvale.App.Sim;

/// <summary>
/// The plots of a simulation, one line per run over the shifts: a colour per skill and a line style per
/// difficulty, so a dozen runs stay told apart.
/// </summary>
public static class SimPlots
{
    private static readonly LinePattern[] Patterns = [LinePattern.Solid, LinePattern.Dashed, LinePattern.Dotted, LinePattern.DenselyDashed];

    public static IReadOnlyList<string> Write(IReadOnlyList<SimRow> rows, string folder)
    {
        var runs = rows.GroupBy(r => (r.Skill, r.Difficulty)).ToList();
        var skills = runs.Select(r => r.Key.Skill).Distinct().ToList();
        var difficulties = runs.Select(r => r.Key.Difficulty).Distinct().ToList();
        string Plot(string file, string title, string unit, Func<SimRow, double> value)
        {
            var plot = new Plot();
            plot.Title(title);
            plot.XLabel("shift");
            plot.YLabel(unit);
            var palette = new ScottPlot.Palettes.Category10();
            foreach (var run in runs)
            {
                // Both arrays walk the same group in the same order, so each value meets its shift
                // number; points are joined in row order, which is the order the shifts were
                // played.
                var line = plot.Add.ScatterLine(run.Select(r => (double)r.Shift).ToArray(), run.Select(value).ToArray());
                line.LegendText = $"{run.Key.Skill}, {run.Key.Difficulty}";
                line.Color = palette.GetColor(skills.IndexOf(run.Key.Skill));
                // The remainder keeps the index inside the four patterns: difficulty index 3 is
                // densely dashed, and an index of 4 would start again at solid.
                line.LinePattern = Patterns[difficulties.IndexOf(run.Key.Difficulty) % Patterns.Length];
                line.LineWidth = 2;
            }
            plot.ShowLegend(Alignment.UpperLeft);
            var path = Path.Combine(folder, file);
            plot.SavePng(path, 1000, 560);
            return path;
        }
        return
        [
            Plot("level.png", "Level after each shift", "level", r => r.Level),
            Plot("money.png", "Money earned in each shift", "money", r => r.Money),
            Plot("balance.png", "Money held after each shift", "money", r => r.Balance),
            Plot("served.png", "Customers served in each shift", "customers", r => r.Served),
            Plot("lost.png", "Customers lost (patience ran out) in each shift", "customers", r => r.Lost),
            Plot("wasted.png", "Cups wasted in each shift", "cups", r => r.Wasted),
        ];
    }
}
