using System.Numerics;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;
using SplitStakes.Game.Rules;
using SplitStakes.Game.Runner;

namespace SplitStakes.Game.Road;

/// <summary>
/// A two-sided gate: the left side's operation works on the left hand, the right side's on the
/// right hand, when the runner passes. On a bet station's trigger the sides are <see cref="GateOperation.BetGate"/>
/// and only carry the station's labels and multipliers.
/// </summary>
public sealed class GateController : Component, ITriggerEnterHandler, IStationGate
{
    /// <summary>What one side of a gate does, and its sign.</summary>
    public sealed class GateOps
    {
        public GateOperation gateOperation;
        public int amount;
        public TextLabel3D text = null!;
    }

    /// <summary>A gate was passed (bet stations excepted); the trace listens.</summary>
    public static event Action<GateController>? OnGatePassed;

    // The signs' swell as the runner goes through: a punch of their scale, stepped here rather than
    // made as a tween at every gate of every level.
    private const float PopSize = 0.35f;
    private const float PopTime = 0.35f;
    private const int PopVibrato = 6;
    private const float PopElasticity = 0.5f;
    private static readonly int PopSwings = PunchPath.SwingCount(PopVibrato, PopTime);
    private static readonly float PopLength = PunchPath.Length(PopSwings, PopElasticity);

    public Renderer? leftPoint;
    public Renderer? rightPoint;
    public GateOps leftGateOperation = new();
    public GateOps rightGateOperation = new();
    public bool isMultiplierBet;

    bool IStationGate.IsMultiplierBet => isMultiplierBet;

    int IStationGate.LeftMultiplier => leftGateOperation.amount;

    int IStationGate.RightMultiplier => rightGateOperation.amount;

    private float _popElapsed = -1f;
    private Ease _popEase;
    private Vector3 _leftRest, _rightRest;

    static GateController() => ClassState.Register(ResetClassState);

    internal static void ResetClassState() => OnGatePassed = null;

    protected override void Start() => Dress();

    /// <summary>The side's sign and amount: "+10", "-5", "X2", "/2"; a bet side keeps its own text.</summary>
    public static string Label(GateOps ops) =>
        ops.gateOperation == GateOperation.BetGate ? ops.text?.Text ?? "" : GateSide.Label(ops.gateOperation, ops.amount);

    // The template holds the positive look on the left and the negative one on the right.
    private void Dress()
    {
        if (leftGateOperation.gateOperation == GateOperation.BetGate) return;
        var positive = leftPoint?.SharedMaterial;
        var negative = rightPoint?.SharedMaterial;
        if (leftPoint != null && negative != null && GateSide.IsNegative(leftGateOperation.gateOperation)) leftPoint.SharedMaterial = negative;
        if (rightPoint != null && positive != null && !GateSide.IsNegative(rightGateOperation.gateOperation)) rightPoint.SharedMaterial = positive;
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
        Pop();
        OnGatePassed?.Invoke(this);
    }

    // The signs swell for a moment as the runner goes through, so the passage is seen. A swell
    // still going ends at rest first.
    private void Pop()
    {
        if (_popElapsed >= 0f) Swell(PopTime);
        _leftRest = Sign(leftGateOperation)?.LocalScale ?? Vector3.One;
        _rightRest = Sign(rightGateOperation)?.LocalScale ?? Vector3.One;
        _popEase = Tween.DefaultEase;
        _popElapsed = 0f;
    }

    protected override void Update()
    {
        var elapsed = _popElapsed;
        if (elapsed < 0f) return;
        Swell(elapsed);
        _popElapsed = elapsed >= PopTime ? -1f : MathF.Min(elapsed + Time.DeltaTime, PopTime);
    }

    private void Swell(float elapsed)
    {
        var swing = PunchPath.Evaluate(EaseFunctions.Evaluate(_popEase, elapsed / PopTime), PopSwings, PopElasticity, PopLength);
        var punch = new Vector3(PopSize * swing);
        if (Sign(leftGateOperation) is { } left) left.LocalScale = _leftRest + punch;
        if (Sign(rightGateOperation) is { } right) right.LocalScale = _rightRest + punch;
    }

    private static Transform? Sign(GateOps ops) => ops.text?.Transform;

    /// <summary>One side on one hand, in bills, as a timed run. An empty hand stays empty whatever the side says.</summary>
    public static void Apply(GateOps ops, MoneyStack? hand)
    {
        if (hand == null || hand.GetMoneyCount() == 0 || ops.gateOperation == GateOperation.BetGate) return;
        var change = GateSide.Change(ops.gateOperation, ops.amount, hand.GetMoneyCount());
        if (change < 0 || GateSide.IsNegative(ops.gateOperation)) hand.DecreaseMoney((int)Math.Min(-change, int.MaxValue));
        else hand.IncreaseMoney((int)Math.Min(change, int.MaxValue));
    }
}
