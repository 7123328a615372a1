using BenchmarkDotNet.Attributes;
using Game;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Content;

namespace SplitStakes.Benchmarks.Levels;

/// <summary>
/// Building a six-stage level and destroying it again, as a level change does: the unload of the
/// previous level's unused stages, the stage templates instantiated, turned and joined, the finish
/// placed. <see cref="BuildSixStageLevel"/> follows a level with the same stages (templates and road
/// meshes already loaded); <see cref="BuildSixStageLevelFromFiles"/> starts from nothing loaded, so
/// it also reads, checks and meshes the six stage files. Median over 100 iterations; the memory
/// column is what one build allocates.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 100)]
public class LevelBuildBenchmarks
{
    private GameScene _game = null!;
    private LevelData _level = null!;
    private IStageSource _shipped = null!;
    private StageObjectTypes _types = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = LevelBench.BootToMenu();
        _level = LevelBench.SixStageLevel(_game);
        _shipped = _game.LevelCreator.stages;
        _types = GameStageObjects.CreateDefault();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public int BuildSixStageLevel()
    {
        _game.LevelCreator.stages = _shipped;
        return BuildAndDestroy();
    }

    [Benchmark]
    public int BuildSixStageLevelFromFiles()
    {
        _game.LevelCreator.stages = new ContentStageSource(_types);
        return BuildAndDestroy();
    }

    private int BuildAndDestroy()
    {
        _game.LevelCreator.stages.UnloadUnusedAssets();
        var level = _game.LevelCreator.CreateLevel(_level);
        int pieces = level.splineList.Count;
        // Destroyed as at the end of a frame, so the scene's component lists are compacted too.
        Component.Destroy(level.GameObject);
        _game.Scene.ProcessDestroys();
        return pieces;
    }
}
