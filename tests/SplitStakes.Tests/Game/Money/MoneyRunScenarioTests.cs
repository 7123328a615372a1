using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Input;
using SplitStakes.Tests.Game.Support;
using Bill = SplitStakes.Game.Runner.Money;

namespace SplitStakes.Tests.Game.Money;

public sealed class MoneyRunScenarioTests
{
    [Fact]
    public void A_run_with_a_chosen_stake_moves_money_both_ways_and_ends_in_failure_two_seconds_after_both_hands_empty()
    {
        var trace = new StringWriter();
        var input = new ScriptedInputSource { Dpi = 100f };
        using var game = GameBoot.Build(
            s => { s.SetInt("Level", 2); s.SetInt("Money", 200); },
            new GameLaunchSettings { Trace = trace, Cohort = "Tap" });
        game.Scene.GetSystem<InputState>().Source = input;
        Assert.True(GameBoot.StepUntil(game, () => game.GameManager.CurrentGameState == GameState.Menu, 60 * 8));
        GameBoot.StepSeconds(game, 0.5f);

        // 200 at Ten: at most 20 bills; the slider at 0.6 asks for 12, six per hand.
        var runner = game.LevelController.playerController!;
        var hands = runner.GameObject.GetComponentsInChildren<MoneyStack>();
        var (left, right) = hands[0].isLeft ? (hands[0], hands[1]) : (hands[1], hands[0]);
        game.MenuPanel.startBet!.slider.Value = 0.6f;
        Assert.Equal((6, 6, 60), (left.GetMoneyCount(), right.GetMoneyCount(), left.totalMoney));
        Assert.Equal("120$", game.MenuPanel.startBet.currentMoney.Value);

        // The finger that starts the run is still down when it starts: it moves nothing.
        input.Press(270f, 120f);
        game.Step(GameBoot.Frame);
        game.GameManager.StartGameplay();
        Assert.Equal(80, GameplayPanel.money);
        GameBoot.StepSeconds(game, 0.2f);
        Assert.Equal((6, 6), (left.GetMoneyCount(), right.GetMoneyCount()));
        input.Release();
        game.Step(GameBoot.Frame);

        // Left half: the right hand gives; then the right half: the left hand gives back more.
        input.Press(100f, 500f);
        GameBoot.StepSeconds(game, 0.25f);
        input.Release();
        game.Step(GameBoot.Frame);
        Assert.True(left.GetMoneyCount() > 6);
        Assert.Equal(12, left.GetMoneyCount() + right.GetMoneyCount());
        input.Press(450f, 500f);
        GameBoot.StepSeconds(game, 0.5f);
        input.Release();
        game.Step(GameBoot.Frame);
        Assert.True(right.GetMoneyCount() > 6);
        Assert.Equal(120, left.totalMoney + right.totalMoney);
        GameBoot.StepSeconds(game, 0.3f);

        // A wall across the road ahead knocks every bill out of both hands as the runner passes it.
        var failedAt = -1.0;
        MoneyStack.OnFailed += () => failedAt = game.Scene.Clock.UnscaledTimeAsDouble;
        var wall = new GameObject("Obstacle") { Layer = Bill.ObstacleLayer };
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 6f, 0.5f);
        wall.Transform.SetPositionAndRotation(runner.Transform.Position + runner.Transform.Forward * 2.5f, runner.Transform.Rotation);

        Assert.True(GameBoot.StepUntil(game, () => failedAt >= 0, 60 * 3), "the hands never emptied");
        Assert.Equal((0, 0), (left.GetMoneyCount(), right.GetMoneyCount()));
        Assert.Equal(GameState.Gameplay, game.GameManager.CurrentGameState);
        Assert.True(GameBoot.StepUntil(game, () => game.GameManager.CurrentGameState == GameState.FinishFail, 60 * 3));
        var afterFail = game.Scene.Clock.UnscaledTimeAsDouble - failedAt;
        Assert.InRange(afterFail, 2.0 - 1e-6, 2.0 + GameBoot.Frame + 1e-6);

        var lines = trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("hand left bills=6 money=60", lines);
        Assert.Contains("hand left bills=0 money=0", lines);
        Assert.Contains("hand right bills=0 money=0", lines);
        Assert.Contains(lines, l => l.StartsWith("state Gameplay FinishFail", StringComparison.Ordinal));
    }
}
