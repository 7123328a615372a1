/*
 * Tests the greedy autoplay policy first as plain arithmetic, then in a running game. The
 * arithmetic tests call GreedySplit directly and compare the number of bills it wants on the left.
 * The game tests write a one-stage level into a copy of the shipped content, boot to the menu, and
 * put an AutoplayBot in place of the input source. The bot and the game write to one shared trace,
 * which the tests read together with the bill counts of both hands.
 */
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Game.Rules;

namespace SplitStakes.Tests.Game.Autoplay;

public sealed class AutoplayTests
{
    [Theory]
    [InlineData(GateOperation.MultiplyMoney, 3, GateOperation.DecreaseMoney, 5, 6, 3, 6)] // all to X3
    [InlineData(GateOperation.DecreaseMoney, 5, GateOperation.MultiplyMoney, 3, 6, 3, 0)]
    [InlineData(GateOperation.IncreaseMoney, 10, GateOperation.MultiplyMoney, 2, 9, 4, 1)] // one bill earns +10, the rest double
    [InlineData(GateOperation.DivideMoney, 2, GateOperation.IncreaseMoney, 10, 7, 7, 1)] // halving loses, +10 wins; /2 takes nothing of a single bill
    [InlineData(GateOperation.IncreaseMoney, 5, GateOperation.IncreaseMoney, 5, 8, 5, 5)] // both add: keep a bill in each, move nothing
    public void Greedy_splits_the_bills_for_the_best_gate_outcome(GateOperation left, int leftAmount, GateOperation right, int rightAmount, int total, int currentLeft, int expectedLeft)
    {
        // With +10 against X2 on 9 bills, one bill left gives 11 + 16 = 27, while two give 12 + 14
        // = 26, so the answer is 1.
        int best = GreedySplit.ForGate(left, leftAmount, right, rightAmount, total, currentLeft);

        // The cast makes the sum run in 64 bits.
        long Outcome(int l) => (long)GateSide.After(left, leftAmount, l) + GateSide.After(right, rightAmount, total - l);
        // Brute force over every split from 0 to total gives the reference, so the bot's choice
        // must reach the true maximum.
        Assert.Equal(Enumerable.Range(0, total + 1).Max(Outcome), Outcome(best));
        // Several splits can tie, and then the one nearest the current split is expected: with /2
        // against +10 on 7 bills, 0 and 1 on the left both give 17, and coming from 7 the bot
        // stops at 1.
        if (expectedLeft >= 0 && Outcome(expectedLeft) == Outcome(best)) Assert.Equal(expectedLeft, best);
    }

    /// <summary>
    /// Equal payouts split 10 bills evenly, 3 against 2 puts 8 on the left and still keeps 2 on the
    /// poorer side, and a single bill goes to the richer side.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 10, 5)]
    [InlineData(3f, 2f, 10, 8)]
    [InlineData(2f, 5f, 9, 2)]
    [InlineData(3f, 2f, 1, 1)]
    public void Greedy_hedges_at_a_station_and_leans_towards_the_richer_side(float leftPays, float rightPays, int total, int expectedLeft) =>
        Assert.Equal(expectedLeft, GreedySplit.ForStation(leftPays, rightPays, total));

    [Fact]
    public void Before_a_gate_of_X3_and_minus_5_the_greedy_bot_moves_the_bills_to_the_X3_side_through_the_pointer()
    {
        using var content = ContentCopy.OfShipped();
        File.WriteAllText(content.File("Stages/BotGate.json"), """
            { "id": "bot", "road": { "width": 5, "points": [[0,0,0],[0,0,10],[0,0,20],[0,0,30],[0,0,40]] },
              "objects": [ { "type": "gate", "distance": 30, "left": "X3", "right": "-5" } ] }
            """);
        var info = File.ReadAllText(content.File("StagesInfo.json"));
        // Registers the new stage at the head of the list. The searched text must match the
        // shipped file exactly, spacing included, because Replace changes nothing when it finds no
        // match.
        File.WriteAllText(content.File("StagesInfo.json"), info.Replace("\"stageInfos\": [", "\"stageInfos\": [ { \"id\": \"bot\", \"name\": \"BotGate\" },", StringComparison.Ordinal));
        File.WriteAllText(content.File("levels.json"), """{ "levelOrder": "1", "isRandomActive": false, "levels": [ { "levelID": 1, "stageIDs": "bot" } ] }""");
        var trace = new StringWriter();
        using var play = GameDriver.BootToMenu(s => { s.SetInt("Level", 2); s.SetInt("Money", 40); },
            new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace });
        var bot = new AutoplayBot(play.Game, AutoplayPolicy.Greedy, 1, trace);
        // From here the bot supplies the input, so it must start the run from the menu as well as
        // move the bills.
        play.Scene.GetSystem<InputState>().Source = bot;

        Assert.True(play.StepUntil(() => play.State == GameState.Gameplay, 60 * 5), "the bot never started the run");
        int total = play.Left.GetMoneyCount() + play.Right.GetMoneyCount();
        Assert.True(total >= 4, $"only {total} bills to play with");
        Assert.True(play.StepUntil(() => trace.ToString().Contains("gate left=X3 right=-5"), 60 * 10), "the runner never passed the gate");

        Assert.Contains("bot hold left gate X3/-5", trace.ToString());
        Assert.Equal(0, play.Right.GetMoneyCount());
        // The count is polled over further steps, and one bill of slack is allowed: with a total
        // of 10, 27 on the left is enough instead of 30.
        Assert.True(play.StepUntil(() => play.Left.GetMoneyCount() >= 3 * (total - 1), 60 * 3), $"left holds {play.Left.GetMoneyCount()} after X3 on about {total}");
    }

    [Fact]
    public void Before_a_barrier_over_the_left_hand_the_greedy_bot_sends_all_but_a_few_bills_right()
    {
        using var content = ContentCopy.OfShipped();
        // Taken as a centre, offset -1.35 with width 2.3 spans -2.5 to -0.2, which is the left
        // half of a road 5 wide.
        File.WriteAllText(content.File("Stages/BotBarrier.json"), """
            { "id": "bot", "road": { "width": 5, "points": [[0,0,0],[0,0,10],[0,0,20],[0,0,30],[0,0,40]] },
              "objects": [ { "type": "obstacle", "distance": 30, "offset": -1.35, "width": 2.3 } ] }
            """);
        var info = File.ReadAllText(content.File("StagesInfo.json"));
        File.WriteAllText(content.File("StagesInfo.json"), info.Replace("\"stageInfos\": [", "\"stageInfos\": [ { \"id\": \"bot\", \"name\": \"BotBarrier\" },", StringComparison.Ordinal));
        File.WriteAllText(content.File("levels.json"), """{ "levelOrder": "1", "isRandomActive": false, "levels": [ { "levelID": 1, "stageIDs": "bot" } ] }""");
        var trace = new StringWriter();
        using var play = GameDriver.BootToMenu(s => { s.SetInt("Level", 2); s.SetInt("Money", 100); },
            new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace });
        play.Scene.GetSystem<InputState>().Source = new AutoplayBot(play.Game, AutoplayPolicy.Greedy, 1, trace);

        Assert.True(play.StepUntil(() => play.State == GameState.Gameplay, 60 * 5), "the bot never started the run");
        int total = play.Left.GetMoneyCount() + play.Right.GetMoneyCount();
        Assert.True(total >= 20, $"only {total} bills to play with");
        Assert.True(play.StepUntil(() => play.Player.IsRoadFinished, 60 * 10), "the runner never reached the road's end");

        Assert.Contains("bot hold right barrier over left", trace.ToString());
        Assert.DoesNotContain("obstacle hand=", trace.ToString());
        // The stage holds nothing but the barrier, so an unchanged total shows that no bill was
        // lost on the way.
        Assert.Equal(total, play.Left.GetMoneyCount() + play.Right.GetMoneyCount());
    }
}
