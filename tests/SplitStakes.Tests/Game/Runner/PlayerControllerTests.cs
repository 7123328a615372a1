/*
 * Follows the runner along straight test roads and checks its position, speed multiplier and
 * events. RunnerFixture takes the road lengths, builds the scene and starts the run; the tests
 * then step frames and read the result. A test that needs other roads disposes the default fixture
 * and puts its own in the same field, so Dispose always releases the one in use. Most tests step
 * once before StartRun so that the runner is set up on its road first.
 */
using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Runner;

public sealed class PlayerControllerTests : IDisposable
{
    private const float Frame = SceneRunner.DefaultFrameTime;
    /// <summary>
    /// One road of 40 units, long enough that the speed and stopping tests never reach its end. Not
    /// readonly, because some tests swap it.
    /// </summary>
    private RunnerFixture _fixture = new(40f);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Before_the_run_the_runner_stands_three_units_along_the_first_road_facing_along_it()
    {
        _fixture.Runner.StepSeconds(1f);
        AssertNear(new Vector3(0, 0, 3), _fixture.Position);
        AssertNear(Vector3.UnitZ, _fixture.Player.Transform.Forward);
        Assert.Equal(0f, _fixture.Player.CurrentSpeed);
        Assert.Equal(6.5f, _fixture.Player.moveSpeed);
        // The camera target sits half-way to the model sideways.
        AssertNear(new Vector3(0.2f, 0, 0), _fixture.Player.tracker.LocalPosition);
        AssertNear(_fixture.Position, _fixture.Player.tracker2.Position);
    }

    [Fact]
    public void A_running_runner_covers_the_forward_speed_in_a_second_of_game_time()
    {
        _fixture.Runner.Step();
        _fixture.StartRun();
        _fixture.Runner.StepFrames(60);
        Assert.Equal(3f + 6.5f, _fixture.Position.Z, 3);

        _fixture.Runner.Scene.Clock.TimeScale = 0.5f;
        _fixture.Runner.StepFrames(60);
        // Sixty frames at half time add half a second of travel: 3 + 6.5 + 3.25 = 12.75.
        Assert.Equal(3f + 6.5f * 1.5f, _fixture.Position.Z, 3);
    }

    [Fact]
    public void A_station_multiplier_of_zero_halts_the_runner_within_a_second_and_continue_starts_from_zero()
    {
        _fixture.Runner.Step();
        _fixture.StartRun();
        _fixture.Runner.StepSeconds(0.5f);
        // The first argument is the time the change takes, the second the multiplier it ends at.
        _fixture.Player.StopTime(1f, 0f);
        _fixture.Runner.StepSeconds(1f);
        Assert.Equal(0f, _fixture.Player.SpeedMultiplier);
        float stoppedAt = _fixture.Position.Z;
        _fixture.Runner.StepSeconds(1f);
        Assert.Equal(stoppedAt, _fixture.Position.Z);

        _fixture.Player.Continue();
        _fixture.Runner.Step();
        // One frame after Continue the multiplier has to be near zero; a jump straight back to 1
        // would fail here.
        Assert.InRange(_fixture.Player.SpeedMultiplier, 0f, 0.2f);
        _fixture.Runner.StepSeconds(0.5f);
        Assert.Equal(1f, _fixture.Player.SpeedMultiplier);
        Assert.True(_fixture.Position.Z > stoppedAt);
    }

    [Fact]
    public void Continue_restarts_from_zero_even_when_the_station_only_slowed_the_runner()
    {
        _fixture.Runner.Step();
        _fixture.StartRun();
        _fixture.Player.StopTime(1f, 0.5f);
        _fixture.Runner.StepSeconds(1.2f);
        Assert.Equal(0.5f, _fixture.Player.SpeedMultiplier, 4);
        _fixture.Player.Continue();
        _fixture.Runner.Step();
        // The upper bound lies below the 0.5 the runner was slowed to, so an ease that carried on
        // from the current speed would fail.
        Assert.InRange(_fixture.Player.SpeedMultiplier, 0f, 0.2f);
    }

    [Fact]
    public void The_runner_switches_roads_at_99_percent_and_the_travel_time_stays_the_same()
    {
        _fixture.Dispose();
        _fixture = new RunnerFixture(20f, 20f);
        _fixture.Runner.Step();
        _fixture.StartRun();
        double started = _fixture.Runner.Scene.Clock.TimeAsDouble;
        Assert.True(_fixture.Runner.StepUntil(() => _fixture.Player.SplineIndex == 1, 600));
        // The switch steps to the next road's start, then waits there until the 1 % left is made up.
        Assert.InRange(_fixture.Position.Z, 20f * 0.99f, 20f + 6.5f * Frame);
        Assert.True(_fixture.Runner.StepUntil(() => _fixture.Position.Z >= 30f, 600));
        double seconds = _fixture.Runner.Scene.Clock.TimeAsDouble - started;
        // 27 units at 6.5 a second take about 4.15 s. Skipping the last 0.2 units of the first
        // road without making them up would save about 0.03 s, more than the one frame allowed.
        Assert.Equal((30.0 - 3.0) / 6.5, seconds, Frame);
    }

    [Fact]
    public void The_road_end_is_announced_once_and_the_runner_stays_there()
    {
        _fixture.Dispose();
        _fixture = new RunnerFixture(10f, 12f);
        int raised = 0;
        PlayerController.OnRoadFinished += () => raised++;
        _fixture.Runner.Step();
        _fixture.StartRun();
        Assert.True(_fixture.Runner.StepUntil(() => raised > 0, 600));
        Assert.True(_fixture.Player.IsRoadFinished);
        // The last road also counts as finished at 99 percent: 10 + 11.88 = 21.88, with 22 as the
        // full length.
        Assert.InRange(_fixture.Position.Z, 10f + 12f * 0.99f, 22f);
        var end = _fixture.Position;
        // Two more seconds give a repeated announcement, or a runner that drifts on, time to show.
        _fixture.Runner.StepSeconds(2f);
        Assert.Equal(1, raised);
        Assert.Equal(end, _fixture.Position);
    }

    [Fact]
    public void The_end_of_the_run_stops_the_runner_at_once()
    {
        _fixture.Runner.Step();
        _fixture.StartRun();
        _fixture.Runner.StepSeconds(0.5f);
        _fixture.Gameplay.FinishGameplay(false);
        var at = _fixture.Position;
        _fixture.Runner.StepSeconds(0.5f);
        Assert.False(_fixture.Player.isActive);
        Assert.Equal(at, _fixture.Position);
    }

    [Fact]
    public void A_destroyed_runner_no_longer_listens_to_the_run()
    {
        _fixture.Runner.Step();
        DestroyRunner();
        _fixture.StartRun();
        // The field can still be read after the destroy; it would turn true if the runner were
        // still subscribed to the start of the run.
        Assert.False(_fixture.Player.isActive);
    }

    [Fact]
    public void A_level_without_roads_leaves_the_runner_standing_and_says_why()
    {
        _fixture.Dispose();
        _fixture = new RunnerFixture();
        using var log = new LogCapture();
        _fixture.Runner.Step();
        _fixture.StartRun();
        _fixture.Runner.StepSeconds(0.5f);
        // With no road to stand on, the runner stays at the origin and is not moved to the usual
        // start distance.
        Assert.Equal(Vector3.Zero, _fixture.Position);
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("no road splines"));
    }

    /// <summary>
    /// A step follows the destroy so that the removal is carried out before the test goes on.
    /// </summary>
    private void DestroyRunner()
    {
        SplitStakes.Platform.Scene.Component.Destroy(_fixture.Player.GameObject);
        _fixture.Runner.Step();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
