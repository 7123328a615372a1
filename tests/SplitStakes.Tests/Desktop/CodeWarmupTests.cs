using SplitStakes.Desktop.Hosting;

namespace SplitStakes.Tests.Desktop;

public sealed class CodeWarmupTests
{
    // An exception on the worker would end the game's process: every method of the game's
    // assemblies must prepare or be skipped, and the work must finish.
    [Fact]
    public void The_warm_up_compiles_the_game_s_methods_on_its_worker_and_finishes()
    {
        var warmup = CodeWarmup.ForGame();
        warmup.Start();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!warmup.IsDone && waited.Elapsed < TimeSpan.FromMinutes(2)) Thread.Sleep(20);

        Assert.True(warmup.IsDone);
        Assert.True(warmup.Compiled > 5000, $"only {warmup.Compiled} methods listed: the game's types were not found");
    }

    // Class set-up keeps its moment: run on the worker, a class's first use (and what it registers)
    // would move off the game's thread and out of its order.
    [Fact]
    public void The_warm_up_compiles_static_constructors_without_running_them()
    {
        var warmup = new CodeWarmup([typeof(SetUpWitness).Assembly]);
        warmup.Start();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!warmup.IsDone && waited.Elapsed < TimeSpan.FromMinutes(2)) Thread.Sleep(20);

        Assert.True(warmup.IsDone);
        Assert.False(SetUpWitness.Ran);
        ClassWithSetUp.Touch();
        Assert.True(SetUpWitness.Ran);
    }

    private static class SetUpWitness
    {
        public static bool Ran;
    }

    private static class ClassWithSetUp
    {
        static ClassWithSetUp() => SetUpWitness.Ran = true;

        public static void Touch() { }
    }
}
