using BenchmarkDotNet.Running;
using Corvale.Bench.Figures;

switch (args.FirstOrDefault())
{
    case BareWindow.Command:
        return BareWindow.Run(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3]), int.Parse(args[4]));
    case GameWindow.Command:
        if (!Directory.Exists(args[4]))
        {
            // By hand: a folder not there yet gets the busy café first, outside the timings that matter.
            GameWindow.Prepare(Directory.CreateDirectory(args[4]).FullName);
        }
        return GameWindow.Run(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3]), args[4], args.ElementAtOrDefault(5));
    case FigureTable.Command:
        return FigureTable.Run(args[1..]);
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
}
