/*
 * Hands the arguments to LaunchCommandLine.Run, whose callback runs one GameHost and disposes it
 * afterwards.
 */
using SplitStakes.Desktop.Cli;
using SplitStakes.Desktop.Hosting;

namespace SplitStakes.Desktop;

internal static class Program
{
    private static int Main(string[] args) =>
        LaunchCommandLine.Run(args, options =>
        {
            using var host = new GameHost(options);
            return host.Run();
        });
}
