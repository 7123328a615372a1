using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Runner;

/// <summary>
/// A two-sided gate: the left side's operation works on the left hand, the right side's on the
/// right hand, when the runner passes. On a bet station's trigger the sides are <see cref="GateOperation.BetGate"/>
/// and only carry the station's labels and multipliers.
/// </summary>
public sealed class GateController : Component, ITriggerEnterHandler
{
    public enum GateOperation
    {
        IncreaseMoney = 0,
        DecreaseMoney = 1,
        MultiplyMoney = 2,
        DivideMoney = 3,
        BetGate = 4,
    }

    /// <summary>What one side of a gate does, and its sign.</summary>
    public sealed class GateOps
    {
        public GateOperation gateOperation;
        public int amount;
        public TextLabel3D text = null!;
    }

    /// <summary>A gate was passed (bet stations excepted); the trace listens.</summary>
    public static event Action<GateController>? OnGatePassed;

    public Renderer? leftPoint;
    public Renderer? rightPoint;
    public GateOps leftGateOperation = new();
    public GateOps rightGateOperation = new();
    public bool isMultiplierBet;

    static GateController() => ClassState.Register(ResetClassState);

    internal static void ResetClassState() => OnGatePassed = null;

    protected override void Start() => Dress();

    /// <summary>The side's sign and amount: "+10", "-5", "X2", "/2"; a bet side keeps its own text.</summary>
    public static string Label(GateOps ops) => ops.gateOperation switch
    {
        GateOperation.IncreaseMoney => "+" + ops.amount,
        GateOperation.DecreaseMoney => "-" + ops.amount,
        GateOperation.MultiplyMoney => "X" + ops.amount,
        GateOperation.DivideMoney => "/" + ops.amount,
        _ => ops.text?.Text ?? "",
    };

    public static bool IsNegative(GateOperation operation) =>
        operation is GateOperation.DecreaseMoney or GateOperation.DivideMoney;

    // The template holds the positive look on the left and the negative one on the right.
    private void Dress()
    {
        if (leftGateOperation.gateOperation == GateOperation.BetGate) return;
        var positive = leftPoint?.SharedMaterial;
        var negative = rightPoint?.SharedMaterial;
        if (leftPoint != null && negative != null && IsNegative(leftGateOperation.gateOperation)) leftPoint.SharedMaterial = negative;
        if (rightPoint != null && positive != null && !IsNegative(rightGateOperation.gateOperation)) rightPoint.SharedMaterial = positive;
        SetLabel(leftGateOperation);
        SetLabel(rightGateOperation);
    }

    private static void SetLabel(GateOps ops)
    {
        if (ops.text != null && ops.gateOperation != GateOperation.BetGate) ops.text.Text = Label(ops);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != (int)Layers.Player) return;
        var player = other.GameObject.GetComponent<PlayerCollisionHandler>();
        if (player == null) return;
        Apply(leftGateOperation, player.leftMoneyStack);
        Apply(rightGateOperation, player.rightMoneyStack);
        if (leftGateOperation.gateOperation == GateOperation.BetGate) return;
        SoundPlayer.Play(SoundCue.GatePass, 0.8f);
        Pop(leftGateOperation.text);
        Pop(rightGateOperation.text);
        OnGatePassed?.Invoke(this);
    }

    // The signs swell for a moment as the runner goes through, so the passage is seen.
    private static void Pop(TextLabel3D? sign)
    {
        if (sign == null) return;
        Tween.Kill(sign.Transform, complete: true);
        sign.Transform.PunchScale(new System.Numerics.Vector3(0.35f), 0.35f, 6, 0.5f);
    }

    /// <summary>One side on one hand, in bills, as a timed run. An empty hand stays empty whatever the side says.</summary>
    public static void Apply(GateOps ops, MoneyStack? hand)
    {
        if (hand == null || hand.GetMoneyCount() == 0) return;
        switch (ops.gateOperation)
        {
            case GateOperation.IncreaseMoney: hand.IncreaseMoney(ops.amount); break;
            case GateOperation.DecreaseMoney: hand.DecreaseMoney(ops.amount); break;
            case GateOperation.MultiplyMoney: hand.MultiplyMoney(ops.amount, null); break;
            case GateOperation.DivideMoney: hand.DivideMoney(ops.amount); break;
        }
    }
}
