using ScottPlot;

namespace Corvale.App.Sim;

/// <summary>The plots of a simulation: one line per run (skill and difficulty) over the shifts.</summary>
public static class SimPlots
{
    public static IReadOnlyList<string> Write(IReadOnlyList<SimRow> rows, string folder)
    {
        var runs = rows.GroupBy(r => (r.Skill, r.Difficulty)).ToList();
        var files = new List<string>
        {
            Line(runs, folder, "level.png", "Level after each shift", "level", r => r.Level),
            Line(runs, folder, "money.png", "Money earned in each shift", "money", r => r.Money),
            Line(runs, folder, "balance.png", "Money held after each shift", "money", r => r.Balance),
            Customers(runs, folder),
        };
        return files;
    }

    private static string Line(List<IGrouping<(string Skill, string Difficulty), SimRow>> runs, string folder, string file, string title,
        string unit, Func<SimRow, double> value)
    {
        var plot = NewPlot(title, unit);
        var palette = new ScottPlot.Palettes.Category10();
        for (int i = 0; i < runs.Count; i++)
        {
            var line = plot.Add.ScatterLine(runs[i].Select(r => (double)r.Shift).ToArray(), runs[i].Select(value).ToArray());
            line.LegendText = $"{runs[i].Key.Skill}, {runs[i].Key.Difficulty}";
            line.Color = palette.GetColor(i);
            line.LineWidth = 2;
        }
        return Save(plot, folder, file);
    }

    /// <summary>Served, lost and wasted in one plot: a colour per run, a line style per figure.</summary>
    private static string Customers(List<IGrouping<(string Skill, string Difficulty), SimRow>> runs, string folder)
    {
        var plot = NewPlot("Customers served (solid), lost (dashed) and cups wasted (dotted) per shift", "per shift");
        var palette = new ScottPlot.Palettes.Category10();
        for (int i = 0; i < runs.Count; i++)
        {
            var shifts = runs[i].Select(r => (double)r.Shift).ToArray();
            foreach (var (pick, pattern, first) in new (Func<SimRow, int>, LinePattern, bool)[]
                     {
                         (r => r.Served, LinePattern.Solid, true),
                         (r => r.Lost, LinePattern.Dashed, false),
                         (r => r.Wasted, LinePattern.Dotted, false),
                     })
            {
                var line = plot.Add.ScatterLine(shifts, runs[i].Select(r => (double)pick(r)).ToArray());
                line.Color = palette.GetColor(i);
                line.LinePattern = pattern;
                line.LineWidth = 2;
                line.LegendText = first ? $"{runs[i].Key.Skill}, {runs[i].Key.Difficulty}" : "";
            }
        }
        return Save(plot, folder, "customers.png");
    }

    private static Plot NewPlot(string title, string unit)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("shift");
        plot.YLabel(unit);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static string Save(Plot plot, string folder, string file)
    {
        var path = Path.Combine(folder, file);
        plot.SavePng(path, 1000, 560);
        return path;
    }
}
