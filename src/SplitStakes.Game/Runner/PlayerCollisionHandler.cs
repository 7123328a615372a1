using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Runner;

/// <summary>
/// The runner's contacts: a gate closes the hand switching while it is passed; a bet station stops
/// the input, starts the bet on the two hands and pays the winner when it ends. Pickups and
/// obstacles are the bills' own business; the collect effect plays here.
/// </summary>
public sealed partial class PlayerCollisionHandler : Component, ITriggerEnterHandler
{
    private const float GateInputPause = 0.5f;

    /// <summary>A bet paid its winning hand (true: the left one) this much money, in bills of the current value times their value.</summary>
    public static event Action<bool, int>? OnBetPaid;

    static PlayerCollisionHandler() => ClassState.Register(ResetClassState);

    internal static void ResetClassState() => OnBetPaid = null;

    public PlayerController playerController = null!;
    public MoneyStack leftMoneyStack = null!;
    public MoneyStack rightMoneyStack = null!;
    public MoneyStackInput moneyStackInput = null!;
    public ParticleEmitter? bigWinEmoji;
    public ParticleEmitter? winEmoji;
    public ParticleEmitter? neutralEmoji;
    public ParticleEmitter? negativeEmoji;
    public ParticleEmitter? loseEmoji;

    /// <summary>
    /// How far to the winning hand's side of the runner a reaction rises (0: over the head). Beside
    /// the runner it stays clear of a board straight ahead that the player is still reading.
    /// </summary>
    public float reactionSide;
    public ParticleEmitter? collectParticle;

    private CameraController? _cameraController;
    private bool _isMultiplierBet;
    private int _leftMultiplier;
    private int _rightMultiplier;
    private Action<Vector3> _moneyParticle = null!;

    protected override void Awake()
    {
        _moneyParticle = MoneyParticle;
        _continuePlayer = ContinuePlayer;
    }

    protected override void Start()
    {
        _cameraController = GameManager.Instance?.gameplayController?.cameraController;
        Money.OnPickupTaken += _moneyParticle;
        // Every run collects and bets: their effects' stores are made with the level.
        bigWinEmoji?.PrepareStore();
        winEmoji?.PrepareStore();
        neutralEmoji?.PrepareStore();
        negativeEmoji?.PrepareStore();
        loseEmoji?.PrepareStore();
        collectParticle?.PrepareStore();
    }

    protected override void OnDestroy()
    {
        Money.OnPickupTaken -= _moneyParticle;
        LeaveBet();
    }

    public void OnTriggerEnter(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (layer == (int)Layers.Gate) PauseForGate();
        else if (layer == (int)Layers.Bet) EnterBet(other.GameObject);
    }

    // No money may be switched while the gate counts the hands.
    private void PauseForGate()
    {
        leftMoneyStack.DisableInput(GateInputPause);
        rightMoneyStack.DisableInput(GateInputPause);
        moneyStackInput.DisableInput(GateInputPause);
    }

    public void MoneyParticle(Vector3 position)
    {
        if (collectParticle == null) return;
        collectParticle.Transform.Position = position;
        collectParticle.Play();
    }

    /// <summary>The end of a bet: the winner grows, the loser is emptied, the runner goes on.</summary>
    public void ContinuePlayer(bool isLeftWin)
    {
        LeaveBet();
        var winner = isLeftWin ? leftMoneyStack : rightMoneyStack;
        var other = isLeftWin ? rightMoneyStack : leftMoneyStack;
        var w = winner.GetMoneyCount();
        var o = other.GetMoneyCount();
        _cameraController?.ActivateCamera(CameraController.CameraType.GameCamera, -1f);
        PlayReaction(Reaction(w, o), isLeftWin);
        var paid = _isMultiplierBet ? winner.Double(isLeftWin ? _leftMultiplier : _rightMultiplier) : winner.Double();
        if (paid > 0) OnBetPaid?.Invoke(isLeftWin, SaturatingInt.Multiply(paid, MoneyController.currencyAmount));
        other.RemoveAll();
        if (isLeftWin) Tween.DelayedCall(this, 0.6f, static h => h.moneyStackInput.Winner(true));
        else Tween.DelayedCall(this, 0.6f, static h => h.moneyStackInput.Winner(false));
        Tween.DelayedCall(this, 0.5f, static h => h.ReopenHands());
        playerController.Continue();
    }

    /// <summary>
    /// The winner's reaction to <paramref name="winnerBills"/> against <paramref name="otherBills"/>:
    /// nine times the other or more is a big win (an empty other hand always is), more a win, as
    /// many neutral, fewer a disappointment, none a loss.
    /// </summary>
    public ParticleEmitter? Reaction(int winnerBills, int otherBills)
    {
        if (winnerBills >= 9L * otherBills) return bigWinEmoji;
        if (winnerBills > otherBills) return winEmoji;
        if (winnerBills == otherBills) return neutralEmoji;
        return winnerBills >= 1 ? negativeEmoji : loseEmoji;
    }

    private void PlayReaction(ParticleEmitter? reaction, bool isLeftWin)
    {
        if (reaction == null) return;
        var at = reaction.Transform.LocalPosition;
        at.X = isLeftWin ? -reactionSide : reactionSide;
        reaction.Transform.LocalPosition = at;
        reaction.Play();
    }

    // Every station's trigger carries a gate: its sides' amounts are the winner's multipliers.
    private void ReadStationGate(IStationGate gate)
    {
        _isMultiplierBet = gate.IsMultiplierBet;
        // Otherwise the previous station's multipliers stay, never consulted.
        if (!_isMultiplierBet) return;
        _leftMultiplier = gate.LeftMultiplier;
        _rightMultiplier = gate.RightMultiplier;
    }

    private void ReopenHands()
    {
        leftMoneyStack.isActive = true;
        rightMoneyStack.isActive = true;
    }
}
