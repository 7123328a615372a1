using System.Numerics;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using SplitStakes.Game.Road;
using SplitStakes.Game.Rules;
using SplitStakes.Game.Runner;

namespace SplitStakes.Game.Bets;

/// <summary>
/// Base of every bet station. The runner's contact handler calls <see cref="StartBet"/>; the game
/// plays, calls <see cref="FinishBet"/> once with its outcome, and the station shrinks away. The
/// left side stands for the left hand, the right side for the right hand.
/// </summary>
public abstract class Bet : Component, IRunnerStation
{
    public enum BetType
    {
        BingoBet = 0,
        TossBet = 1,
        HorseBet = 2,
        RouletteBet = 3,
        CarRaceBet = 4,
        DiceBet = 5,
        CardNumberBet = 6,
        CardColorBet = 7,
        BoxBet = 8,
        PokerBet = 9,
        PlinkoBet = 10,
        InvestBet = 11,
    }

    /// <summary>Seconds from the outcome to the start of the shrink, and the shrink's own length.</summary>
    public const float ShrinkDelay = 0.5f, ShrinkDuration = 0.5f;

    public BetEvent onStartEvent = new();

    /// <summary>Raised once, with true when the left side won.</summary>
    public event Action<bool>? OnBetFinished
    {
        add => _finished.Add(value);
        remove => _finished.Remove(value);
    }

    /// <summary>Raised when any station starts, with its two sides' texts.</summary>
    public static event Action<string, string, Bet>? OnBetStarted;

    public Transform gameArena = null!;
    public GateController gate = null!;
    public bool fakeWin;
    public bool isLeftWinFake;
    public BetType betType;
    public float speedMultiplier;
    public float winRatio = 50f;

    /// <summary>
    /// The point, in the arena's parent's frame, the arena shrinks onto. Below the stage the pieces
    /// sink out of sight as they shrink, instead of sliding back over the runner towards the arena's origin.
    /// </summary>
    public Vector3 shrinkPivot;

    // Listeners join as the bet starts, mid-level: their list has its room from the build.
    private readonly HandlerList<bool> _finished = new(8);

    /// <summary>
    /// The side the station's game has made the winner (true for the left), what <see cref="FinishAfter"/>
    /// reports; false again at every start.
    /// </summary>
    protected bool Outcome { get; set; }

    /// <summary>The side the station will report, once its game has decided (a forced result counted in).</summary>
    public bool WinnerIsLeft => Decided.Reported(Outcome);

    /// <summary>Finishes the bet with <see cref="Outcome"/> as it stands <paramref name="seconds"/> from now, unscaled.</summary>
    protected void FinishAfter(float seconds) => BetDelay.After(this, seconds, static b => b.FinishBet(b.Outcome));

    /// <summary>What the contact handler passed to <see cref="StartBet"/>: the left hand held more money.</summary>
    public bool IsLeftBetHigher { get; private set; }

    /// <summary>Who decides this bet's winner, and the side aimed for: decided once as the bet starts.</summary>
    public BetOutcome Decided { get; private set; }

    float IRunnerStation.SpeedMultiplier => speedMultiplier;

    CameraController.CameraType IRunnerStation.Camera => GetCameraType(betType);

    /// <summary>The camera a station of <paramref name="betType"/> is watched through; the game view for any other.</summary>
    public static CameraController.CameraType GetCameraType(BetType betType) => betType switch
    {
        BetType.TossBet => CameraController.CameraType.TossBet,
        BetType.HorseBet => CameraController.CameraType.HorseBet,
        BetType.RouletteBet => CameraController.CameraType.RouletteBet,
        BetType.CarRaceBet => CameraController.CameraType.CarRaceBetCamera,
        BetType.DiceBet => CameraController.CameraType.DiceBet,
        // The bingo card and the plinko board stand upright like the cards: seen from the card
        // tables' height, the hands' money labels stay below them instead of over their foot.
        BetType.CardNumberBet or BetType.CardColorBet or BetType.PokerBet or BetType.BingoBet or BetType.PlinkoBet => CameraController.CameraType.CardGuessCamera,
        BetType.BoxBet => CameraController.CameraType.BoxBet,
        BetType.InvestBet => CameraController.CameraType.InvestBet,
        _ => CameraController.CameraType.GameCamera,
    };

    static Bet() => ClassState.Register(ResetClassState);

    internal static void ResetClassState() => OnBetStarted = null;

    public virtual void StartBet(bool isLeftBetHigher)
    {
        IsLeftBetHigher = isLeftBetHigher;
        Decided = BetOutcome.Decide(fakeWin, isLeftWinFake, winRatio, isLeftBetHigher);
        Outcome = false;
        RunStartEffects();
        OnBetStarted?.Invoke(gate.leftGateOperation.text.Text, gate.rightGateOperation.text.Text, this);
        // The station cannot be entered a second time.
        gate.GameObject.SetActive(false);
    }

    public virtual void FinishBet(bool isLeftWin)
    {
        // Every station's outcome is heard, whether or not it shows a cheer.
        SoundPlayer.Play(SoundCue.WinFanfare, 0.45f, 1.15f);
        _finished.Invoke(Decided.Reported(isLeftWin));
        DestroyAnim();
    }

    public virtual void DestroyAnim() => Tween.DelayedCall(this, ShrinkDelay, static b => b.ShrinkArena()).SetTarget(this);

    private void ShrinkArena()
    {
        // The level may have gone in the meantime.
        if (IsDestroyed || gameArena.GameObject.IsDestroyed) return;
        // The game's pieces stop where they lie and leave the physics world, so the shrink
        // is only a picture: nothing is rebuilt at every smaller scale.
        SwitchOff<Rigidbody>(gameArena.GameObject);
        SwitchOff<Collider>(gameArena.GameObject);
        // Moving the arena onto the pivot as it scales keeps the pivot still.
        gameArena.MoveLocal(shrinkPivot, ShrinkDuration);
        gameArena.Scale(Vector3.Zero, ShrinkDuration).OnComplete(this, static b => b.HideArena());
    }

    // Every T of the object and its active descendants, depth first as a search for them would
    // list them, switched off as they are met: a list of them would grow mid-level with a board
    // of many pegs.
    private static void SwitchOff<T>(GameObject go) where T : Component
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && c is T) c.Enabled = false;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) SwitchOff<T>(children[i].GameObject);
    }

    private void HideArena()
    {
        if (!gameArena.GameObject.IsDestroyed) gameArena.GameObject.SetActive(false);
    }

    private void RunStartEffects()
    {
        onStartEvent.action?.Invoke();
        var delayed = onStartEvent.delayedAction;
        for (int i = 0; i < delayed.Count; i++)
        {
            var effect = delayed[i];
            // Even a delay of 0 is a delayed call: it runs after the announcement below.
            Tween.DelayedCall(effect, effect.delay, static e => e.action?.Invoke()).SetTarget(this);
        }
    }
}
