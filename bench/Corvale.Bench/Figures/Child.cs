/*
 * Starts `dotnet` on a DLL, waits up to a limit, and keeps the exit code, the error text and the
 * output parsed into a table of key to text. Instances come from Run; callers then ask for values
 * by key, and a missing key yields NaN, an empty list or an empty string.
 */
using System.Diagnostics;
using System.Globalization;

namespace Corvale.Bench.Figures;

/// <summary>A measurement run in a process of its own, started as `dotnet DLL ARGS`; its output is "key values…" lines.</summary>
public sealed class Child
{
    private readonly Dictionary<string, string> _lines = new();

    private Child(int exitCode, string output, string errors)
    {
        ExitCode = exitCode;
        Errors = errors;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int space = line.IndexOf(' ');
            // A line without a space is dropped: `frame-ms ` with no times trims to `frame-ms`, so
            // Numbers gives an empty list. A repeated key keeps its last value.
            if (space > 0)
            {
                _lines[line[..space]] = line[(space + 1)..];
            }
        }
    }

    public int ExitCode { get; }
    public string Errors { get; }
    public bool Ok => ExitCode == 0;

    public static Child Run(TimeSpan limit, string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        // Both pipes are drained while the child runs; left unread, a full one would block it
        // until the limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            // The kill ends the reads, so what was printed before it is kept, under exit code -1.
            return new Child(-1, output.GetAwaiter().GetResult(), $"stopped after {limit.TotalSeconds:0} s");
        }
        return new Child(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }

    public double Number(string key) =>
        _lines.TryGetValue(key, out var v) ? double.Parse(v.Split(' ')[0], CultureInfo.InvariantCulture) : double.NaN;

    public List<double> Numbers(string key) => _lines.TryGetValue(key, out var v)
        ? v.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToList()
        : new List<double>();

    public string Text(string key) => _lines.TryGetValue(key, out var v) ? v : "";
}
