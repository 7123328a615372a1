using BenchmarkDotNet.Attributes;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Benchmarks.UI;

/// <summary>
/// One frame of the in-run screen at the finish: a reward of 250 bills flying into the money HUD
/// (25 groups of ten, four particles each) while the total counts up and both hand labels change
/// every frame. When the last particle lands the next reward starts, so every measured frame has
/// money in flight. The goal is 0 bytes allocated per frame once the pool and the labels are warm.
/// </summary>
[MemoryDiagnoser]
public class MoneyHudFrameBenchmarks
{
    private SceneRunner _runner = null!;
    private GameplayPanel _panel = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runner = UiBench.FreshRunner();
        _panel = _runner.Scene.Build(() => ScreenBuilder.Gameplay(new GameObject("UI").Transform));
        _panel.ShowPanel();
        // Warm: the pool grows to a whole reward and the labels meet every figure they will show.
        for (var i = 0; i < 2000; i++) Frame();
    }

    [Benchmark]
    public void RewardFrame() => Frame();

    private void Frame()
    {
        if (_panel.currencyHudWidget.ActiveParticleCount == 0)
        {
            GameplayPanel.money = 1000;
            _panel.currencyHudWidget.SetCurrencyAmount(1000);
            _panel.GetReward(250);
        }
        _frame++;
        _panel.UpdateMoney(true, _frame % 400, false);
        _panel.UpdateMoney(false, 400 - _frame % 400, true);
        _runner.Step();
    }
}
