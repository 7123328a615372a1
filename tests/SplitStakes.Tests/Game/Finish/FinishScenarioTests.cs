/*
 * Plays level one from the menu to the won screen using only taps and stepped time, then reads the
 * outcome from the trace and the saved level. The bills in both hands are counted at the finish
 * line, before the pile takes them, and the reward is worked out again from that count and the
 * traced multiplier.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Core.GameState;

namespace SplitStakes.Tests.Game.Finish;

public sealed class FinishScenarioTests
{
    [Fact]
    public void Level_one_runs_to_the_plinko_the_tap_drops_the_ball_and_the_reward_wins_the_level()
    {
        var trace = new StringWriter();
        using var game = GameDriver.BootToMenu(launch: new GameLaunchSettings { Trace = trace });
        game.StartRun();
        Assert.True(game.StepUntil(() => game.Player.IsRoadFinished, 60 * 40), "the runner never reached the finish");
        int bills = game.Left.GetMoneyCount() + game.Right.GetMoneyCount();
        Assert.True(bills > 0, "the run reached the finish with empty hands");

        // A tap before the prompt is up does nothing; the ball keeps sweeping.
        game.Input.Tap(270f, 480f);
        // After this early tap the ball must still be kinematic, meaning it was not released to
        // fall; the second tap waits for the prompt.
        game.StepSeconds(0.5f);
        var ball = ((FinishPlinko)game.LevelController.activeLevel!.finishController!.ActiveFinishBet!).plinko.ball;
        Assert.True(ball.IsKinematic);
        Assert.True(game.StepUntil(() => game.GameplayPanel.IsWaitingForTap, 60));
        game.Input.Tap(270f, 480f);
        Assert.True(game.StepUntil(() => game.State == FinishSuccess, 60 * 25), "the run was not won");

        var lines = TraceLines.Of(trace);
        Assert.Contains($"finish game=Plinko bills={bills}", lines);
        var multiplier = Regex.Match(Assert.Single(lines, l => l.StartsWith("finish multiplier=", StringComparison.Ordinal)), @"^finish multiplier=(\d+(\.\d+)?)x$");
        Assert.True(multiplier.Success, "the multiplier is printed as its label shows it");
        float m = float.Parse(multiplier.Groups[1].Value, CultureInfo.InvariantCulture);
        // Computed as the game does, with the bonus truncated to whole bills: 10 bills at 1.5x
        // give 10 + (int)(0.5 * 10) = 15.
        int reward = bills + (int)((m - 1f) * bills);
        Assert.Contains($"reward bills={reward}", lines);
        // Winning level 1 must advance both the saved level and the controller's own count to 2.
        Assert.Equal(2, PlayerPrefs.GetInt("Level", 0));
        Assert.Equal(2, game.LevelController.levelCount);
    }
}
