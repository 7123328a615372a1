using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Money;

/// <summary>The pools give back an exceptional run's high-water mark when the game enters the menu, and only then.</summary>
public sealed class PoolReleaseTests
{
    private const int Extra = 120;

    [Fact]
    public void Entering_the_menu_destroys_what_rests_beyond_each_pool_size_and_nothing_lent_out()
    {
        using var game = GameDriver.AtMenu();
        var bills = MoneyController.Instance!.moneyPool;
        var effects = game.GameplayController.collectParticlePool!;
        var hud = game.GameplayPanel.currencyHudWidget;
        game.StartRun();

        // A rich run: the pools run dry and grow. Some bills stay out: on a stand-in for the finish pile, and in the hands.
        var pile = new GameObject("Pile");
        var lent = new List<SplitStakes.Game.Runner.Money>();
        for (var i = 0; i < bills.Kept + Extra; i++) lent.Add(bills.GetObjectFromPool(pile.Transform));
        var onPile = lent.Take(10).ToList();
        foreach (var bill in lent.Skip(10))
        {
            // Back from a hand, as at the end of a run: the bill still names it.
            bill.moneyHolder = game.Left;
            bills.SendToPool(bill, true);
        }
        var held = game.Left.GetMoneys().Concat(game.Right.GetMoneys()).ToList();
        // Effects taken and handed back (a played one is reused when the pool runs dry, a taken one is not).
        var taken = new List<ParticleEmitter>();
        for (var i = 0; i < effects.Kept + Extra; i++) taken.Add(effects.GetObjectFromPool());
        foreach (var effect in taken) effects.SendToPool(effect);
        hud.AddCurrencyWithAnimation(1_000, Vector2.Zero, 1f, hud.Kept + Extra);
        game.StepSeconds(2f);

        // Nothing is given back while the run goes on.
        var resting = bills.Count;
        // (The stake's bills may have come home too.)
        Assert.InRange(resting, bills.Kept + Extra - 10, bills.Kept + Extra);
        Assert.Equal(effects.Kept + Extra, effects.Count);
        Assert.Equal(hud.Kept + Extra, hud.Particles.Count);
        var billsAlive = Live<SplitStakes.Game.Runner.Money>(game.Scene);
        var memory = game.GameManager.GetComponent<MenuMemoryRelease>()!;
        Assert.Equal(0, memory.Collections);

        game.GameManager.FullyFinishGameplay();
        Assert.Equal(GameState.Menu, game.State);
        game.StepFrame();

        // The run's memory goes back to the system once, the frame after the menu appeared.
        Assert.Equal(1, memory.Collections);
        // What rested beyond the pools' sizes and the (rebuilt) level's reserves went.
        Assert.True(Live<SplitStakes.Game.Runner.Money>(game.Scene) < billsAlive, "no bill was given back");
        Assert.InRange(bills.Count, bills.Kept - 10, bills.Kept + 10);
        Assert.All(onPile.Concat(held), bill => Assert.False(bill.IsDestroyed));
        Assert.All(onPile, bill => Assert.Same(pile.Transform, bill.Transform.Parent));
        // What rests keeps no hand, and so no level, alive.
        Assert.All(lent.Where(b => b.InPool && !b.IsDestroyed), bill => Assert.Null(bill.moneyHolder));
        Assert.Equal(effects.Kept, effects.Count);
        Assert.Equal(hud.Kept, hud.Particles.Count);
        Assert.Equal(hud.Kept, hud.particleContainer.Transform.ChildCount);
        // The pool still works: what it lends is alive, and it grows again when dry.
        var next = new List<SplitStakes.Game.Runner.Money>();
        for (var i = 0; i < bills.Count + 1; i++) next.Add(bills.GetObjectFromPool(pile.Transform));
        Assert.All(next, bill => Assert.False(bill.IsDestroyed));
    }

    [Fact]
    public void A_dry_pop_pool_cuts_its_oldest_playing_pop_short_rather_than_make_one()
    {
        using var game = GameDriver.AtMenu();
        var effects = game.GameplayController.collectParticlePool!;
        game.StartRun();
        var kept = effects.Count;
        var live = Live<ParticleEmitter>(game.Scene);

        var first = effects.GetObjectFromPool();
        effects.SendToPool(first);
        for (var i = 0; i < kept + Extra; i++) effects.PlayParticle(game.Player.Transform, Vector3.Zero);
        game.StepFrame();

        Assert.Equal(live, Live<ParticleEmitter>(game.Scene));
        Assert.Equal(0, effects.Count);
        // The oldest pop was played again, and all come back once played.
        Assert.True(first.IsPlaying, "the reused pop does not play");
        game.StepSeconds(2f);
        Assert.Equal(kept, effects.Count);
    }

    [Fact]
    public void A_released_bill_leaves_the_scene_the_physics_world_and_the_pool()
    {
        using var game = GameDriver.AtMenu();
        var pool = MoneyController.Instance!.moneyPool;
        var world = game.Scene.GetSystem<PhysicsWorld>();
        var lent = new List<SplitStakes.Game.Runner.Money>();
        for (var i = 0; i < pool.Kept + Extra; i++) lent.Add(pool.GetObjectFromPool(game.Player.Transform));
        // A frame out of the pool gives each bill its physics body, which the pool then keeps parked.
        game.StepFrame();
        foreach (var bill in lent) pool.SendToPool(bill, false);
        game.StepFrame();
        var (objects, bodies, bills) = (Objects(game.Scene), world.EngineBodyCount, Live<SplitStakes.Game.Runner.Money>(game.Scene));

        Assert.Equal(Extra, pool.Release());
        game.StepFrames(2);

        var released = lent.Where(b => b.IsDestroyed).ToList();
        Assert.Equal(bills - released.Count, Live<SplitStakes.Game.Runner.Money>(game.Scene));
        Assert.Equal(bodies - released.Count, world.EngineBodyCount);
        // A bill is three scene objects: its body, its visual and its face.
        Assert.Equal(objects - 3 * released.Count, Objects(game.Scene));
        Assert.All(released, b => Assert.Null(b.Transform.Parent));
        Assert.Equal(pool.Kept, pool.Count);
        Assert.DoesNotContain(pool.GetObjectFromPool(game.Player.Transform), released);
    }

    [Fact]
    public void The_hud_keeps_its_particles_in_flight_when_it_gives_back_the_idle_ones()
    {
        using var game = GameDriver.AtMenu();
        var hud = game.GameplayPanel.currencyHudWidget;
        // Without a level's reserve the HUD keeps one group.
        hud.Reserve(0);
        hud.AddCurrencyWithAnimation(500, Vector2.Zero, 1f, hud.groupParticleCount + Extra);
        game.StepSeconds(2f);
        var target = hud.TargetAmount;
        hud.AddCurrencyWithAnimation(40, Vector2.Zero, 1f, 4);

        // The new flights took four of the idle particles.
        Assert.Equal(Extra - 4, hud.ReleaseParticles());

        Assert.Equal(hud.groupParticleCount + 4, hud.Particles.Count);
        Assert.Equal(4, hud.ActiveParticleCount);
        Assert.True(game.StepUntil(() => hud.ActiveParticleCount == 0, 60 * 3), "the flights never landed");
        Assert.Equal(target + 40, hud.TargetAmount);
    }

    // The largest pile the level's bill pool holds, all flown into the HUD at the finish, takes particles made in the menu.
    [Fact]
    public void The_hud_holds_the_particles_of_the_largest_finish_pile_before_the_run_starts()
    {
        using var game = GameDriver.AtMenu(money: 3000);
        var hud = game.GameplayPanel.currencyHudWidget;
        var bills = MoneyController.Instance!.moneyPool.Kept;
        game.StartRun();
        var made = hud.Particles.Count;

        game.GameplayPanel.GetReward(bills);
        Assert.Equal(made, hud.Particles.Count);
    }

    private static int Objects(SplitStakes.Platform.Scene.Scene scene)
    {
        var n = 0;
        foreach (var root in scene.RootObjects) n += Count(root.Transform);
        return n;

        static int Count(Transform t)
        {
            var n = 1;
            for (var i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
            return n;
        }
    }

    private static int Live<T>(SplitStakes.Platform.Scene.Scene scene) where T : Component =>
        scene.AllComponents.Count(c => c is T && !c.IsDestroyed);
}
