using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

// Pooled objects are switched off and on again instead of being destroyed; the world keeps their
// bodies in between, which must neither show nor cost anything per frame.
public class PoolingTests
{
    private const float Dt = 0.02f;

    private static Rigidbody Bill(SplitStakes.Platform.Scene.Scene scene, Vector3 position, bool trigger)
    {
        var go = new GameObject("bill", scene);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.05f, 0.2f);
        box.IsTrigger = trigger;
        return go.AddComponent<Rigidbody>();
    }

    private static GameObject Floor(SplitStakes.Platform.Scene.Scene scene)
    {
        var go = new GameObject("floor", scene);
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        return go;
    }

    [Fact]
    public void A_body_switched_off_and_on_again_moves_like_a_new_one()
    {
        var usedScene = new SplitStakes.Platform.Scene.Scene();
        var usedWorld = usedScene.GetSystem<PhysicsWorld>();
        var used = Bill(usedScene, new Vector3(0, 3, 0), trigger: false);
        used.AddTorque(new Vector3(0, 0, 5), ForceMode.Impulse);
        for (int i = 0; i < 30; i++) usedWorld.Simulate(Dt);
        used.GameObject.SetActive(false);
        usedWorld.Simulate(Dt);
        used.Transform.SetPositionAndRotation(new Vector3(1, 2, 0), Quaternion.Identity);
        used.Velocity = Vector3.Zero;
        used.AngularVelocity = Vector3.Zero;
        used.GameObject.SetActive(true);

        var freshScene = new SplitStakes.Platform.Scene.Scene();
        var freshWorld = freshScene.GetSystem<PhysicsWorld>();
        var fresh = Bill(freshScene, new Vector3(1, 2, 0), trigger: false);

        Floor(usedScene);
        Floor(freshScene);
        var push = new Vector3(1, 2, 0.5f);
        used.AddForce(push, ForceMode.VelocityChange);
        fresh.AddForce(push, ForceMode.VelocityChange);
        for (int i = 0; i < 120; i++)
        {
            usedWorld.Simulate(Dt);
            freshWorld.Simulate(Dt);
            Assert.False(used.IsSleeping && !fresh.IsSleeping, $"step {i}");
            Assert.True(Vector3.Distance(fresh.Position, used.Position) < 1e-4f, $"step {i}: {used.Position} against {fresh.Position}");
        }
        Assert.True(used.Position.Y < 0.1f); // it landed on the floor like the new one
    }

    [Fact]
    public void A_body_resting_on_a_floor_falls_when_the_floor_is_switched_off_and_lands_when_it_is_back()
    {
        var scene = new SplitStakes.Platform.Scene.Scene();
        var world = scene.GetSystem<PhysicsWorld>();
        var floor = Floor(scene);
        var bill = Bill(scene, new Vector3(0, 0.5f, 0), trigger: false);
        for (int i = 0; i < 100; i++) world.Simulate(Dt);
        float rest = bill.Position.Y;
        Assert.InRange(rest, 0f, 0.1f);

        floor.SetActive(false);
        for (int i = 0; i < 10; i++) world.Simulate(Dt);
        Assert.True(bill.Position.Y < rest - 0.1f, $"still at {bill.Position.Y}");

        bill.Transform.Position = new Vector3(0, 0.5f, 0);
        bill.Velocity = Vector3.Zero;
        floor.SetActive(true);
        for (int i = 0; i < 100; i++) world.Simulate(Dt);
        Assert.Equal(rest, bill.Position.Y, 2);
    }

    [Fact]
    public void Switching_pooled_bills_off_and_on_allocates_nothing_once_warm()
    {
        var scene = new SplitStakes.Platform.Scene.Scene();
        var world = scene.GetSystem<PhysicsWorld>();
        Floor(scene);
        var bills = new Rigidbody[40];
        for (int i = 0; i < bills.Length; i++) bills[i] = Bill(scene, new Vector3(i % 5, 1 + i / 5, 0), trigger: i % 2 == 0);
        int next = 0;
        void Cycle()
        {
            // Like the money pool: a few bills go back, the same number come out and are thrown.
            for (int k = 0; k < 5; k++)
            {
                var b = bills[next++ % bills.Length];
                b.GameObject.SetActive(false);
                world.Simulate(Dt);
                b.Transform.SetPositionAndRotation(new Vector3(k, 2, 0), Quaternion.Identity);
                b.GameObject.SetActive(true);
                b.AddForce(new Vector3(0.5f, 2, 0), ForceMode.VelocityChange);
                b.AddTorque(new Vector3(0, 1, 3), ForceMode.VelocityChange);
            }
            world.Simulate(Dt);
        }

        for (int i = 0; i < 1000; i++) Cycle();
        // A body built per reactivation costs hundreds of bytes in every window; the best of a few
        // windows keeps one-off work elsewhere in the test process from failing the check.
        long best = long.MaxValue;
        for (int w = 0; w < 5; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Cycle();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, best);
    }

    // A pool fills with objects switched off at once; the first to be lent out in a level must not
    // build its body there.
    [Fact]
    public void An_object_switched_off_before_its_first_step_is_lent_out_later_without_allocating()
    {
        var scene = new SplitStakes.Platform.Scene.Scene();
        var world = scene.GetSystem<PhysicsWorld>();
        var warm = Bill(scene, Vector3.Zero, trigger: true);
        warm.IsKinematic = true;
        var pooled = new Rigidbody[10];
        for (int i = 0; i < pooled.Length; i++)
        {
            // Bills as a hand holds them: kinematic triggers.
            pooled[i] = Bill(scene, new Vector3(i, 0, 0), trigger: true);
            pooled[i].IsKinematic = true;
            pooled[i].GameObject.SetActive(false);
        }
        for (int i = 0; i < 5; i++) world.Simulate(Dt);
        warm.GameObject.SetActive(false);
        world.Simulate(Dt);
        warm.GameObject.SetActive(true);
        world.Simulate(Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var b in pooled) b.GameObject.SetActive(true);
        world.Simulate(Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(pooled, b => Assert.NotNull(b.Body?.Body));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parked_body_is_let_go_when_its_object_or_its_components_are_destroyed(bool wholeObject)
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        var bill = Bill(runner.Scene, Vector3.Zero, trigger: true);
        runner.StepFrames(2);
        int withBill = world.EngineBodyCount;

        bill.GameObject.SetActive(false);
        runner.StepFrames(2);
        Assert.Equal(withBill, world.EngineBodyCount); // kept for the next activation

        if (wholeObject)
        {
            Component.Destroy(bill.GameObject);
        }
        else
        {
            Component.Destroy(bill.GameObject.GetComponent<BoxCollider>()!);
            Component.Destroy(bill);
        }
        runner.StepFrames(3);
        Assert.Equal(withBill - 1, world.EngineBodyCount);
    }

    // The world takes a switched-off pile out of its lists after the frame's rebuilds: bills back
    // on in the same frame, resized or destroyed must each be found exactly as before, in order.
    [Fact]
    public void A_pile_switched_off_with_some_back_on_in_the_same_frame_overlaps_exactly_the_bills_that_are_on()
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        const int money = 13;
        world.SetLayerCollision(money, money, false);
        var pickup = new GameObject("pickup", runner.Scene);
        var zone = pickup.AddComponent<BoxCollider>();
        zone.Size = new Vector3(4, 2, 4);
        zone.IsTrigger = true;
        var log = pickup.AddComponent<ContactLog>();
        var bills = new Rigidbody[10];
        for (int i = 0; i < bills.Length; i++)
        {
            // Held ones stay out of the engine, thrown ones are in it: both lists are walked.
            bills[i] = Bill(runner.Scene, new Vector3(i * 0.3f - 1.5f, 0, 0), trigger: true);
            bills[i].GameObject.Name = $"bill{i}";
            bills[i].GameObject.Layer = money;
            bills[i].IsKinematic = i % 2 == 0;
            bills[i].UseGravity = false;
        }
        runner.StepFrames(2);
        Assert.Equal(bills.Select(b => b.Name), log.Entered);

        log.Entered.Clear();
        foreach (var b in bills) b.GameObject.SetActive(false);
        foreach (var b in bills.Take(5)) b.GameObject.SetActive(true);
        Component.Destroy(bills[9].GameObject);
        runner.StepFrames(2);
        string[] on = ["bill0", "bill1", "bill2", "bill3", "bill4"];
        Assert.Equal(on, log.Entered);
        Assert.Equal(on.Length, world.TriggerOverlapCount);

        // A new size rebuilds a bill in the middle of a step; it stays in the overlap it was in.
        bills[2].Transform.LocalScale = new Vector3(1.5f);
        bills[7].GameObject.SetActive(true);
        runner.StepFrames(2);
        Assert.Equal([.. on, "bill7"], log.Entered);

        pickup.Transform.Position = new Vector3(0, 0, 10);
        runner.StepFrames(2);
        Assert.Equal([.. on, "bill7"], log.Exited);
        Assert.Equal(0, world.TriggerOverlapCount);
    }
}
