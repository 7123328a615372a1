using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Runner;

/// <summary>Gives back what a pool rests beyond the size it was filled to.</summary>
internal static class PoolRelease
{
    /// <summary>
    /// Destroys resting objects from the top of <paramref name="pool"/> until <paramref name="keep"/>
    /// remain, and shrinks the stack once it let go of any; returns how many went.
    /// </summary>
    public static int Release<T>(Stack<T> pool, int keep) where T : Component
    {
        keep = Math.Max(keep, 0);
        if (pool.Count <= keep) return 0;
        var released = pool.Count - keep;
        while (pool.Count > keep) Component.Destroy(pool.Pop().GameObject);
        pool.TrimExcess();
        return released;
    }
}
