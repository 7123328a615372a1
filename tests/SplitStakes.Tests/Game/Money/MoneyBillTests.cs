/*
 * Follows a single bill through its life: printed by MoneyController, flown along a curve by
 * MoveOrbital, thrown away by the hand, and returned to a MoneyPool. The tests step game time and
 * read the bill's transform, rigidbody and flags directly. The pool test builds its own empty
 * pool, so the cloning does not depend on the bills the game has stocked.
 */
using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Runner.Money;
using SplitStakes.Game.Content;

using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Money;

public sealed class MoneyBillTests
{
    [Fact]
    public void A_bill_printed_in_the_current_denomination_takes_its_value_and_material()
    {
        using var game = GameDriver.AtMenu(money: 2_000);
        Assert.Equal(MoneyAmount.Hundred, MoneyController.currency);

        var bill = MoneyController.Instance!.CreateMoney(game.Player.Transform, MoneyAmount.Current);

        Assert.Equal((MoneyAmount.Hundred, 100), (bill.moneyAmount, bill.amount));
        // The materials follow the denominations upward from One at index 0, so Hundred is index
        // 3.
        Assert.Same(MoneyController.Instance.moneyMaterials[3], bill.renderer.SharedMaterial);
        Assert.Same(game.Player.Transform, bill.Transform.Parent);
        Assert.True(bill.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(10f, 0.3f)]
    [InlineData(-10f, 0.7f)]
    [InlineData(0f, 0.5f)]
    public void A_falling_flight_peaks_earlier_and_a_rising_one_later(float drop, float topTime)
    {
        using var game = GameDriver.AtMenu();
        var bill = game.Left.GetMoneys()[0];
        bill.Transform.LocalPosition = new Vector3(0f, 12f, 0f);

        bill.MoveOrbital(new Vector3(1f, 12f - drop, 0f), 1, MathEx.Forward, 2f, 1f, false, false);

        // Key 1 is the top of the flight, between start and end. For a drop of 10 it runs from 12
        // to 2, so the top is the midpoint 7 plus the height 2, which is 9, reached at 0.3. Rising
        // by 10 gives 17 + 2 = 19 at 0.7.
        var top = bill.animationCurve[1];
        Assert.Equal(topTime, top.time, 4);
        Assert.Equal((12f + 12f - drop) / 2f + 2f, top.value, 4);
        Assert.Equal((12f, 12f - drop), (bill.animationCurve[0].value, bill.animationCurve[2].value));
        game.StepSeconds(bill.moveDuration + 0.05f);
        Assert.Equal(new Vector3(1f, 12f - drop, 0f), bill.Transform.LocalPosition);
    }

    [Fact]
    public void A_doomed_bill_is_thrown_shrinks_and_comes_back_to_the_pool_ready_for_reuse()
    {
        using var game = GameDriver.AtMenu();
        var pool = MoneyController.Instance!.moneyPool;
        var resting = pool.Count;
        var bill = game.Left.GetMoneys()[^1];
        var scale = bill.localScale;
        var visual = bill.Transform.GetChild(0);
        var look = visual.LocalScale;
        game.Left.DestroyMoney();

        Assert.False(bill.isActive);
        Assert.True(bill.IsDoomed);
        // The flight the pile would ask of it now is refused.
        bill.MoveOrbital(Vector3.One, 1, MathEx.Forward, 1f, 1f, false, false);

        // At 0.55 s the bill is midway: cut loose from the hand, falling under physics, and its
        // visual child partly shrunk.
        game.StepSeconds(0.55f);
        Assert.Null(bill.Transform.Parent);
        Assert.False(bill.rigidbody.IsKinematic);
        Assert.True(bill.rigidbody.UseGravity);
        Assert.InRange(visual.LocalScale.X, 0.2f * look.X, 0.9f * look.X);

        // At 1.6 s it is home. Scale, flags and physics must all be back to their resting values,
        // or the next user of the bill would get a shrunken or falling one.
        game.StepSeconds(1.05f);
        Assert.Equal(resting + 1, pool.Count);
        Assert.False(bill.GameObject.ActiveSelf);
        Assert.Same(pool.poolParent, bill.Transform.Parent);
        Assert.Equal(scale, bill.Transform.LocalScale);
        Assert.Equal(look, visual.LocalScale);
        Assert.True(bill.isActive);
        Assert.False(bill.IsDoomed);
        Assert.True(bill.rigidbody.IsKinematic);
        Assert.False(bill.rigidbody.UseGravity);
    }

    [Theory]
    [InlineData(MoneyPool.PoolType.Dynamic)]
    [InlineData(MoneyPool.PoolType.Static)]
    public void An_empty_pool_clones_its_template_on_demand_whatever_its_kind(MoneyPool.PoolType kind)
    {
        using var game = GameDriver.AtMenu();
        var store = new GameObject("Store");
        var pool = game.Scene.Build(() =>
        {
            var p = new GameObject("Pool").AddComponent<MoneyPool>();
            (p.poolType, p.poolSize, p.poolParent) = (kind, 0, store.Transform);
            p.poolObject = MoneyTemplates.Bill(new MoneySettings(), MoneyTemplates.BillMaterials()[0]);
            return p;
        });

        // With a pool size of 0 nothing is stocked, so the request below can only be met by
        // cloning the template.
        Assert.Equal(0, pool.Count);
        var bill = pool.GetObjectFromPool(game.Player.Transform);
        Assert.Same(game.Player.Transform, bill.Transform.Parent);
        pool.SendToPool(bill, true);
        // Returning the same bill twice must store it once; a second entry would let two callers
        // receive the same bill.
        pool.SendToPool(bill, true);
        Assert.Equal(1, pool.Count);
        Assert.Same(bill, pool.GetObjectFromPool(game.Player.Transform));
    }
}
