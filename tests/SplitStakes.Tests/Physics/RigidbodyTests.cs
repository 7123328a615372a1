/*
 * Checks how a Rigidbody turns forces, torques, gravity, drag and transform changes into motion,
 * and how it sleeps and wakes. The simpler tests take a lone body from FreeBody and call Simulate
 * with a fixed step, so each expected value can be computed by hand. The bill tests go through
 * SceneRunner or move a parent, covering the change from a carried kinematic body to a free
 * dynamic one. Switching IsKinematic and UseGravity is what releases a bill, and forces are added
 * only after that.
 */
using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

public class RigidbodyTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// Gravity and angular drag are switched off so that only what a test adds can change the
    /// velocity. The collider keeps its default unit cube size, on which the inertia used in the
    /// torque test depends.
    /// </summary>
    private static (PhysicsWorld World, Rigidbody Body) FreeBody(float mass)
    {
        var scene = new SplitStakes.Platform.Scene.Scene();
        var world = scene.GetSystem<PhysicsWorld>();
        var go = new GameObject("body", scene);
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return (world, rb);
    }

    /// <summary>
    /// With force 10, mass 4 and a step of 0.02 the four cases give 0.05, 0.2, 2.5 and 10. Only
    /// Force and Impulse divide by mass; only Force and Acceleration scale with the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * Dt / 4f)]        // F·dt/m
    [InlineData(ForceMode.Acceleration, 10f * Dt)]     // a·dt
    [InlineData(ForceMode.Impulse, 10f / 4f)]          // J/m
    [InlineData(ForceMode.VelocityChange, 10f)]        // Δv
    public void One_step_changes_velocity_by_the_force_mode(ForceMode mode, float expected)
    {
        var (world, rb) = FreeBody(4f);
        rb.AddForce(new Vector3(10f, 0, 0), mode);
        world.Simulate(Dt);
        Assert.Equal(expected, rb.Velocity.X, 4);
        Assert.Equal(expected * Dt, rb.Transform.Position.X, 4); // moved with the new velocity in the same step

        world.Simulate(Dt);
        Assert.Equal(expected, rb.Velocity.X, 4); // a force lasts one step only
    }

    [Fact]
    public void Gravity_pulls_each_step_unless_switched_off()
    {
        var (world, rb) = FreeBody(1f);
        rb.UseGravity = true;
        world.Simulate(Dt);
        Assert.Equal(-9.81f * Dt, rb.Velocity.Y, 4);
        rb.UseGravity = false;
        world.Simulate(Dt);
        // Switching gravity off stops further pull but keeps the speed already gained, so the
        // value is still −0.1962.
        Assert.Equal(-9.81f * Dt, rb.Velocity.Y, 4);
        world.Gravity = new Vector3(0, 0, 1);
        rb.UseGravity = true;
        world.Simulate(Dt);
        Assert.Equal(Dt, rb.Velocity.Z, 4);
    }

    [Fact]
    public void Torque_spins_about_its_axis_and_angular_speed_is_capped()
    {
        var (world, rb) = FreeBody(1f);
        rb.AddTorque(new Vector3(0, 0.5f, 0), ForceMode.VelocityChange);
        world.Simulate(Dt);
        Assert.Equal(0.5f, rb.AngularVelocity.Y, 4);
        Assert.Equal(0f, rb.AngularVelocity.X, 4);

        // An impulse of 500 on an inertia of 1/6 would give 3000 rad/s, far above the limit, so
        // the result must equal the cap itself.
        rb.AddTorque(new Vector3(0, 500f, 0), ForceMode.Impulse);
        world.Simulate(Dt);
        Assert.Equal(rb.MaxAngularVelocity, rb.AngularVelocity.Length(), 3);

        rb.MaxAngularVelocity = 50f;
        rb.AddTorque(new Vector3(0, 500f, 0), ForceMode.Impulse); // unit cube of 1 kg: I = 1/6
        world.Simulate(Dt);
        Assert.Equal(50f, rb.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void Drag_slows_by_drag_times_step_each_step()
    {
        var (world, rb) = FreeBody(1f);
        rb.Drag = 5f;
        rb.Velocity = new Vector3(2f, 0, 0);
        world.Simulate(Dt);
        // The factor is linear: 2 × (1 − 0.1) = 1.8. An exponential decay would give about 1.810
        // and fail at three decimals.
        Assert.Equal(2f * (1f - 5f * Dt), rb.Velocity.X, 3);
    }

    [Fact]
    public void Kinematic_body_ignores_forces_and_gravity_and_follows_its_transform()
    {
        var (world, rb) = FreeBody(1f);
        rb.UseGravity = true;
        rb.IsKinematic = true;
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        world.Simulate(Dt);
        Assert.Equal(Vector3.Zero, rb.Transform.Position);
        // For a kinematic body the transform leads and the body's position follows on the next
        // step. MovePosition and MoveRotation below work the other way: the step carries the
        // target to the transform.
        rb.Transform.Position = new Vector3(0.5f, 0, 0);
        world.Simulate(Dt);
        Assert.Equal(0.5f, rb.Position.X, 4);
        rb.MovePosition(new Vector3(0.7f, 0, 0));
        world.Simulate(Dt);
        Assert.Equal(0.7f, rb.Transform.Position.X, 4);
        Assert.Equal(0.7f, rb.Position.X, 4);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        rb.MoveRotation(turn);
        world.Simulate(Dt);
        // A quaternion and its negative are the same rotation, hence the absolute value. A turn
        // that was not applied would give cos(0.15) ≈ 0.989 and fail.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, rb.Transform.Rotation)) > 0.9999f);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, rb.Rotation)) > 0.9999f);
    }

    // Once everything sleeps the engine is not stepped; each way of waking a body must bring it back.
    [Theory]
    [InlineData("velocity")]
    [InlineData("force")]
    [InlineData("wake")]
    [InlineData("teleport")]
    [InlineData("floor moved")]
    [InlineData("floor gone")]
    public void A_sleeping_body_in_a_quiet_world_moves_again_when_woken(string how)
    {
        var scene = new SplitStakes.Platform.Scene.Scene();
        var world = scene.GetSystem<PhysicsWorld>();
        var floor = new GameObject("floor", scene);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var go = new GameObject("box", scene);
        go.Transform.Position = new Vector3(0, 0.5f, 0);
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        // Up to six seconds are allowed for falling asleep. The 20 steps after that let the whole
        // world go quiet before the rest position is taken.
        for (int i = 0; i < 300 && !rb.IsSleeping; i++) world.Simulate(Dt);
        Assert.True(rb.IsSleeping);
        for (int i = 0; i < 20; i++) world.Simulate(Dt);
        var rest = go.Transform.Position;

        switch (how)
        {
            case "velocity": rb.Velocity = new Vector3(3, 0, 0); break;
            case "force": rb.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange); break;
            // Waking alone moves nothing on a level floor, so a spin is added to make it visible.
            // It shows up in the rotation, not the position.
            case "wake": rb.WakeUp(); rb.AngularVelocity = new Vector3(0, 5, 0); break;
            case "teleport": go.Transform.Position = rest + new Vector3(0, 1, 0); break;
            case "floor moved": floor.Transform.Position -= new Vector3(0, 1, 0); break;
            case "floor gone": floor.SetActive(false); break;
        }
        for (int i = 0; i < 30; i++) world.Simulate(Dt);

        // The 30 steps last 0.6 s. A fall of one unit takes about 0.45 s, so a teleported box must
        // be back at rest height, while one left asleep would still hang a unit above it. The
        // other cases must shift by 0.3 or turn by more than about 16 degrees.
        var moved = how == "teleport"
            ? Vector3.Distance(go.Transform.Position, rest) < 0.1f // fell back down
            : Vector3.Distance(go.Transform.Position, rest) > 0.3f || MathF.Abs(Quaternion.Dot(go.Transform.Rotation, Quaternion.Identity)) < 0.99f;
        Assert.True(moved, $"{how}: still at {go.Transform.Position}");
    }

    // A trigger bill in a hand is carried outside the engine; let go, it keeps the hand's motion.
    [Fact]
    public void A_trigger_bill_carried_by_a_moving_hand_reports_its_motion_and_keeps_it_when_released()
    {
        var runner = new SceneRunner();
        var hand = new GameObject("hand");
        var bill = new GameObject("bill") { Layer = 13 };
        bill.Transform.SetParent(hand.Transform, false);
        var box = bill.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.05f, 0.2f);
        box.IsTrigger = true;
        var rb = bill.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;

        for (int i = 0; i < 50; i++)
        {
            // Each step moves the hand 0.12 units and turns it 0.02 rad in 0.02 s, so the bill
            // should report 6 units/s and 1 rad/s although no velocity is ever set.
            hand.Transform.Position += new Vector3(0, 0, 6f / 50f);
            hand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.02f * i);
            runner.Scene.GetSystem<PhysicsWorld>().Simulate(Dt);
        }
        Assert.Equal(6f, rb.Velocity.Z, 3);
        Assert.Equal(1f, rb.AngularVelocity.Y, 3);
        Assert.Equal(bill.Transform.Position, rb.Position);
        Assert.False(rb.IsSleeping);

        // Passing true keeps the world pose when the parent is dropped; the bill must start its
        // flight from where the hand held it.
        bill.Transform.SetParent(null, true);
        rb.IsKinematic = false;
        rb.UseGravity = true;
        Assert.Equal(6f, rb.Velocity.Z, 3);
        var from = bill.Transform.Position;
        runner.StepSeconds(0.5f);
        // At 6 units/s half a second covers about 3 units; 2.5 leaves some slack.
        Assert.True(bill.Transform.Position.Z - from.Z > 2.5f, "flies on along the road");
        Assert.True(bill.Transform.Position.Y < from.Y, "falls");
    }

    [Fact]
    public void A_released_bill_falls_tumbling_with_the_throw_force_and_torque()
    {
        var runner = new SceneRunner();
        var bill = new GameObject("bill") { Layer = 13 };
        bill.Transform.Position = new Vector3(0, 2, 0);
        bill.Transform.EulerAngles = new Vector3(0, 30, 0);
        bill.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.05f, 0.2f);
        var rb = bill.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        // The frame count matters. Five frames of 1/60 s hold four fixed steps and leave 0.0033 s
        // over, which the single frame after the release fills up to one more step. After six
        // frames nothing would be left over, and that frame would run no step.
        runner.StepFrames(5);
        Assert.Equal(new Vector3(0, 2, 0), bill.Transform.Position);

        // Released: forward × −200 + right × 500 + up × 100, then a torque of a unit vector × 500.
        rb.IsKinematic = false;
        rb.UseGravity = true;
        var t = bill.Transform;
        rb.AddForce(t.Forward * -200f + t.Right * 500f + t.Up * 100f);
        rb.AddTorque(Vector3.Normalize(new Vector3(1, 2, 3)) * 500f);
        runner.Step(); // one fixed step of 0.02 s
        var v = rb.Velocity;
        // The length is √300000 ≈ 547.7, times 0.02 ≈ 10.95. Gravity has already taken about 0.2
        // off the upward part, hence the comparison in whole units. The axes are perpendicular
        // unit vectors, so the length is the same even though the bill has turned since.
        Assert.Equal((t.Forward * -200f + t.Right * 500f + t.Up * 100f).Length() * 0.02f, v.Length(), 0);
        Assert.True(rb.AngularVelocity.Length() > 1f);
        var start = t.Rotation;

        runner.StepSeconds(1f);
        Assert.True(t.Position.Y < 0f, "falls under gravity");
        // The vertical part is removed from the launch velocity to get the sideways direction, so
        // falling does not count toward the 3 units.
        Assert.True(Vector3.Dot(t.Position - new Vector3(0, 2, 0), Vector3.Normalize(v with { Y = 0 })) > 3f, "flies off sideways");
        Assert.True(MathF.Abs(Quaternion.Dot(start, t.Rotation)) < 0.99f, "tumbles");
    }
}
