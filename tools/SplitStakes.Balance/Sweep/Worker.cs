using System.Globalization;
using SplitStakes.Balance.Runs;
using SplitStakes.Game.Autoplay;

namespace SplitStakes.Balance.Sweep;

/// <summary>
/// The tool in worker mode: reads <c>level seed policy</c> lines on standard input, plays each run and
/// answers with one line <c>run &lt;csv&gt;</c> on standard output. A run that throws is answered as
/// crashed with its message, and the worker goes on with the next.
/// </summary>
public static class Worker
{
    public const string ReplyPrefix = "run ";

    /// <param name="crashOnSeed">Test hook: the process dies outright when it is handed this seed.</param>
    public static int Serve(RunSettings settings, TextReader input, TextWriter output, int? crashOnSeed = null)
    {
        while (input.ReadLine() is { } line)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3) continue;
            var job = new RunJob(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), Enum.Parse<AutoplayPolicy>(parts[2], ignoreCase: true));
            if (job.Seed == crashOnSeed) Environment.FailFast($"told to crash on seed {job.Seed}");
            output.WriteLine(ReplyPrefix + Play(job, settings).ToCsv());
            output.Flush();
        }
        return 0;
    }

    public static RunRecord Play(RunJob job, RunSettings settings)
    {
        try
        {
            return RunPlayer.Play(job.Level, job.Seed, job.Policy, settings);
        }
        catch (Exception e)
        {
            return Failed(job, RunOutcome.Crashed, $"{e.GetType().Name}: {e.Message}");
        }
    }

    public static RunRecord Failed(RunJob job, RunOutcome outcome, string error) => new()
    {
        Level = job.Level,
        Seed = job.Seed,
        Policy = job.Policy,
        Outcome = outcome,
        Error = error,
    };
}
