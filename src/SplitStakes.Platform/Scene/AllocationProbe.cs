using System.Runtime.InteropServices;

namespace SplitStakes.Platform.Scene;

/// <summary>
/// Counts the bytes a scene's frames allocate on its thread and charges them to the part of the
/// frame that made them: each system's run, each component type's first frame, update and late
/// update, each owner type's routines, the removal of destroyed objects. Opt-in: a scene without
/// one (<see cref="Scene.Probe"/> null) pays a null check per walk. What the probe itself
/// allocates (a part met for the first time) is left out of every count.
/// </summary>
public sealed class AllocationProbe
{
    private readonly Dictionary<Part, long> _frame = new(64);
    private long _mark;

    /// <summary>A place in the frame: the step, and the system's or component's type where there is one.</summary>
    public readonly record struct Part(string Step, Type? Of)
    {
        /// <inheritdoc/>
        public override string ToString() => Of == null ? Step : $"{Step} {Of.Name}";
    }

    /// <summary>The bytes of the frame counted so far, by part; only parts that allocated are in it.</summary>
    public IReadOnlyDictionary<Part, long> Frame => _frame;

    /// <summary>Starts the count of a frame, forgetting the last one's.</summary>
    public void BeginFrame()
    {
        _frame.Clear();
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Charges what was allocated since the last charge (or the frame's start) to <paramref name="step"/> of <paramref name="of"/>.</summary>
    public void Charge(string step, Type? of = null)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _mark;
        if (bytes > 0) CollectionsMarshal.GetValueRefOrAddDefault(_frame, new Part(step, of), out _) += bytes;
        // Read again: a new entry of the count is the probe's own, not the frame's.
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }
}
