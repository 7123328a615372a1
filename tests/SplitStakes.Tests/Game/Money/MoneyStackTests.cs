/*
 * Tests one hand's pile of bills through its own methods: filling, passing bills across, gate and
 * bet arithmetic, emptying, obstacle hits and the lost run. Additions and removals are spread over
 * time, while a bill passed across changes both counts at once and then flies to its slot. Most
 * tests therefore fill a hand, start an operation, step the clock and compare counts or positions.
 * Hands share the bill pool and the static MoneyStack events, and those events report the two
 * hands together as one run.
 */
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Runner.Money;
using Bill = SplitStakes.Game.Runner.Money;
using SplitStakes.Game.Content;

using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Game.Rules;
using SplitStakes.Game.Rules;
using SplitStakes.Game.Road;

namespace SplitStakes.Tests.Game.Money;

public sealed class MoneyStackTests
{
    [Fact]
    public void A_new_pile_holds_five_bills_of_the_current_value_announced_one_by_one()
    {
        using var game = GameDriver.AtMenu(money: 500);
        var heard = new List<(bool, int, bool)>();
        MoneyStack.OnMoneyUpdated += (l, t, s) => heard.Add((l, t, s));

        var runner = game.Scene.Build(() =>
        {
            var root = RunnerFigure.Build();
            MoneyHands.Attach(root, new MoneySettings(), game.Left.moneyTemplate);
            return root;
        });
        var left = runner.GetComponent<MoneyStack>()!;

        // A total of 500 selects the denomination of twenty, so five bills are worth 100.
        Assert.Equal(MoneyAmount.Twenty, MoneyController.currency);
        Assert.Equal((5, 100), (left.GetMoneyCount(), left.totalMoney));
        Assert.Equal([(true, 20, false), (true, 40, false), (true, 60, false), (true, 80, false), (true, 100, false)], heard.Take(5));
        // Both hands are built and each announces its five bills, the left hand first.
        Assert.Equal(10, heard.Count);
        Component.DestroyImmediate(runner);
    }

    // Gates and pickups start these runs all along every level.
    [Fact]
    public void A_hands_timed_runs_allocate_nothing_once_warm()
    {
        using var play = GameDriver.AtMenu();
        play.StartRun();
        // Stops the runner so that no gate or pickup on the road changes the pile or allocates
        // during the measurement.
        play.Player.isActive = false;
        GameDriver.Fill(play.Left, 20);
        // Keeps the lowest figure of four rounds: the early rounds may allocate while things warm
        // up, but one round must reach zero.
        var best = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.Left.IncreaseMoney(3);
            play.Left.DecreaseMoney(3);
            play.Left.IncreaseMoney(0);
            play.StepSeconds(1.5f);
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(20, play.Left.GetMoneyCount());
        Assert.Equal(0, best);
    }

    /// <summary>
    /// Each input moves one bill, one more if the pile is above 50, and one more if the repeat is
    /// above 10: 51 and 11 give three. An empty hand moves nothing, yet the input still counts as
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(51, 11, 3)]
    [InlineData(51, 10, 2)]
    [InlineData(50, 11, 2)]
    [InlineData(50, 10, 1)]
    [InlineData(0, 1, 0)]
    public void One_input_moves_an_extra_bill_above_fifty_and_another_after_ten_repeats(int bills, int repeat, int moved)
    {
        using var game = GameDriver.AtMenu();
        GameDriver.Fill(game.Left, bills);
        GameDriver.Fill(game.Right, 0);

        Assert.True(game.Left.SendMoneyByInput(repeat));

        Assert.Equal((bills - moved, moved), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        Assert.False(game.Left.isActive);
        // The first input closed the hand for its pause, so a second one in the same instant is
        // refused.
        Assert.False(game.Left.SendMoneyByInput(repeat));
    }

    [Theory]
    [InlineData(12, 0.035f)]
    [InlineData(5, 0.04f)]
    [InlineData(30, 0.001f)]
    public void Input_reopens_sooner_the_larger_the_pile_left(int bills, float pause)
    {
        using var game = GameDriver.AtMenu();
        GameDriver.Fill(game.Left, bills);
        // Steps of half a millisecond, because a 60 fps frame is far too coarse to show pauses
        // this short.
        const float frame = 0.0005f;

        game.Left.SendMoneyByInput(1);
        // The pause depends on the pile after the bill has left: 12 bills leave 11, which gives
        // 0.035 s.
        Assert.Equal(pause, MoneyStack.InputCooldown(bills - 1), 5);
        game.StepSeconds(pause - 0.001f, frame);
        // For the 0.001 s pause the step before this covers no time, so there is no closed moment
        // to check.
        if (pause > 0.002f) Assert.False(game.Left.isActive);
        game.StepSeconds(0.0015f, frame);
        Assert.True(game.Left.isActive);
    }

    [Theory]
    [MemberData(nameof(GateSideTests.OnAPile), MemberType = typeof(GateSideTests))]
    public void Gate_arithmetic_runs_in_bills_over_time(GateOperation operation, int amount, int bills, int expected)
    {
        using var game = GameDriver.AtMenu();
        GameDriver.Fill(game.Left, bills);

        GateController.Apply(new GateController.GateOps { gateOperation = operation, amount = amount }, game.Left);
        // Applying the gate only starts the work. The count is the same now and still the same
        // 0.03 s later, and the bills change after that.
        Assert.Equal(bills, game.Left.GetMoneyCount());
        game.StepSeconds(0.03f);
        Assert.Equal(bills, game.Left.GetMoneyCount());
        game.StepSeconds(0.5f);
        Assert.Equal(expected, game.Left.GetMoneyCount());
    }

    /// <summary>
    /// The rounding applies to the bills added, not to the final pile. At level 10 a hand gains 1.5
    /// times its bills: 5 gains 7.5, rounded to 8, and ends at 13; 3 gains 4.5, rounded to 4, and
    /// ends at 7. At level 0 the hand simply doubles.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 13)]
    [InlineData(10, 3, 7)]
    [InlineData(0, 5, 10)]
    public void A_won_bet_grows_the_hand_with_the_bet_upgrade_halves_rounded_to_even(int betLevel, int bills, int expected)
    {
        using var game = GameDriver.AtMenu(seed: s => s.SetInt("BetMultiplier", betLevel));
        GameDriver.Fill(game.Left, bills);
        game.Left.GetBetMultiplier();

        game.Left.Double();
        game.StepSeconds(0.6f);

        Assert.Equal(expected, game.Left.GetMoneyCount());
    }

    [Fact]
    public void A_multiplier_bet_leaves_the_hand_times_the_multiplier()
    {
        using var game = GameDriver.AtMenu();
        GameDriver.Fill(game.Right, 4);
        game.Right.Double(3);
        game.StepSeconds(0.5f);
        // The multiplier gives the final size, not the gain: 4 × 3 = 12, so eight bills are added.
        Assert.Equal(12, game.Right.GetMoneyCount());
    }

    [Theory]
    [InlineData(15, 5)]
    [InlineData(16, 8)]
    public void Emptying_a_hand_paces_small_piles_at_a_hundredth_and_large_ones_within_a_tenth(int bills, int goneAfterStart)
    {
        using var game = GameDriver.AtMenu();
        GameDriver.Fill(game.Left, bills);
        // Both paces are whole numbers of these frames, 16 for 0.01 s and 10 for 0.00625 s, so no
        // removal slips because of the frame length.
        const float frame = 0.000625f;

        game.Left.RemoveAll();
        game.StepSeconds(0.049f, frame);
        Assert.Equal(bills, game.Left.GetMoneyCount());
        // Steps at 0.05 s and then every 0.01 s (15 bills) or every 0.1 / 16 = 0.00625 s (16 bills).
        game.StepSeconds(0.096f - 0.049f, frame);
        // By 0.096 s, 15 bills have had removals at 0.05, 0.06, 0.07, 0.08 and 0.09 s, which is
        // five. With 16 bills the eighth falls at 0.09375 s.
        Assert.Equal(bills - goneAfterStart, game.Left.GetMoneyCount());
        game.StepSeconds(0.2f, frame);
        Assert.Equal(0, game.Left.GetMoneyCount());
        Assert.Equal(0, game.Left.totalMoney);
    }

    [Fact]
    public void An_obstacle_knocks_out_the_bill_in_slot_three_and_the_bills_above_slide_down()
    {
        using var game = GameDriver.AtMenu();
        GameDriver.Fill(game.Left, 6);
        // Lets the filled bills settle in their slots before positions matter.
        game.StepSeconds(0.6f);
        // A copy of the pile as it was, needed because the hit changes the hand's own list.
        var bills = game.Left.GetMoneys().ToArray();
        var obstacle = new GameObject("Obstacle") { Layer = Bill.ObstacleLayer }.AddComponent<BoxCollider>();
        obstacle.IsTrigger = true;

        bills[3].OnTriggerEnter(obstacle);
        // The same bill is hit twice, as when it overlaps several colliders, and must be knocked
        // out only once.
        bills[3].OnTriggerEnter(obstacle);

        Assert.Equal([bills[0], bills[1], bills[2], bills[4], bills[5]], game.Left.GetMoneys());
        Assert.Equal(5, game.Left.totalMoney);
        Assert.True(bills[3].IsDoomed);
        Assert.True(game.Game.GameplayController.cameraController.IsShaking);
        game.StepSeconds(0.5f);
        // The bill from slot 4 now rests in slot 3 and the one from slot 5 in slot 4, while those
        // below the gap have not moved.
        Assert.Equal(game.Left.SlotPosition(3), bills[4].Transform.LocalPosition);
        Assert.Equal(game.Left.SlotPosition(4), bills[5].Transform.LocalPosition);
        Assert.Equal(game.Left.SlotPosition(2), bills[2].Transform.LocalPosition);
    }

    [Fact]
    public void The_run_is_lost_once_when_the_last_bill_of_both_hands_goes_and_never_in_the_menu()
    {
        using var game = GameDriver.AtMenu(level: 3);
        var failed = 0;
        MoneyStack.OnFailed += () => failed++;
        GameDriver.Fill(game.Left, 0);
        GameDriver.Fill(game.Right, 0);
        // Both hands were just emptied in the menu, where that does not count as losing.
        Assert.Equal(0, failed);
        GameDriver.Fill(game.Left, 20);
        GameDriver.Fill(game.Right, 3);

        game.StartRun();
        double failedAt = 0;
        MoneyStack.OnFailed += () => failedAt = game.Scene.Clock.UnscaledTimeAsDouble;
        game.Right.RemoveAll();
        game.Left.RemoveAll();
        // A second removal is started on a hand that is already emptying. The overlap must neither
        // take the count below zero nor report the loss twice.
        game.Left.DestroyMoney();
        // One step a frame at most: twenty bills take twenty frames.
        game.StepSeconds(0.5f);

        Assert.Equal((0, 0), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        Assert.Equal(1, failed);
        // Gameplay stops as soon as the loss is reported, although the game state changes only two
        // seconds later.
        Assert.False(game.Game.GameplayController.IsActive);
        var sinceFail = game.Scene.Clock.UnscaledTimeAsDouble - failedAt;
        // The loss happened somewhere inside the last half second, so the wait is counted from
        // that moment: still Gameplay at 1.95 s, failed by 2.05 s.
        game.StepSeconds(1.95f - (float)sinceFail);
        Assert.Equal(GameState.Gameplay, game.Game.GameManager.CurrentGameState);
        game.StepSeconds(0.1f);
        Assert.Equal(GameState.FinishFail, game.Game.GameManager.CurrentGameState);
        Assert.Equal(1, failed);
        Assert.False(game.Player.isActive);
    }

    [Fact]
    public void A_bill_passed_to_the_other_hand_flies_onto_its_top_turned_the_right_way_up()
    {
        using var game = GameDriver.AtMenu();
        GameDriver.Fill(game.Left, 3);
        GameDriver.Fill(game.Right, 2);
        // The last bill in the list is the top of the pile and the one that is passed on.
        var bill = game.Left.GetMoneys()[^1];

        game.Left.SendMoney();

        // Owner, side and both counts change at once; only the flight to the new slot takes time.
        Assert.Same(game.Right, bill.moneyHolder);
        Assert.False(bill.isLeft);
        Assert.Equal((2, 3), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        game.StepSeconds(1.2f);
        Assert.Same(game.Right.stackPoint, bill.Transform.Parent);
        // The right hand held two bills, so the newcomer goes into slot 2, counted from zero.
        Assert.Equal(game.Right.SlotPosition(2), bill.Transform.LocalPosition);
        // The right hand's bills lie turned half a turn about the forward axis.
        Assert.True(MathEx.Angle(MathEx.Euler(0f, 0f, 180f), bill.Transform.LocalRotation) < 0.5f);
    }

    /// <summary>
    /// The key adds one bill per frame while held, so three frames turn 2 into 5. Without the
    /// launch setting the key does nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 2)]
    public void The_development_keys_print_while_held_only_in_a_developers_launch(bool developerKeys, int bills)
    {
        using var game = GameDriver.AtMenu(launch: new GameLaunchSettings { DeveloperKeys = developerKeys });
        GameDriver.Fill(game.Right, 2);

        game.Input.HoldKey(MoneyHands.RightAddKey);
        game.StepFrames(3);
        game.Input.ReleaseKey(MoneyHands.RightAddKey);
        game.StepFrame();
        Assert.Equal(bills, game.Right.GetMoneyCount());
    }

    [Fact]
    public void A_level_rebuilt_from_the_menu_hands_its_bills_back_to_the_pool_instead_of_destroying_them()
    {
        using var game = GameDriver.AtMenu(level: 2, money: 60);
        // Copied to a list first, because rebuilding the level empties the hands.
        var held = game.Left.GetMoneys().Concat(game.Right.GetMoneys()).ToList();
        game.Left.DestroyMoney(5f);
        var pool = MoneyController.Instance!.moneyPool;
        // The final range check starts from this count: bills resting now, plus those the old
        // hands return, less those the new hands take.
        var resting = pool.Count;

        game.Game.GameplayController.NextLevel();
        game.StepFrame();

        Assert.All(held, b => Assert.False(b.IsDestroyed));
        // Returned bills are put back under the pool's own parent, so they do not go down with the
        // old runner.
        Assert.All(held, b => Assert.Same(pool.poolParent, b.Transform.Parent));
        // The new runner's hands took their stake from the same pool, which made what the new level may need besides.
        Assert.InRange(pool.Count, Math.Max(pool.Kept - held.Count, resting + held.Count - game.Left.GetMoneyCount() - game.Right.GetMoneyCount()), pool.Kept + held.Count);
    }

    [Fact]
    public void A_gate_pauses_input_for_its_time_and_a_bet_closes_it_until_told_and_outlasts_a_pending_reopening()
    {
        using var game = GameDriver.AtMenu();
        GameDriver.Fill(game.Left, 8);

        game.Left.DisableInput(0.5f);
        game.StepSeconds(0.45f);
        Assert.False(game.Left.isActive);
        game.StepSeconds(0.1f);
        // 0.55 s after the gate the 0.5 s pause is over, and the hand reopens by itself.
        Assert.True(game.Left.isActive);

        game.Left.SendMoneyByInput(1);
        // A time of zero means closed until EnableInput. The input just before it had a reopening
        // due within a few hundredths of a second, which must not open the hand again.
        game.Left.DisableInput(0f);
        game.StepSeconds(1f);
        Assert.False(game.Left.isActive);
        game.Left.EnableInput();
        Assert.True(game.Left.isActive);
    }
}
