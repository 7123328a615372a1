/*
 * Follows the end of a run from the bills in the hands to the saved level number. GetMoneys lays
 * both hands' bills on a pile, GetReward then adds the multiplier's share and announces the total,
 * and the win comes two seconds later. Other tests check the pure rules behind it: which finish
 * game a level gets, how reward bills are paced, and how upgrades and settings change the
 * multipliers. GetMoneys has to run before GetReward, since the reward is worked out from the
 * pile.
 */
using SplitStakes.Game.Screens;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Rules;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Core.GameState;

namespace SplitStakes.Tests.Game.Finish;

public sealed class FinishSequenceTests
{
    private static FinishController Finish(GameDriver game) => game.LevelController.activeLevel!.finishController!;

    /// <summary>
    /// The reward is the pile times (multiplier - 1), cut to a whole number. For 7 + 3 bills at 1.5
    /// it is 10 × 0.5 = 5, announced as 15. For 3 bills at 2.2 it is 3.6, cut to 3, announced as 6.
    /// In the first row the right hand runs out after three bills, so the order ends in four from
    /// the left.
    /// </summary>
    [Theory]
    // The two hands' routines draw slots from one index, so their bills alternate while both have some.
    [InlineData(7, 3, 1.5f, 5, 15, "LRLRLRLLLL")]
    [InlineData(2, 1, 2.2f, 3, 6, "LRL")]
    [InlineData(2, 1, 1f, 0, 3, "LRL")]
    // Below 1 the product truncates toward zero (-1.5 to -1) and no bill is laid.
    [InlineData(1, 2, 0.5f, -1, 3, "LRR")]
    public void The_pile_gets_multiplier_minus_one_times_its_bills_again_and_the_run_is_won_two_seconds_after(
        int left, int right, float multiplier, int rewardBills, int announced, string order)
    {
        using var game = GameDriver.AtMenu(level: 1);
        GameDriver.Fill(game.Left, left);
        GameDriver.Fill(game.Right, right);
        // As in a run, without the runner setting off down the road.
        game.GameplayController.IsActive = true;
        // The handler below is put on a static event, and the total it receives must match
        // FinishController.index as well.
        var finish = Finish(game);
        int? reported = null;
        FinishController.OnRewardFinished += bills => reported = bills;

        finish.GetMoneys();
        // One second is enough for all the bills in these rows to leave both hands. The reward is
        // asked for only after that.
        game.StepSeconds(1f);
        Assert.Equal(left + right, finish.totalMoney);
        Assert.Equal(order, string.Concat(finish.Moneys.Select(m => m.isLeft ? "L" : "R")));
        Assert.Equal((0, 0), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));

        var callout = game.GameplayPanel.GetComponent<MultiplierCallout>()!;
        Assert.False(callout.root.ActiveSelf);
        finish.GetReward(multiplier);
        // Called out as the game stops, before the reward's bills are counted onto the pile.
        Assert.True(callout.root.ActiveSelf);
        // The callout puts the sign in front and drops the trailing x, so "1.5x" is shown as
        // "×1.5".
        Assert.Equal("×" + FinishBet.MultiplierText(multiplier).TrimEnd('x'), callout.text.Value);
        Assert.True(game.StepUntil(() => reported != null, 120), "the reward was never announced");
        Assert.Equal(rewardBills, finish.RewardAmount);
        Assert.Equal(announced, reported);
        Assert.Equal(announced, FinishController.index);

        game.StepSeconds(1.9f);
        // The state is still Menu because only IsActive was set and no run was started. The win
        // falls between 1.9 and 2.1 s after the announcement.
        Assert.Equal(Menu, game.State);
        game.StepSeconds(0.2f);
        Assert.Equal(FinishSuccess, game.State);
        // Winning level 1 stores 2 as the next level to play.
        Assert.Equal(2, PlayerPrefs.GetInt("Level", 0));
    }

    [Fact]
    public void Bills_a_hand_loses_while_the_pile_is_laid_are_skipped_instead_of_read_past_the_end()
    {
        using var game = GameDriver.AtMenu(level: 1);
        GameDriver.Fill(game.Left, 20);
        GameDriver.Fill(game.Right, 2);
        game.GameplayController.IsActive = true;
        var finish = Finish(game);

        finish.GetMoneys();
        // Half a second in, the pile takes a bill a frame from the top of each hand.
        game.StepSeconds(0.55f);
        // The pile has to be only partly laid here, or removing bills from the hand would not meet
        // the routine still at work.
        Assert.InRange(finish.Moneys.Count, 2, 12);
        // A late "-5" run still taking bills from the bottom of the left hand meanwhile.
        game.Left.GetMoneys().RemoveRange(0, 10);
        game.StepSeconds(1.5f);

        // Of 20 + 2 bills ten were taken away, so at least 12 must reach the pile. Slots whose
        // bill is gone are passed over, and both hands still end up empty.
        Assert.InRange(finish.Moneys.Count, 12, 22);
        Assert.Equal((0, 0), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
    }

    [Fact]
    public void A_run_already_lost_when_the_reward_is_laid_is_not_turned_into_a_win()
    {
        using var game = GameDriver.AtMenu(level: 1);
        game.StartRun();
        var finish = Finish(game);
        finish.GetMoneys();
        // The loss comes before the reward. GetReward must then leave the result alone, so three
        // seconds later the state is still a failure and the level count has not moved.
        game.GameplayController.FinishGameplay(false);
        finish.GetReward(2f);
        game.StepSeconds(3f);

        Assert.Equal(FinishFail, game.State);
        Assert.Equal(1, game.LevelController.levelCount);
    }

    /// <summary>
    /// The rows agree with the remainder of level number by template count: 5 % 2 = 1, 4 % 2 = 0.
    /// With a single template the index is 0 whatever the level.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 1)]
    [InlineData(4, 2, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 1, 0)]
    public void The_level_number_picks_the_finish_game(int levelNo, int templates, int index) =>
        Assert.Equal(index, FinishController.ChooseIndex(levelNo, templates));

    [Fact]
    public void Odd_levels_end_at_the_plinko_and_even_ones_at_the_wheel()
    {
        using (var odd = GameDriver.AtMenu(level: 1)) Assert.IsType<FinishPlinko>(Finish(odd).ActiveFinishBet);
        using var even = GameDriver.AtMenu(level: 2);
        Assert.IsType<FinishWheel>(Finish(even).ActiveFinishBet);
    }

    /// <summary>
    /// i counts from zero, so 40 is the 41st bill. Up to there each step pops one bill, and the
    /// waits fit 0.4 divided by the reward: 0.4 / 100 = 0.004 and 0.4 / 8 = 0.05. After that a step
    /// may pop none, one or two; 41 gives no pop and a wait of -1, while 44 and 48 pop without
    /// waiting.
    /// </summary>
    [Theory]
    [InlineData(40, 100, 1, 0.004f)]
    [InlineData(41, 100, 0, -1f)]
    [InlineData(44, 100, 1, 0f)]
    [InlineData(48, 100, 2, 0f)]
    [InlineData(0, 8, 1, 0.05f)]
    [InlineData(7, 8, 1, 0.05f)]
    public void Reward_bills_pop_one_by_one_up_to_the_41st_and_then_come_in_groups_each_frame(int i, int reward, int pops, float wait)
    {
        var step = FinishController.RewardStep(i, reward);
        Assert.Equal(pops, step.Pops);
        Assert.Equal(wait, step.Wait, 5);
    }

    /// <summary>
    /// Each level adds 0.1 before the clamp: 1.5 + 0.7 = 2.2, while 1.5 + 2.5 = 4 is held at 3. The
    /// lower limit applies without upgrades too, so 0.8 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, 1.5f, "1.5x")]
    [InlineData(1.5f, 7, 2.2f, "2.2x")]
    [InlineData(1.5f, 25, 3f, "3x")]
    [InlineData(0.8f, 0, 1f, "1x")]
    [InlineData(2f, 0, 2f, "2x")]
    public void The_finish_upgrade_adds_a_tenth_a_level_within_one_to_three(float value, int level, float upgraded, string label)
    {
        Assert.Equal(upgraded, Payout.FinishMultiplier(value, level), 5);
        Assert.Equal(label, FinishBet.MultiplierText(Payout.FinishMultiplier(value, level)));
    }

    [Fact]
    public void A_run_start_raises_the_printed_multipliers_of_both_games_by_the_bought_finish_level()
    {
        using (var game = GameDriver.AtMenu(level: 2, seed: s => s.SetInt("FinishMultiplier", 7)))
        {
            var wheel = (FinishWheel)Finish(game).ActiveFinishBet!;
            // ToArray copies the amounts now, because the run start rewrites them in place and a
            // lazy query would read the raised ones.
            var before = wheel.wheelRewards.Select(r => r.amount).ToArray();
            game.StartRun();
            for (int i = 0; i < before.Length; i++)
            {
                Assert.Equal(Math.Min(before[i] + 0.7f, 3f), wheel.wheelRewards[i].amount, 5);
                Assert.Equal(FinishBet.MultiplierText(wheel.wheelRewards[i].amount), wheel.wheelRewards[i].text!.Text);
            }
        }
        using var plinkoGame = GameDriver.AtMenu(level: 1, seed: s => s.SetInt("FinishMultiplier", 25));
        var plinko = (FinishPlinko)Finish(plinkoGame).ActiveFinishBet!;
        plinkoGame.StartRun();
        // Level 25 adds 2.5, which takes every box to the limit of 3 whatever it was printed with.
        Assert.All(plinko.boxes, box => Assert.Equal((3f, "3x"), (box.multiplier, box.text!.Text)));
    }

    [Fact]
    public void The_finish_games_multipliers_are_the_ones_settings_json_gives()
    {
        using var content = ContentCopy.OfShipped();
        var settings = File.ReadAllText(content.File("settings.json"));
        // Replace matches the text exactly and does nothing when it finds no match. If the shipped
        // multipliers or their spacing change, these strings must change too, or the checks below
        // fail on the old values.
        settings = settings
            .Replace("\"finishWheelMultipliers\": [2, 1.2, 1.5, 3, 1.2, 2, 1.5, 2.5, 1.2, 1.5]", "\"finishWheelMultipliers\": [1, 1.1, 1.2, 1.3, 1.4, 1.5, 1.6, 1.7, 1.8, 3]", StringComparison.Ordinal)
            .Replace("\"finishPlinkoMultipliers\": [3, 1.5, 1.2, 1.5, 3]", "\"finishPlinkoMultipliers\": [1.1, 2, 2.9, 2, 1.1]", StringComparison.Ordinal);
        File.WriteAllText(content.File("settings.json"), settings);
        var launch = new GameLaunchSettings { ContentDirectory = content.Path };

        using (var game = GameDriver.AtMenu(level: 2, launch: launch))
        {
            var wheel = (FinishWheel)Finish(game).ActiveFinishBet!;
            // Position counts as well as value: the order in the file is the order of the labels
            // on the wheel.
            Assert.Equal([1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f, 1.8f, 3f], wheel.wheelRewards.Select(r => r.amount));
            Assert.Equal("3x", wheel.wheelRewards[9].text!.Text);
        }
        using var plinkoGame = GameDriver.AtMenu(level: 1, launch: launch);
        var plinko = (FinishPlinko)Finish(plinkoGame).ActiveFinishBet!;
        Assert.Equal([1.1f, 2f, 2.9f, 2f, 1.1f], plinko.boxes.Select(b => b.multiplier));
        Assert.Equal("2.9x", plinko.boxes[2].text!.Text);
    }
}
