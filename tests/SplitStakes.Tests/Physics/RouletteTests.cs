using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

public class RouletteTests
{
    private const float PocketDegrees = 22.5f;

    // A wheel of 16 pockets: a base plate, a hub, radial walls between the pockets, a raised track
    // round the pockets (the ball drops off it into one) and an outer rim.
    private static Rigidbody Wheel()
    {
        var wheel = new GameObject("wheel");
        var shape = wheel.AddComponent<CompoundCollider>();
        shape.AddPart(ColliderPart.Box(new Vector3(0, -0.05f, 0), new Vector3(2.1f, 0.1f, 2.1f)));
        shape.AddPart(ColliderPart.Cylinder(new Vector3(0, 0.06f, 0), 0.6f, 0.12f));
        for (int k = 0; k < 16; k++)
        {
            var turn = MathEx.Euler(new Vector3(0, k * PocketDegrees, 0));
            shape.AddPart(ColliderPart.Box(Vector3.Transform(new Vector3(0, 0.03f, 0.75f), turn), new Vector3(0.02f, 0.06f, 0.3f), turn));
        }
        for (int k = 0; k < 32; k++)
        {
            var turn = MathEx.Euler(new Vector3(0, k * 11.25f, 0));
            shape.AddPart(ColliderPart.Box(Vector3.Transform(new Vector3(0, 0.1f, 1.02f), turn), new Vector3(0.22f, 0.2f, 0.04f), turn));
            shape.AddPart(ColliderPart.Box(Vector3.Transform(new Vector3(0, 0.02f, 0.95f), turn), new Vector3(0.2f, 0.04f, 0.1f), turn));
        }
        var rb = wheel.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        return rb;
    }

    // Degrees from the wheel's forward toward its right, 0..360, as the pocket reading counts them.
    private static float AngleOnWheel(Transform wheel, Vector3 point)
    {
        var local = wheel.InverseTransformPoint(point);
        float a = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        return a < 0f ? a + 360f : a;
    }

    [Fact]
    public void A_ball_pushed_off_the_track_drops_into_a_pocket_and_the_spinning_wheel_carries_it()
    {
        var runner = new SceneRunner();
        var wheel = Wheel();
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0, 0.09f, 0.95f);
        ball.AddComponent<SphereCollider>().Radius = 0.05f;
        var ballBody = ball.AddComponent<Rigidbody>();
        ballBody.AngularDrag = 0.5f;

        // The wheel turns at a quarter turn per second; the ball circles the track against it.
        float wheelAngle = 0f, ballAngle = PocketDegrees / 2f;
        for (int f = 0; f < 240; f++)
        {
            wheelAngle += 90f / 60f;
            ballAngle -= 270f / 60f;
            wheel.Transform.Rotation = MathEx.Euler(new Vector3(0, wheelAngle, 0));
            ball.Transform.Position = Vector3.Transform(new Vector3(0, 0.09f, 0.95f), MathEx.Euler(new Vector3(0, ballAngle, 0)));
            runner.Step();
        }

        // The push: force 25 from the ball toward the wheel's centre.
        ballBody.Velocity = Vector3.Zero;
        ballBody.AddForce(Vector3.Normalize(wheel.Position - ballBody.Position) * 25f);
        runner.StepSeconds(0.5f);
        float r = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Z).Length();
        Assert.InRange(r, 0.6f, 0.9f);
        float before = AngleOnWheel(wheel.Transform, ball.Transform.Position);
        float worldBefore = MathF.Atan2(ball.Transform.Position.X, ball.Transform.Position.Z);

        // The wheel keeps turning for a while, slowing down; the pocket walls take the ball with it.
        for (int f = 0; f < 180; f++)
        {
            wheelAngle += 90f / 60f * (1f - f / 180f);
            wheel.Transform.Rotation = MathEx.Euler(new Vector3(0, wheelAngle, 0));
            runner.Step();
        }
        runner.StepSeconds(2f);

        Assert.True(wheel.Velocity.Length() < 0.1f);
        Assert.True(ballBody.Velocity.Length() < 0.05f, $"the ball rests, at {ballBody.Velocity}");
        float after = AngleOnWheel(wheel.Transform, ball.Transform.Position);
        Assert.Equal((int)(before / PocketDegrees), (int)(after / PocketDegrees)); // same pocket all along
        float worldAfter = MathF.Atan2(ball.Transform.Position.X, ball.Transform.Position.Z);
        Assert.True(MathF.Abs(worldAfter - worldBefore) > 0.5f, "carried round by the wheel");
        r = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Z).Length();
        Assert.InRange(r, 0.6f, 0.95f);
        float inPocket = after % PocketDegrees;
        Assert.InRange(inPocket, 1f, PocketDegrees - 1f); // between two walls, not on one
    }
}
