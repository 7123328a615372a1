using System.Runtime.InteropServices;

/// <summary>
/// CPU time spent by the process's threads other than the calling one: with a software renderer
/// that is mostly its rasterizer threads, so the pixels a frame fills show here even when the
/// machine's load makes its wall time wander. Linux only (0 elsewhere).
/// </summary>
internal static unsafe partial class WorkerCpu
{
    private const int ProcessClock = 2; // CLOCK_PROCESS_CPUTIME_ID
    private const int ThreadClock = 3; // CLOCK_THREAD_CPUTIME_ID

    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, ClockReading* time);

    /// <summary>Milliseconds of CPU used so far by every thread but the caller.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        ClockReading process, thread;
        if (ClockGetTime(ProcessClock, &process) != 0 || ClockGetTime(ThreadClock, &thread) != 0)
            return 0;
        return (process.Seconds - thread.Seconds) * 1e3 + (process.Nanoseconds - thread.Nanoseconds) / 1e6;
    }
}
