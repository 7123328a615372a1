using BenchmarkDotNet.Attributes;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;
using UI;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Screens;

namespace SplitStakes.Benchmarks.UI;

/// <summary>
/// One frame of the success screen's leaderboard while it climbs: the reward flying into the
/// player's row, then the rows stepping past it (about every 0.05 s at the first rank band), each
/// step relabelling every row. When a climb stores its rank the next one starts from rank 1476, so
/// every measured frame is inside a climb.
/// </summary>
[MemoryDiagnoser]
public class LeaderboardFrameBenchmarks
{
    private SceneRunner _runner = null!;
    private Leaderboard _board = null!;
    private bool _restart;

    [GlobalSetup]
    public void Setup()
    {
        _runner = UiBench.FreshRunner();
        _board = _runner.Scene.Build(() => LeaderboardBuilder.Build(UiBuilder.Screen("Finish", null!, 0).Transform, earned: true));
        _board.OnRankStored += (_, _, _) => _restart = true;
        _runner.Step();
        StartClimb();
        for (var i = 0; i < 2000; i++) Frame();
    }

    [Benchmark]
    public void ClimbFrame() => Frame();

    private void StartClimb()
    {
        _restart = false;
        PlayerPrefs.SetInt("WorldRank", 1476);
        PlayerPrefs.SetInt("UserWorldRankScore", 5000);
        _board.AdjustBetReward(150);
        _board.StartLeaderBoard(true);
        _board.UpdateLeaderboard(true);
    }

    private void Frame()
    {
        if (_restart) StartClimb();
        _runner.Step();
    }
}
