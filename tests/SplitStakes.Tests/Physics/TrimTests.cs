using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

// Between runs the world gives back storage a crowd of bodies left behind; what is still in it must
// go on exactly as if nothing had been trimmed.
public class TrimTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void A_trimmed_or_reserved_world_steps_its_remaining_bodies_and_triggers_exactly_like_an_untouched_one()
    {
        var (trimmed, trimmedLog) = World();
        var (kept, keptLog) = World();
        var (reserved, reservedLog) = World();
        // The crowd's 600 islands went back to the engine's pool; a trim keeps only a level's worth.
        var world = trimmed.Scene.GetSystem<PhysicsWorld>();
        Assert.True(world.SpareIslands > PhysicsWorld.SpareIslandsKept, $"{world.SpareIslands} spare islands");
        trimmed.Scene.TrimExcess();
        Assert.Equal(PhysicsWorld.SpareIslandsKept, world.SpareIslands);
        // The engine's trim empties a resting body's own contact sets; they get their room back.
        Assert.InRange(world.LeastBodyRoom, 4, int.MaxValue);
        // Room made in the engine's tables, as a level build makes it: every table is found.
        Assert.Equal(EngineReserve.Tables, reserved.Scene.GetSystem<PhysicsWorld>().Reserve(128, 512));
        using (var engine = new Jitter2.World()) Assert.Equal(2, EngineReserve.ReserveBody(engine.CreateRigidBody(), 4));

        for (int i = 0; i < 150; i++)
        {
            trimmed.Step(Dt);
            kept.Step(Dt);
            reserved.Step(Dt);
        }
        var r = reservedLog.GetComponent<Rigidbody>()!;
        Assert.Equal(keptLog.GetComponent<Rigidbody>()!.Position, r.Position);
        Assert.Equal(keptLog.Entered, reservedLog.Entered);

        var a = trimmedLog.GetComponent<Rigidbody>()!;
        var b = keptLog.GetComponent<Rigidbody>()!;
        Assert.Equal(b.Position, a.Position);
        Assert.Equal(b.Rotation, a.Rotation);
        Assert.InRange(a.Position.Y, 0f, 0.5f);
        Assert.Equal(["gate"], trimmedLog.Entered);
        Assert.Equal(keptLog.Entered, trimmedLog.Entered);
        Assert.Equal(keptLog.Collisions.Count, trimmedLog.Collisions.Count);
    }

    // A crowd of tumbling boxes comes and goes, then a box falls through a trigger onto the floor.
    private static (SceneRunner, ContactLog) World()
    {
        var runner = new SceneRunner();
        var scene = runner.Scene;
        var floor = new GameObject("floor", scene);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var crowd = new List<GameObject>();
        for (int i = 0; i < 600; i++)
        {
            var go = new GameObject("crowd", scene);
            go.Transform.Position = new Vector3(i % 30 - 15f, 0.3f + 0.3f * (i / 30), 0);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.1f, 0.2f);
            go.AddComponent<Rigidbody>();
            crowd.Add(go);
        }
        runner.StepFrames(30, Dt);
        foreach (var go in crowd) Component.Destroy(go);
        runner.StepFrames(2, Dt);

        var gate = new GameObject("gate", scene);
        gate.Transform.Position = new Vector3(2, 2, 0);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 0.2f, 2);
        box.IsTrigger = true;
        var faller = new GameObject("faller", scene);
        faller.Transform.SetPositionAndRotation(new Vector3(2, 4, 0), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
        faller.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        faller.AddComponent<Rigidbody>();
        return (runner, faller.AddComponent<ContactLog>());
    }
}
