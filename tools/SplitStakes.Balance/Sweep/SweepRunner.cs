using System.Collections.Concurrent;
using System.Globalization;
using SplitStakes.Balance.Runs;
using SplitStakes.Game.Autoplay;

namespace SplitStakes.Balance.Sweep;

/// <summary>
/// Spreads a sweep's runs over worker processes, one job at a time each. A worker that dies or
/// stops answering costs only the run it was playing (recorded as crashed or hung with its seed);
/// a fresh worker takes the rest of its share, and the sweep goes on.
/// </summary>
public sealed class SweepRunner
{
    public required RunSettings Settings { get; init; }

    /// <summary>Worker processes at once (one per core by default).</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>How long one run may take a worker before it is stopped.</summary>
    public TimeSpan RunTimeout { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>Test hook passed to every worker: die on this seed.</summary>
    public int? CrashOnSeed { get; init; }

    /// <summary>Called after each run with the number done so far (from worker threads, one at a time).</summary>
    public Action<int, RunRecord>? Progress { get; init; }

    public static IReadOnlyList<RunJob> Plan(IEnumerable<int> levels, int seeds, IEnumerable<AutoplayPolicy> policies) =>
        policies.SelectMany(policy => levels.SelectMany(level => Enumerable.Range(1, seeds).Select(seed => new RunJob(level, seed, policy)))).ToList();

    /// <summary>Plays every job; the records come back in the jobs' order.</summary>
    public IReadOnlyList<RunRecord> Run(IReadOnlyList<RunJob> jobs)
    {
        var queue = new ConcurrentQueue<(int Index, RunJob Job)>(jobs.Select((job, i) => (i, job)));
        var records = new RunRecord[jobs.Count];
        int done = 0;
        var progressLock = new object();
        var arguments = WorkerArguments();
        var threads = Enumerable.Range(0, Math.Clamp(Jobs, 1, Math.Max(jobs.Count, 1))).Select(_ => new Thread(() =>
        {
            WorkerProcess? worker = null;
            try
            {
                while (queue.TryDequeue(out var item))
                {
                    worker ??= WorkerProcess.Start(arguments);
                    var record = worker.Play(item.Job, RunTimeout, out bool alive);
                    if (!alive)
                    {
                        worker.Dispose();
                        worker = null;
                    }
                    records[item.Index] = record;
                    lock (progressLock) Progress?.Invoke(++done, record);
                }
            }
            finally
            {
                worker?.Dispose();
            }
        }) { IsBackground = true }).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        return records;
    }

    private List<string> WorkerArguments()
    {
        var arguments = new List<string>
        {
            "--worker",
            "--money", Settings.StartMoney.ToString(CultureInfo.InvariantCulture),
            "--frame-budget", Settings.FrameBudget.ToString(CultureInfo.InvariantCulture),
            "--content", Settings.ResolvedContentDirectory,
        };
        if (CrashOnSeed is int seed) arguments.AddRange(["--crash-on-seed", seed.ToString(CultureInfo.InvariantCulture)]);
        return arguments;
    }
}
