using SplitStakes.Platform.Scene;
using BenchmarkDotNet.Attributes;
using SplitStakes.Benchmarks.Levels;
using SplitStakes.Game.Scenes;
using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Benchmarks.Runner;

/// <summary>
/// Five seconds of a run in the real game scene: the runner follows the turning road, the input
/// handler measures a finger held and dragged on the screen, the camera rig blends into and
/// follows the game view. Each iteration starts a fresh run on a fresh level and lets its first
/// second pass (not measured), then steps 300 frames; the figures are per frame. The goal is no
/// allocation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(invocationCount: 1, warmupCount: 3, iterationCount: 30)]
public class RunnerFrameBenchmarks
{
    public const int Frames = 300;

    private GameScene _game = null!;
    private readonly HeldPointer _input = new();

    [GlobalSetup]
    public void Setup()
    {
        _game = LevelBench.BootToMenu();
        _game.Scene.GetSystem<InputState>().Source = _input;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [IterationSetup]
    public void StartRun()
    {
        _game.GameManager.FullyFinishGameplay();
        _game.Step(SceneRunner.DefaultFrameTime);
        _game.GameManager.StartGameplay();
        // The stake's bills are printed in the run's first moments; measure the road after them.
        for (int i = 0; i < 60; i++) _game.Step(SceneRunner.DefaultFrameTime);
        _input.Down = true;
        _game.Step(SceneRunner.DefaultFrameTime);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void RunFrames()
    {
        for (int i = 0; i < Frames; i++)
        {
            _input.X = 200 + (i % 60);
            _game.Step(SceneRunner.DefaultFrameTime);
        }
    }
}

// A finger the benchmark moves by setting fields, so the input itself allocates nothing.
internal sealed class HeldPointer : IInputSource
{
    public bool Down;
    public float X = 200f;

    public void ReadFrame(InputFrame frame, GameClock clock)
    {
        frame.PointerDown = Down;
        frame.PointerPosition = new Vector2(X, 400f);
    }
}
