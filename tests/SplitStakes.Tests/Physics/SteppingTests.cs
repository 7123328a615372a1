/*
 * Checks how frame time becomes fixed physics steps, using the world's StepCount and a falling
 * ball. SceneRunner supplies the frames, the scene clock scales them, and the world runs one step
 * for each 0.02 s gathered, up to MaxStepsPerFrame.
 */
using System.Numerics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Physics;

public class SteppingTests
{
    [Theory]
    [InlineData(1f, 60, 50)]    // one second of frames is 50 fixed steps
    [InlineData(0.5f, 60, 25)]  // half speed: half the steps
    [InlineData(0f, 60, 0)]     // paused: none
    public void Fixed_steps_follow_game_time(float timeScale, int frames, long expectedSteps)
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        runner.Scene.Clock.TimeScale = timeScale;
        runner.StepFrames(frames);
        Assert.Equal(expectedSteps, world.StepCount);
    }

    [Fact]
    public void A_long_frame_runs_no_more_than_the_step_cap()
    {
        var runner = new SceneRunner();
        var world = runner.Scene.GetSystem<PhysicsWorld>();
        world.MaxStepsPerFrame = 5;
        // 0.3 s would need 15 steps, but only five run and the rest is discarded. The next 0.02 s
        // therefore adds exactly one.
        runner.Step(0.3f);
        Assert.Equal(5, world.StepCount);
        runner.Step(0.02f);
        Assert.Equal(6, world.StepCount); // the dropped time does not come back later
    }

    [Fact]
    public void Paused_time_freezes_a_falling_body()
    {
        var runner = new SceneRunner();
        var ball = new GameObject("ball");
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        runner.StepFrames(10);
        float y = ball.Transform.Position.Y;
        Assert.True(y < 0f);
        runner.Scene.Clock.TimeScale = 0f;
        runner.StepFrames(30);
        // Exact equality is intended: with no step run, nothing may touch the transform.
        Assert.Equal(y, ball.Transform.Position.Y);
    }
}
