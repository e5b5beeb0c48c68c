using Corvale.Server.Bench;

// Bounded loopback measurements of the server, printed as Markdown tables.
//   load  [--mode embedded|scaleout] [--seconds S] [--workers N]   mixed requests over HTTP
//   ranks [--mode embedded|scaleout] [--entries N]                  rank and top-100 on a large board
string command = args.FirstOrDefault() ?? "all";
string Option(string name, string fallback)
{
    int i = Array.IndexOf(args, "--" + name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
string[] modes = Option("mode", "embedded") == "both" ? ["embedded", "scaleout"] : [Option("mode", "embedded")];
foreach (string mode in modes)
{
    if (mode == "scaleout" && !BenchStore.ScaleOutAvailable)
    {
        Console.WriteLine("scale-out skipped: set CORVALE_TEST_POSTGRES and CORVALE_TEST_REDIS");
        continue;
    }
    if (command is "load" or "all")
    {
        await LoadRun.RunAsync(mode, double.Parse(Option("seconds", "10")), int.Parse(Option("workers", "32")));
    }
    if (command is "ranks" or "all")
    {
        await RankRun.RunAsync(mode, int.Parse(Option("entries", "1000000")));
    }
}
