namespace SplitStakes.Platform.Scene;

/// <summary>Shrinks collections that grew for a busy moment, leaving room for ordinary use.</summary>
public static class Capacity
{
    // Below this a collection is not worth reallocating.
    private const int Slack = 16;

    /// <summary>Cuts the list's capacity to its count when it holds more than twice its count.</summary>
    public static void Trim<T>(List<T> list)
    {
        if (list.Capacity > 2 * list.Count + Slack) list.Capacity = list.Count;
    }

    /// <summary>Cuts the set's capacity to its count when it holds more than twice its count.</summary>
    public static void Trim<T>(HashSet<T> set)
    {
        if (set.EnsureCapacity(0) > 2 * set.Count + Slack) set.TrimExcess();
    }

    /// <summary>Cuts the table's capacity to its count when it holds more than twice its count.</summary>
    public static void Trim<TKey, TValue>(Dictionary<TKey, TValue> table) where TKey : notnull
    {
        if (table.Capacity > 2 * table.Count + Slack) table.TrimExcess();
    }
}
