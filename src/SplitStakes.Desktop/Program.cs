using SplitStakes.Desktop.Cli;
using SplitStakes.Desktop.Hosting;

namespace SplitStakes.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything writes: a full or closed standard output must not end the game.
        GuardedConsoleWriter.Install();
        return LaunchCommandLine.Run(args, options =>
        {
            using var host = new GameHost(options);
            return host.Run();
        });
    }
}
