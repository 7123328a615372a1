/*
 * Checks that AllocationProbe books a frame's bytes under the kind of work and the component type
 * that allocated them. Two components allocate one array per frame, one in Update and one in a
 * routine. The expected sizes come from making the same arrays in the test and reading the
 * thread's allocation counter around them.
 */
using System.Collections;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Scene;

public class AllocationProbeTests
{
    private sealed class Grower : Component
    {
        public int[]? Last;
        public bool Quiet;

        protected override void Update()
        {
            if (!Quiet) Last = new int[100];
        }
    }

    private sealed class Waiter : Component
    {
        public object? Last;

        public IEnumerator Loop()
        {
            while (true)
            {
                Last = new byte[64];
                yield return null;
            }
        }
    }

    [Fact]
    public void A_frame_s_bytes_are_charged_to_the_update_or_routine_that_made_them_and_a_quiet_frame_has_none()
    {
        var runner = new SceneRunner();
        var grower = new GameObject("Grower").AddComponent<Grower>();
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        runner.StepFrames(2);
        waiter.StartRoutine(waiter.Loop());
        runner.StepFrames(2);
        // Attached only after both components have run some frames, so first-use allocations stay
        // out of the one frame that is measured.
        var probe = new AllocationProbe();
        runner.Scene.Probe = probe;

        runner.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var array = new int[100];
        long arrayBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var bytes = new byte[64];
        long bytesBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(array);
        GC.KeepAlive(bytes);

        Assert.Equal(arrayBytes, probe.Frame[new AllocationProbe.Part("update", typeof(Grower))]);
        Assert.Equal(bytesBytes, probe.Frame[new AllocationProbe.Part("routine", typeof(Waiter))]);
        Assert.Equal(2, probe.Frame.Count);

        grower.Quiet = true;
        waiter.StopAllRoutines();
        runner.Step();
        // The frame before left two entries; an empty result shows that they are not carried over.
        Assert.Empty(probe.Frame);
    }
}
