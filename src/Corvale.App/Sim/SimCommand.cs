/*
 * Runs a batch of simulations and reports them: options are parsed, each pairing of skill and
 * difficulty becomes a SimRun, Play runs them in parallel, and the rows are then written as CSV
 * and plots. Files are written only after all runs have finished, so a failed run ends with exit
 * code 1 and no output.
 */
using System.Diagnostics;

namespace Corvale.App.Sim;

/// <summary>
/// <c>corvale sim</c>: plays every asked skill at every asked difficulty side by side on the machine's
/// cores, then writes sim.csv and the plots into the output folder.
/// </summary>
public static class SimCommand
{
    public const string CsvFile = "sim.csv";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        SimOptions options;
        try
        {
            options = SimOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            errors.WriteLine($"corvale sim: {e.Message}");
            errors.WriteLine(SimOptions.Usage);
            return 2;
        }
        // Skills are the outer loop: 2 skills at 3 difficulties give 6 runs, the first skill's
        // three first.
        var runs = options.Skills.SelectMany(s => options.Difficulties.Select(d => new SimRun(s.Name, s.Skill, d, options))).ToList();
        var watch = Stopwatch.StartNew();
        List<SimRow>[] results;
        try
        {
            results = Play(runs, options.Quiet ? null : errors, options.Shifts);
        }
        catch (AggregateException e)
        {
            errors.WriteLine($"corvale sim: {e.InnerExceptions[0].Message}");
            return 1;
        }
        Directory.CreateDirectory(options.Out);
        var rows = results.SelectMany(r => r).ToList();
        var csv = Path.Combine(options.Out, CsvFile);
        File.WriteAllLines(csv, rows.Select(r => r.ToCsv()).Prepend(SimRow.Header));
        var plots = SimPlots.Write(rows, options.Out);
        output.WriteLine($"{rows.Count} shifts in {runs.Count} runs, {watch.Elapsed.TotalSeconds:0.0} s: {csv}, {string.Join(", ", plots)}");
        return 0;
    }

    /// <summary>Every run on a thread of its own (each has its own host), with a progress bar on the terminal.</summary>
    private static List<SimRow>[] Play(List<SimRun> runs, TextWriter? progress, int shifts)
    {
        // Each run fills only the slot of its own index, so no lock is needed and the CSV order
        // doesn't depend on which run finishes first.
        var results = new List<SimRow>[runs.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        var work = Task.Run(() => Parallel.For(0, runs.Count, parallel, i => results[i] = runs[i].Play()));
        bool bar = progress != null && !Console.IsErrorRedirected;
        int total = runs.Count * shifts;
        // Wait answers false after each 200 ms without an end, which paces the redraws.
        while (!work.Wait(TimeSpan.FromMilliseconds(200)))
        {
            if (bar)
            {
                progress!.Write("\r" + Bar(runs.Sum(r => r.Done), total));
            }
        }
        if (bar)
        {
            // Drawn once more because shifts may have ended since the last redraw.
            progress!.WriteLine("\r" + Bar(runs.Sum(r => r.Done), total));
        }
        work.GetAwaiter().GetResult();
        return results;
    }

    public static string Bar(int done, int total, int width = 40)
    {
        // Multiplied as long so that a large count cannot overflow, then rounded down: 3 of 8 at
        // width 40 fills 15. A total of 0 draws a full bar instead of dividing by zero.
        int filled = total == 0 ? width : (int)((long)done * width / total);
        return $"[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total} shifts";
    }
}
