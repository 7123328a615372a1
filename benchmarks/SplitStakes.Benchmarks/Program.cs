using BenchmarkDotNet.Running;
using SplitStakes.Benchmarks.Levels;

if (args.Length == 1 && args[0] == "retained-levels")
{
    RetainedLevelMemory.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
