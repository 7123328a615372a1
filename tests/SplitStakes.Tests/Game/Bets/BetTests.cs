/*
 * Tests the steps that Bet itself runs around a game: start effects, announcement, gate closing,
 * outcome report and the shrinking of the arena. Station wires a ScriptedBet by hand, and each
 * test calls StartBet and FinishBet itself, then steps the SceneRunner to let time pass. Order is
 * checked through a shared log that the effects, the announcement handler and ScriptedBet append
 * to.
 */
using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Road;
using SplitStakes.Game.Rules;

namespace SplitStakes.Tests.Game.Bets;

public sealed class BetTests
{
    // A station whose game is decided by the test.
    private sealed class ScriptedBet : Bet
    {
        /// <summary>
        /// Has no default, so it must be assigned before StartBet, as Station does.
        /// </summary>
        public List<string> Log = null!;

        public override void StartBet(bool isLeftBetHigher)
        {
            // Runs first, so "started" lands in the log after whatever the base method does at
            // once.
            base.StartBet(isLeftBetHigher);
            Log.Add("started");
        }
    }

    private static (SceneRunner runner, ScriptedBet bet, List<string> log) Station()
    {
        var runner = new SceneRunner();
        var log = new List<string>();
        var root = new GameObject("station");
        var bet = root.AddComponent<ScriptedBet>();
        bet.Log = log;
        bet.gameArena = new GameObject("arena", root.Transform).Transform;
        var entrance = new GameObject("entrance", root.Transform);
        bet.gate = entrance.AddComponent<GateController>();
        bet.gate.leftGateOperation.text = new GameObject("left", entrance.Transform).AddComponent<TextLabel3D>();
        bet.gate.rightGateOperation.text = new GameObject("right", entrance.Transform).AddComponent<TextLabel3D>();
        // A station's entrance sides are bet sides: the gate's dressing leaves their labels alone.
        bet.gate.leftGateOperation.gateOperation = GateOperation.BetGate;
        bet.gate.rightGateOperation.gateOperation = GateOperation.BetGate;
        bet.gate.leftGateOperation.text.Text = "RED";
        bet.gate.rightGateOperation.text.Text = "BLACK";
        // OnBetStarted is static, so handlers added by an earlier test would otherwise still be
        // called here.
        Bet.ResetClassState();
        return (runner, bet, log);
    }

    [Fact]
    public void Start_runs_the_effects_then_announces_the_gate_labels_then_closes_the_gate_and_delayed_effects_follow()
    {
        var (runner, bet, log) = Station();
        bet.onStartEvent.action = () => log.Add("effect");
        bet.onStartEvent.delayedAction.Add(new DelayedEvent { delay = 0f, action = () => log.Add("delay 0") });
        bet.onStartEvent.delayedAction.Add(new DelayedEvent { delay = 1f, action = () => log.Add("delay 1") });
        // Has no action and falls due between the other two, so the final log also shows that an
        // empty entry does not stop the later one.
        bet.onStartEvent.delayedAction.Add(new DelayedEvent { delay = 0.5f });
        Bet.OnBetStarted += (left, right, station) =>
        {
            Assert.Same(bet, station);
            // Records the gate's state at the moment of the announcement: it is still active here
            // and inactive once StartBet returns.
            log.Add($"announced {left} {right} gate={bet.gate.GameObject.ActiveSelf}");
        };
        runner.Step();

        bet.StartBet(true);
        // "delay 0" is missing on purpose: even a zero delay waits for the next step instead of
        // running inside StartBet.
        Assert.Equal(["effect", "announced RED BLACK gate=True", "started"], log);
        Assert.False(bet.gate.GameObject.ActiveSelf);
        Assert.True(bet.IsLeftBetHigher);

        // Time scale 0 (the debug panel open) does not hold the effects back.
        runner.Scene.Clock.TimeScale = 0f;
        runner.Step();
        Assert.Equal("delay 0", log[^1]);
        // Passes the one-second delay with a small margin.
        runner.StepSeconds(1.05f);
        Assert.Equal(["effect", "announced RED BLACK gate=True", "started", "delay 0", "delay 1"], log);
    }

    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]  // forced right over a left result
    [InlineData(true, true, false, true)]
    public void The_reported_outcome_is_the_forced_one_when_fakeWin_is_set(bool fakeWin, bool isLeftWinFake, bool played, bool reported)
    {
        var (runner, bet, _) = Station();
        bet.fakeWin = fakeWin;
        bet.isLeftWinFake = isLeftWinFake;
        var outcomes = new List<bool>();
        bet.OnBetFinished += outcomes.Add;
        runner.Step();
        bet.StartBet(false);
        bet.FinishBet(played);
        // The list must hold exactly one entry, so a second report would fail too. In the third
        // row a played left win is reported as a right win because isLeftWinFake is false.
        Assert.Equal([reported], outcomes);
    }

    [Fact]
    public void The_arena_starts_shrinking_half_a_second_after_the_outcome_and_is_gone_a_second_after_it()
    {
        var (runner, bet, _) = Station();
        runner.Step();
        bet.StartBet(false);
        bet.FinishBet(true);
        // The three waits add up to 0.45, 0.75 and 1.05 seconds: just before the shrinking starts,
        // midway through it, and just after its end.
        runner.StepSeconds(0.45f);
        Assert.Equal(Vector3.One, bet.gameArena.LocalScale);
        runner.StepSeconds(0.3f);
        float mid = bet.gameArena.LocalScale.X;
        // The wide band asks only that the arena is partly shrunk, whatever the easing curve.
        Assert.InRange(mid, 0.05f, 0.95f);
        runner.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, bet.gameArena.LocalScale);
    }
}
