using BenchmarkDotNet.Attributes;
using Game;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Benchmarks.Levels;

/// <summary>
/// Building a six-stage level from its stage files as a level change does (the previous level's
/// stage templates unloaded, the stage files read and checked again, templates instantiated, roads
/// meshed and joined, the finish placed) and destroying it again. Median over 100 iterations; the
/// memory column is what one build allocates.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 100)]
public class LevelBuildBenchmarks
{
    private GameScene _game = null!;
    private LevelData _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = LevelBench.BootToMenu();
        _level = LevelBench.SixStageLevel(_game);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int BuildSixStageLevel()
    {
        _game.LevelCreator.stages.UnloadUnusedAssets();
        var level = _game.LevelCreator.CreateLevel(_level);
        int pieces = level.splineList.Count;
        Component.DestroyImmediate(level.GameObject);
        return pieces;
    }
}
