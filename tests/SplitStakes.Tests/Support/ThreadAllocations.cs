namespace SplitStakes.Tests.Support;

/// <summary>
/// The bytes a stretch of work allocates on this thread. A collection that pauses the thread
/// mid-stretch (one the test run's other scenes left running in the background) makes the count
/// take in the unused rest of the thread's allocation buffer, though nothing was made: a stretch
/// with a pause is measured again, and the fewest bytes of the tries are the figure.
/// </summary>
public static class ThreadAllocations
{
    public static long Of(Action stretch, int tries = 3)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < tries; i++)
        {
            var paused = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            fewest = Math.Min(fewest, bytes);
            if (bytes == 0 || GC.GetTotalPauseDuration() == paused) return fewest;
        }
        return fewest;
    }
}
