/*
 * Checks that a level is built with enough bills in the pool for the largest pile its gates can
 * produce, so that none are created during the run. A small custom stage makes the bound easy to
 * work out, and a run with the full stake in one hand then goes through both multiplying gates.
 */
using SplitStakes.Game.Core;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Levels;

public sealed class LevelBillsTests
{
    // Two gates and a pickup, so the bound adds and multiplies: (stake + 10 + 5) × 3 × 2, then the finish at 3x.
    private const string Stage = """
        { "id": "pile", "road": { "width": 5, "points": [[0,0,0],[0,0,10],[0,0,20],[0,0,30],[0,0,40],[0,0,50]] },
          "objects": [
            { "type": "gate", "distance": 12, "left": "X3", "right": "+10" },
            { "type": "pickup", "distance": 20, "offset": -0.75, "amount": 5 },
            { "type": "gate", "distance": 30, "left": "X2", "right": "-5" } ] }
        """;

    [Fact]
    public void A_built_level_holds_the_bills_its_gates_can_make_so_a_big_pile_makes_none_in_the_run()
    {
        using var content = ContentCopy.WithOneStageLevel("Pile", "pile", Stage);
        using var play = GameDriver.AtMenu(money: 1000, launch: new GameLaunchSettings { ContentDirectory = content.Path });
        var pool = MoneyController.Instance!.moneyPool;
        var stake = play.Player.GetComponent<StartBetHandler>()!.maxMoneyCount;
        var bound = LevelBills.Bound(play.LevelController.activeLevel!.GameObject, stake, 0f);
        // With a stake of 10 this is 25 × 18 = 450. Both sides of a gate count towards the bound,
        // and the -5 lowers nothing.
        Assert.Equal((stake + 10 + 5) * 3 * 2 * 3, bound);
        Assert.True(pool.Count + play.Left.GetMoneyCount() + play.Right.GetMoneyCount() >= bound, $"{pool.Count} bills rest for a bound of {bound}");

        // The largest stake, all in the hand that meets X3 and then X2: more than the pool's own size.
        play.StartRun();
        GameDriver.Fill(play.Left, stake);
        // Counts the bills in the scene, resting or in use, before the gates. The same count
        // afterwards shows that the pool was enough.
        var made = play.Scene.AllComponents.Count(c => c is SplitStakes.Game.Runner.Money);
        Assert.True(play.StepUntil(() => play.Left.GetMoneyCount() >= 6 * stake, 60 * 20), $"the left hand holds {play.Left.GetMoneyCount()}");
        // Keeps the test meaningful: the pile must exceed poolSize, or the extra bills would not
        // be needed.
        Assert.True(6 * stake > pool.poolSize);
        Assert.Equal(made, play.Scene.AllComponents.Count(c => c is SplitStakes.Game.Runner.Money));
        Assert.Equal(GameState.Gameplay, play.State);
    }
}
