using BenchmarkDotNet.Running;
using Corvale.Bench.Figures;

if (args.Length > 0 && args[0] == BareWindow.Command)
{
    return BareWindow.Run(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3]));
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
