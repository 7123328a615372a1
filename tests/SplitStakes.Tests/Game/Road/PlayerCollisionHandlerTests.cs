/*
 * Checks what happens as the runner meets gates and betting stations: hands closing and opening,
 * the camera, the speed, the payout and the winner's reaction. Tests call the handler's
 * OnTriggerEnter with a collider whose layer marks it as a gate or a bet, then step time to watch
 * the delayed effects. A station's bet stays open until the test calls FinishBet, so its outcome
 * and length are under the test's control. Station builds the whole arrangement and returns both
 * the bet and the collider to enter.
 */
using SplitStakes.Game.Screens;
using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Runner.CameraController;
using SplitStakes.Game.Road;
using SplitStakes.Game.Rules;

namespace SplitStakes.Tests.Game.Road;

public sealed class PlayerCollisionHandlerTests
{
    // A station whose outcome the test decides.
    private sealed class ScriptedBet : Bet;

    /// <summary>
    /// With one bill on the other side, the step from "win" to "big" lies between 8 and 9 bills.
    /// Against an empty hand a single bill is already "big", and a winner who held nothing gets
    /// "lose".
    /// </summary>
    [Theory]
    [InlineData(9, 1, "big")]
    [InlineData(8, 1, "win")]
    [InlineData(3, 3, "neutral")]
    [InlineData(2, 5, "negative")]
    [InlineData(0, 5, "lose")]
    [InlineData(1, 0, "big")]
    public void The_winner_reacts_to_its_bills_against_the_other_hands(int winner, int other, string expected)
    {
        var runner = new SceneRunner();
        var handler = new GameObject("Runner").AddComponent<PlayerCollisionHandler>();
        // Each emitter is named after its reaction, so the result can be compared by name.
        ParticleEmitter Emitter(string name) => new GameObject(name).AddComponent<ParticleEmitter>();
        handler.bigWinEmoji = Emitter("big");
        handler.winEmoji = Emitter("win");
        handler.neutralEmoji = Emitter("neutral");
        handler.negativeEmoji = Emitter("negative");
        handler.loseEmoji = Emitter("lose");

        Assert.Equal(expected, handler.Reaction(winner, other)!.GameObject.Name);
        runner.Scene.Dispose();
    }

    /// <summary>
    /// A value outside the enum falls back to the game camera. The roulette camera is checked in
    /// the station test below.
    /// </summary>
    [Theory]
    [InlineData(Bet.BetType.BingoBet, CameraType.CardGuessCamera)]
    [InlineData(Bet.BetType.PlinkoBet, CameraType.CardGuessCamera)]
    [InlineData(Bet.BetType.CardNumberBet, CameraType.CardGuessCamera)]
    [InlineData(Bet.BetType.CardColorBet, CameraType.CardGuessCamera)]
    [InlineData(Bet.BetType.PokerBet, CameraType.CardGuessCamera)]
    [InlineData(Bet.BetType.CarRaceBet, CameraType.CarRaceBetCamera)]
    [InlineData(Bet.BetType.InvestBet, CameraType.InvestBet)]
    [InlineData((Bet.BetType)42, CameraType.GameCamera)]
    public void Each_kind_of_station_is_watched_through_its_camera(Bet.BetType betType, CameraType camera) =>
        Assert.Equal(camera, Bet.GetCameraType(betType));

    /// <summary>
    /// Left wins each time and right ends empty. A plain bet doubles the winner's own bills, so 11
    /// against 10 gives 22, not 21. A multiplier bet uses the winning side's amount: 10 with X3
    /// gives 30. Equal hands do not count as left being higher.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 10, false, 20)]
    [InlineData(true, 10, 10, false, 30)]
    [InlineData(false, 11, 10, true, 22)]
    public void A_station_stops_the_hands_starts_the_bet_and_its_end_pays_the_winner(bool isMultiplierBet, int leftBills, int rightBills, bool leftHigher, int leftAfter)
    {
        using var play = GameDriver.AtMenu();
        play.StartRun();
        GameDriver.Fill(play.Left, leftBills);
        GameDriver.Fill(play.Right, rightBills);
        var (bet, entrance) = Station(isMultiplierBet);
        play.StepFrame();
        var handler = play.Player.GetComponent<PlayerCollisionHandler>()!;
        var rig = play.GameplayController.cameraController!;

        handler.OnTriggerEnter(entrance);

        Assert.Equal(leftHigher, bet.IsLeftBetHigher);
        Assert.False(play.Left.isActive || play.Right.isActive || play.HandInput.isActive);
        Assert.Equal(CameraType.RouletteBet, rig.activeCameraType);
        // The slowdown is eased in, so the multiplier is read only after it has had time to reach
        // the station's 0.2.
        play.StepSeconds(1.1f);
        Assert.Equal(0.2f, play.Player.SpeedMultiplier, 3);
        // Closed for as long as the bet runs.
        Assert.False(play.Left.isActive || play.Right.isActive);

        // True means the left hand wins. From here the camera returns at once, while hands, bills
        // and speed follow over the next moments.
        bet.FinishBet(true);
        Assert.Equal(CameraType.GameCamera, rig.activeCameraType);
        // The payout shows over the winning hand as its bills land, and only there.
        var payout = play.GameplayPanel.GetComponent<PayoutPopup>()!;
        Assert.True(payout.left.GameObject.ActiveSelf);
        // The popup shows the gain, not the new total: 10 bills becoming 30 reads "+20$".
        Assert.Equal($"+{leftAfter - leftBills}$", payout.left.Value);
        Assert.False(payout.right.GameObject.ActiveSelf);
        // The reaction compares the bills the hands held before the payout; counted afterwards, 20
        // against 0 would not be neutral.
        var reaction = leftBills == rightBills ? handler.neutralEmoji : handler.winEmoji;
        Assert.True(reaction!.IsPlaying);
        // It rises beside the runner on the left, winning side, off a board straight ahead.
        Assert.True(Vector3.Dot(reaction.Transform.Position - play.Player.Transform.Position, play.Player.Transform.Right) < -1f);
        // The hands open again about half a second after the bet ends, before the bills are
        // counted below.
        play.StepSeconds(0.55f);
        Assert.True(play.Left.isActive && play.Right.isActive);
        play.StepSeconds(1f);
        Assert.Equal((leftAfter, 0), (play.Left.GetMoneyCount(), play.Right.GetMoneyCount()));
        Assert.Equal(1f, play.Player.SpeedMultiplier, 3);
        Assert.False(payout.left.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gate_pauses_the_hand_switching_for_half_a_second_but_a_station_right_after_it_keeps_it_closed()
    {
        using var play = GameDriver.AtMenu();
        play.StartRun();
        play.Player.isActive = false;
        var handler = play.Player.GetComponent<PlayerCollisionHandler>()!;
        var gate = new GameObject("Gate") { Layer = (int)Layers.Gate }.AddComponent<BoxCollider>();
        // Kept far from the road, so that only the direct calls below count as entering.
        gate.Transform.Position = new Vector3(0f, 0f, -500f);

        handler.OnTriggerEnter(gate);
        Assert.False(play.HandInput.isActive || play.Left.isActive || play.Right.isActive);
        play.StepSeconds(0.55f);
        Assert.True(play.HandInput.isActive && play.Left.isActive && play.Right.isActive);

        handler.OnTriggerEnter(gate);
        // The second gate would reopen the hands 0.5 s after it was passed, which falls 0.3 s into
        // the bet. The full second stepped below goes past that point, so the hands stay closed
        // only if the station overrides the gate's pending reopening.
        play.StepSeconds(0.2f);
        var (_, entrance) = Station(false);
        handler.OnTriggerEnter(entrance);
        play.StepSeconds(1f);
        Assert.False(play.HandInput.isActive || play.Left.isActive || play.Right.isActive);
    }

    /// <summary>
    /// Builds a station off the road with a speed of 0.2, X3 on the left and X2 on the right. The
    /// amounts matter only if isMultiplierBet is true; the labels are just text and are not parsed
    /// here.
    /// </summary>
    private static (ScriptedBet Bet, Collider Entrance) Station(bool isMultiplierBet)
    {
        var root = new GameObject("Station");
        root.Transform.Position = new Vector3(0f, 0f, -500f);
        var bet = root.AddComponent<ScriptedBet>();
        bet.betType = Bet.BetType.RouletteBet;
        bet.speedMultiplier = 0.2f;
        bet.gameArena = new GameObject("Arena", root.Transform).Transform;
        // The Bet layer on the entrance is what sets it apart from the gate in the test above.
        var entrance = new GameObject("Entrance", root.Transform) { Layer = (int)Layers.Bet };
        var trigger = entrance.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var gate = entrance.AddComponent<GateController>();
        // The bet needs its gate to reach the two sides and the multiplier flag, so this link is
        // made before the station is entered.
        bet.gate = gate;
        gate.isMultiplierBet = isMultiplierBet;
        foreach (var (side, label, amount) in new[] { (gate.leftGateOperation, "X3", 3), (gate.rightGateOperation, "X2", 2) })
        {
            side.gateOperation = GateOperation.BetGate;
            side.amount = amount;
            side.text = new GameObject(label, entrance.Transform).AddComponent<TextLabel3D>();
            side.text.Text = label;
        }
        return (bet, trigger);
    }
}
