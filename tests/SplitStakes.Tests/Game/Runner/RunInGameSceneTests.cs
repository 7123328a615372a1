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
    private GameScene? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void The_menu_shows_the_start_view_and_the_run_follows_the_runner_to_the_road_end_once()
    {
        _game = GameBoot.BootToMenu(launch: new GameLaunchSettings { Trace = _trace });
        var rig = _game.GameplayController.cameraController;
        var brain = _game.Scene.GetSystem<CameraBrain>();
        var runner = _game.LevelController.playerController!;
        Assert.Same(rig.startCamera, brain.LiveCamera);
        Assert.Same(runner.tracker, rig.gameCamera.Follow);

        int finished = 0;
        PlayerController.OnRoadFinished += () => finished++;
        _game.GameManager.StartGameplay();
        _game.Step(GameBoot.Frame);
        Assert.Equal(CameraType.GameCamera, rig.activeCameraType);
        Assert.Same(rig.gameCamera, brain.LiveCamera);

        Assert.True(GameBoot.StepUntil(_game, () => finished > 0, 60 * 120), "the road never ended");
        GameBoot.StepSeconds(_game, 1f);
        Assert.Equal(1, finished);
        var line = Assert.Single(_trace.ToString().Split('\n'), l => l.StartsWith("road finished t=", StringComparison.Ordinal));
        double seconds = double.Parse(line["road finished t=".Length..], System.Globalization.CultureInfo.InvariantCulture);
        float length = 0f;
        foreach (var road in runner.splineList) length += road.Length;
        // The whole road less the start distance, at the settings' speed (the 99 % steps are made up).
        Assert.Equal((length - runner.startDistance - 0.01f * runner.splineList[^1].Length) / runner.moveSpeed, seconds, 0.1);
    }

    [Theory]
    [InlineData("Swipe", ABTestController.ABTestState.Swipe)]
    [InlineData("swipe", ABTestController.ABTestState.Tap)]
    [InlineData(null, ABTestController.ABTestState.Tap)]
    public void The_cohort_sets_the_input_experiment_exactly(string? cohort, ABTestController.ABTestState expected)
    {
        _game = GameBoot.Build(launch: new GameLaunchSettings { Cohort = cohort });
        _game.Step(GameBoot.Frame);
        Assert.Equal(expected, ABTestController.ABState);
    }

    [Fact]
    public void Switching_the_experiment_live_fails_the_run_and_rebuilds_the_same_level()
    {
        _game = GameBoot.BootToMenu();
        int level = _game.LevelController.levelCount;
        var oldRunner = _game.LevelController.playerController;
        _game.GameManager.StartGameplay();
        GameBoot.StepSeconds(_game, 0.5f);
        var states = GameBoot.RecordStates(_game);

        _game.Scene.FindFirstOfType<ABTestController>()!.UpdateABState(ABTestController.ABTestState.Swipe);
        _game.Step(GameBoot.Frame);
        Assert.Equal(ABTestController.ABTestState.Swipe, ABTestController.ABState);
        Assert.Equal(new[] { (GameState.Gameplay, GameState.FinishFail), (GameState.FinishFail, GameState.Menu) }, states);
        Assert.Equal(level, _game.LevelController.levelCount);
        Assert.NotSame(oldRunner, _game.LevelController.playerController);
    }
}
