namespace SplitStakes.Platform.Physics;

/// <summary>Two colliders overlapping in the last step, at least one of them a trigger; the key is order-free.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B, long Key)
{
    public static long MakeKey(int idA, int idB)
    {
        int lo = Math.Min(idA, idB), hi = Math.Max(idA, idB);
        return ((long)lo << 32) | (uint)hi;
    }
}
