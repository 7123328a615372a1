using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Runner;

/// <summary>
/// One money bill: held in a hand's pile, flown between the hands, popped in when printed and
/// thrown away under physics when lost. Bills live for the whole game and go back to the bill pool.
/// </summary>
public sealed partial class Money : Component, ITriggerEnterHandler
{
    public enum MoneyAmount
    {
        One = 0,
        Ten = 1,
        Twenty = 2,
        Hundred = 3,
        FiveHundred = 4,
        OneK = 5,
        TenK = 6,
        TwentyK = 7,
        HundredK = 8,
        FiveHundredK = 9,
        Current = 10,
    }

    /// <summary>The physics layer bills sit on.</summary>
    public const int Layer = (int)Layers.Money;

    /// <summary>The layer of obstacles, which knock a touching bill out of its hand.</summary>
    public const int ObstacleLayer = (int)Layers.Obstacle;

    public static event Action<int, bool>? OnMoneyCollected;

    /// <summary>Raised with a collected pickup's world position, as it leaves the road.</summary>
    public static event Action<Vector3>? OnPickupTaken;

    /// <summary>A held bill was knocked out by an obstacle, with its hand (true for the left); the trace listens.</summary>
    public static event Action<bool>? OnObstacleHit;

    public MoneyAmount moneyAmount;
    public int amount;
    public Renderer renderer = null!;
    public Rigidbody rigidbody = null!;
    public MoneyStack? moneyHolder;
    public AnimationCurve animationCurve = DefaultHeightCurve();
    public AnimationCurve easeCurveX = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve easeCurveY = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve easeCurveRotation = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve scaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public float moveDuration = 0.75f;
    public float scaleDelay = 0.2f;
    public float scaleDuration = 0.2f;
    public bool isLeft;
    public bool isActive = true;
    public Vector3 localScale;

    private bool _isDestroyed;
    private Vector3 _visualScale = Vector3.One;
    private ParticlePool? _particlePool;
    private CameraController? _cameraController;

    /// <summary>The value one bill of <paramref name="amount"/> is worth; 1 for anything outside 1..9.</summary>
    public static int GetValue(MoneyAmount amount) => amount switch
    {
        MoneyAmount.Ten => 10,
        MoneyAmount.Twenty => 20,
        MoneyAmount.Hundred => 100,
        MoneyAmount.FiveHundred => 500,
        MoneyAmount.OneK => 1_000,
        MoneyAmount.TenK => 10_000,
        MoneyAmount.TwentyK => 20_000,
        MoneyAmount.HundredK => 100_000,
        MoneyAmount.FiveHundredK => 500_000,
        _ => 1,
    };

    /// <summary>True while the bill rests in the bill pool.</summary>
    internal bool InPool { get; set; }

    /// <summary>True once the bill was hit or doomed; a second hit is ignored.</summary>
    public bool IsDoomed => _isDestroyed;

    static Money() => ClassState.Register(ResetClassState);

    internal static void ResetClassState()
    {
        OnMoneyCollected = null;
        OnPickupTaken = null;
        OnObstacleHit = null;
    }

    /// <summary>A pickup touched by a bill of one hand adds <paramref name="amount"/> bills to that hand.</summary>
    internal static void RaiseMoneyCollected(int amount, bool isLeft) => OnMoneyCollected?.Invoke(amount, isLeft);

    /// <summary>The visible bill: the one child whose scale pops.</summary>
    private Transform Visual => Transform.GetChild(0);

    protected override void Awake()
    {
        localScale = Transform.LocalScale;
        _visualScale = Visual.LocalScale;
    }

    protected override void Start()
    {
        var gameplay = GameManager.Instance?.gameplayController;
        _particlePool = gameplay?.collectParticlePool;
        _cameraController = gameplay?.cameraController;
    }

    public void ChangeSkin(MoneyAmount currency)
    {
        // The controller's present denomination is what counts, not the argument.
        var controller = MoneyController.Instance;
        if (controller?.currentMaterial != null) renderer.SharedMaterial = controller.currentMaterial;
        amount = MoneyController.currencyAmount;
        moneyAmount = MoneyController.currency;
    }

    public void ResetMoney()
    {
        isActive = true;
        _isDestroyed = false;
        Transform.LocalScale = localScale;
        Visual.LocalScale = _visualScale;
    }

    public void OnTriggerEnter(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (layer == (int)Layers.Collectable) Collect(other.GameObject);
        else if (layer == ObstacleLayer) HitObstacle();
    }

    // The first bill to touch a pickup decides the hand. A bill on its way out is in no hand any more.
    private void Collect(GameObject pickupObject)
    {
        if (_isDestroyed || moneyHolder == null) return;
        var pickup = pickupObject.GetComponent<IRunnerPickup>();
        if (pickup == null || !pickup.IsActive) return;
        pickup.DeActivate();
        SoundPlayer.Play(SoundCue.Coin, 0.7f, 1.1f);
        OnMoneyCollected?.Invoke(pickup.Amount, isLeft);
        OnPickupTaken?.Invoke(pickupObject.Transform.Position);
        pickup.DestroyItself();
    }

    private void HitObstacle()
    {
        // A bill already hit, or already on its way out, is not hit again.
        if (_isDestroyed) return;
        _isDestroyed = true;
        _cameraController?.ShakeGameCamera(0.75f, 0.25f);
        if (moneyHolder == null) return;
        SoundPlayer.Play(SoundCue.BillWhoosh, 0.6f, 0.8f);
        OnObstacleHit?.Invoke(isLeft);
        moneyHolder.RemoveSelectedMoney(this);
    }

    private static AnimationCurve DefaultHeightCurve() => new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.5f, 1f, 0f, 0f),
        new Keyframe(1f, 0f, 0f, 0f));
}
