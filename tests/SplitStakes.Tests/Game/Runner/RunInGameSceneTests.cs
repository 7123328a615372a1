/*
 * Checks the runner, cameras, hands and input experiment together in the full game, where the
 * other runner tests use a bare scene. Each test builds its own GameDriver, usually booted to the
 * menu, starts the run through GameManager and steps frames until the effect shows. Results are
 * read from the live objects, from static events such as OnRoadFinished and OnFailed, and in one
 * case from the trace. Dispose closes whichever game the test created.
 */
using SplitStakes.Game.Core;
using SplitStakes.Game.Experiments;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Cameras;
using SplitStakes.Tests.Game.Support;
using CameraType = SplitStakes.Game.Runner.CameraController.CameraType;

namespace SplitStakes.Tests.Game.Runner;

public sealed class RunInGameSceneTests : IDisposable
{
    private readonly StringWriter _trace = new();
    /// <summary>
    /// Created in each test and not in the constructor, because the launch settings differ; null
    /// until then.
    /// </summary>
    private GameDriver? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void The_menu_shows_the_start_view_and_the_run_follows_the_runner_to_the_road_end_once()
    {
        _game = GameDriver.BootToMenu(launch: new GameLaunchSettings { Trace = _trace });
        var rig = _game.GameplayController.cameraController;
        var brain = _game.Scene.GetSystem<CameraBrain>();
        var runner = _game.LevelController.playerController!;
        Assert.Same(rig.startCamera, brain.LiveCamera);
        Assert.Same(runner.tracker, rig.gameCamera.Follow);

        int finished = 0;
        PlayerController.OnRoadFinished += () => finished++;
        _game.GameManager.StartGameplay();
        _game.StepFrame();
        Assert.Equal(CameraType.GameCamera, rig.activeCameraType);
        Assert.Same(rig.gameCamera, brain.LiveCamera);

        // The limit is in frames: 60 * 120 is two minutes at 60 frames a second.
        Assert.True(_game.StepUntil(() => finished > 0, 60 * 120), "the road never ended");
        _game.StepSeconds(1f);
        Assert.Equal(1, finished);
        var line = Assert.Single(TraceLines.Of(_trace), l => l.StartsWith("road finished t=", StringComparison.Ordinal));
        double seconds = double.Parse(line["road finished t=".Length..], System.Globalization.CultureInfo.InvariantCulture);
        float length = 0f;
        // The run ends at 99 percent of the last road, and no road follows to make up the rest, so
        // that 1 percent comes off. Two roads of 20 with a start at 3 and a speed of 6.5 would
        // take (40 - 3 - 0.2) / 6.5, about 5.66 s.
        foreach (var road in runner.splineList) length += road.Length;
        // The whole road less the start distance, at the settings' speed (the 99 % steps are made up).
        Assert.Equal((length - runner.startDistance - 0.01f * runner.splineList[^1].Length) / runner.moveSpeed, seconds, 0.1);
    }

    [Fact]
    public void The_game_view_pulls_back_as_the_hands_fill_past_thirty_bills()
    {
        _game = GameDriver.BootToMenu();
        var rig = _game.GameplayController.cameraController;
        var runner = _game.LevelController.playerController!;
        var left = _game.Left;
        _game.GameManager.StartGameplay();
        _game.StepSeconds(0.5f);
        int bills = left.GetMoneyCount() + left.otherStack.GetMoneyCount();
        // The offset checked next is the one for no extra bills, which holds only while both hands
        // together have at most thirty.
        Assert.True(bills <= 30, $"the run starts with {bills} bills");
        Assert.Equal(CameraRig.GameFollowOffset, rig.gameCamera.FollowOffset);

        // Brings both hands together to exactly 40. Starting from two bills each, the left hand
        // gets 36 and ends at 38, so the view counts 8 extra bills and not 10.
        left.IncreaseMoney(40 - bills);
        Assert.True(_game.StepUntil(() => left.GetMoneyCount() + left.otherStack.GetMoneyCount() == 40, 60 * 10));
        // Since the run started only the left hand has reported: its bills alone count.
        Assert.Equal(Offset(left.GetMoneyCount() - 30), rig.gameCamera.FollowOffset);

        // One bill is enough to make the right hand report its whole total. From here both count:
        // 41 - 30 = 11.
        left.otherStack.IncreaseMoney(1);
        Assert.True(_game.StepUntil(() => left.otherStack.GetMoneyCount() + left.GetMoneyCount() == 41, 60 * 10));
        Assert.Equal(Offset(11), rig.gameCamera.FollowOffset);
    }

    private static System.Numerics.Vector3 Offset(int extraBills) => new(
        0f,
        CameraRig.GameFollowOffset.Y + CameraRig.GameFollowOffsetChange.Y * extraBills,
        CameraRig.GameFollowOffset.Z - CameraRig.GameFollowOffsetChange.Z * extraBills);

    [Theory]
    [InlineData("none")]
    [InlineData("resume")]
    [InlineData("slow-down")]
    public void Both_hands_empty_make_the_runner_coast_to_a_stop_over_a_second_whatever_speed_change_follows(string later)
    {
        _game = GameDriver.BootToMenu();
        var runner = _game.Player;
        var (left, right) = (_game.Left, _game.Right);
        bool failed = false;
        MoneyStack.OnFailed += () => failed = true;
        _game.GameManager.StartGameplay();
        _game.StepSeconds(0.5f);
        left.DecreaseMoney(left.GetMoneyCount());
        right.DecreaseMoney(right.GetMoneyCount());
        Assert.True(_game.StepUntil(() => failed, 60 * 10), "the hands never emptied");
        // The failure is announced when the hands run empty, but the runner must stay active to
        // coast; switching it off at once would stop it dead.
        Assert.True(runner.isActive);
        _game.StepSeconds(0.3f);
        // A bet's ease arriving during the coast must not cancel the stop.
        if (later == "resume") runner.Continue();
        if (later == "slow-down") runner.StopTime(0.2f, 0.5f);
        // Half a second into the coast the runner has to be slowing still, neither stopped by the
        // later call nor back at full speed.
        _game.StepSeconds(0.2f);
        Assert.InRange(runner.SpeedMultiplier, 0.01f, 0.99f);
        // This brings the time since the failure to 1.05 s, just past the one-second coast.
        _game.StepSeconds(0.55f);
        Assert.Equal(0f, runner.SpeedMultiplier);
        Assert.False(runner.isActive);
        // An ease that was only delayed would lift the multiplier again during this second.
        _game.StepSeconds(1f);
        Assert.Equal(0f, runner.SpeedMultiplier);
    }

    /// <summary>
    /// The cohort is compared with case: "swipe" is not "Swipe" and ends as Tap, the same as no
    /// cohort at all.
    /// </summary>
    [Theory]
    [InlineData("Swipe", ABTestController.ABTestState.Swipe)]
    [InlineData("swipe", ABTestController.ABTestState.Tap)]
    [InlineData(null, ABTestController.ABTestState.Tap)]
    public void The_cohort_sets_the_input_experiment_exactly(string? cohort, ABTestController.ABTestState expected)
    {
        _game = GameDriver.Build(launch: new GameLaunchSettings { Cohort = cohort });
        _game.StepFrame();
        Assert.Equal(expected, ABTestController.ABState);
    }

    [Fact]
    public void Switching_the_experiment_live_fails_the_run_and_rebuilds_the_same_level()
    {
        _game = GameDriver.BootToMenu();
        int level = _game.LevelController.levelCount;
        var oldRunner = _game.LevelController.playerController;
        _game.GameManager.StartGameplay();
        _game.StepSeconds(0.5f);
        // Recording starts after the run has begun, so the list holds only the two changes the
        // switch causes.
        var states = _game.RecordStates();

        _game.Scene.FindFirstOfType<ABTestController>()!.UpdateABState(ABTestController.ABTestState.Swipe);
        _game.StepFrame();
        Assert.Equal(ABTestController.ABTestState.Swipe, ABTestController.ABState);
        Assert.Equal(new[] { (GameState.Gameplay, GameState.FinishFail), (GameState.FinishFail, GameState.Menu) }, states);
        Assert.Equal(level, _game.LevelController.levelCount);
        // The level number stays while the runner is a new object, which shows the level was built
        // again and not merely reset.
        Assert.NotSame(oldRunner, _game.LevelController.playerController);
    }
}
