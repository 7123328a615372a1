using System.Collections;
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Game.Rules;

namespace SplitStakes.Game.Finish;

/// <summary>
/// The finish at the end of every level's road. It places the level's finish game, applies the
/// finish upgrade when the run starts, piles the hands' bills when the road ends, lays the reward
/// when the finish game reports its multiplier, and ends the run with success two seconds later.
/// Money here is counted in bills of the current denomination.
/// </summary>
public sealed class FinishController : Component
{
    // The pile is five bills wide and two deep; each layer of ten sits one cell higher.
    private const int PileWidth = 5;
    private const int PileDepth = 2;
    private static readonly Vector3 CellGap = new(0.05f, 0.05f, 0.05f);
    private static readonly WaitForSeconds GatherDelay = new(0.5f);
    private static readonly WaitForSeconds BillInterval = new(0.01f);
    private static readonly WaitForSecondsRealtime EndDelay = new(2f);

    public List<Template> finishTemplates = new();
    public Transform finishPosition = null!;
    public Transform collectPoint = null!;
    public ParticleEmitter? finishParticle;

    public static event Action<int>? OnFinishAdjusted;
    public static event Action<int>? OnRewardFinished;

    /// <summary>A level's finish was built: its pile, the hands' bills and the reward, can reach this many bills, whose HUD flight is made before the run.</summary>
    public static event Action<int>? OnRewardRoom;

    /// <summary>The hands' bills are counted and about to be piled (the bill count).</summary>
    public static event Action<int>? OnMoneysGathered;

    /// <summary>The finish game reported its multiplier.</summary>
    public static event Action<float>? OnMultiplierReported;

    /// <summary>The player's tap on the armed finish prompt: it stops the wheel or drops the plinko ball.</summary>
    public static event Action? OnFinishTap;

    /// <summary>Next free slot of the pile, shared by every routine that lays bills.</summary>
#pragma warning disable IDE1006 // the name the game's design gives it
    public static int index
    {
        get => GameSession.Current.FinishIndex;
        set => GameSession.Current.FinishIndex = value;
    }
#pragma warning restore IDE1006

    private int _rewardAmount;
    public int totalMoney;
    private Vector3 _cell;
    private List<Money> _moneys = null!;
    private IEnumerator? _rewardLaying;
    private readonly WaitForSeconds _rewardWait = new(0f);
    private PileLaying? _leftLaying;
    private PileLaying? _rightLaying;
    private FinishBet? _activeFinishBet;
    private GameplayController? _gameplay;

    public FinishBet? ActiveFinishBet => _activeFinishBet;

    public int RewardAmount => _rewardAmount;

    public IReadOnlyList<Money> Moneys => _moneys;

    static FinishController() => ClassState.Register(ResetClassState);

    internal static void RaiseFinishAdjusted(int index) => OnFinishAdjusted?.Invoke(index);

    internal static void RaiseRewardFinished(int bills) => OnRewardFinished?.Invoke(bills);

    /// <summary>The screen took the finish tap; the finish game acts on it.</summary>
    public static void RaiseFinishTap() => OnFinishTap?.Invoke();

    internal static void ResetClassState()
    {
        OnFinishAdjusted = null;
        OnRewardFinished = null;
        OnMoneysGathered = null;
        OnRewardRoom = null;
        OnMultiplierReported = null;
        OnFinishTap = null;
    }

    /// <summary>Chooses the finish game by level number, clones it and announces its kind.</summary>
    public void InstantiateFinish(int levelNo)
    {
        int i = ChooseIndex(levelNo, finishTemplates.Count);
        _activeFinishBet = finishTemplates[i].Instantiate<FinishBet>(finishPosition);
        _activeFinishBet.OnGivingReward += GetReward;
        RaiseFinishAdjusted(i);
    }

    /// <summary>The template for a level: with a wheel first and a plinko second, odd levels get the plinko.</summary>
    public static int ChooseIndex(int levelNo, int templateCount) => levelNo % templateCount;

    protected override void Start()
    {
        // The pile can hold every bill of the pool; the hands' layings and their routine records are
        // made with the level, so the road's end starts the pile without allocating.
        _moneys = new List<Money>(Math.Max(128, MoneyController.Instance?.moneyPool?.poolSize ?? 0));
        _leftLaying = new PileLaying(this, GatherDelay, BillInterval);
        _rightLaying = new PileLaying(this, GatherDelay, BillInterval);
        ReserveRoutines(5);
        // Its steps read the reward when it begins, after the finish game reports.
        _rewardLaying = FillReward();
        PlayerController.OnRoadFinished += GetMoneys;
        _gameplay = GameManager.Instance?.gameplayController;
        if (_gameplay != null) _gameplay.OnGameplayStarted += GetUpgrade;
        finishParticle?.PrepareStore();
        MakeRewardRoom();
    }

    // The level's pool holds its pile at the highest multiplier, so the reward is at most that
    // share of it; the reward bills' pops, and the money HUD particles of the whole pile (it all
    // flies in once laid), are made while the menu shows.
    private void MakeRewardRoom()
    {
        var pool = MoneyController.Instance?.moneyPool;
        if (pool == null) return;
        int bills = (int)Math.Ceiling(pool.Kept * (FinishBet.MaxMultiplier - 1f) / FinishBet.MaxMultiplier);
        _gameplay?.collectParticlePool?.Reserve(RewardPops(bills));
        OnRewardRoom?.Invoke(pool.Kept);
    }

    /// <summary>The pops a reward of <paramref name="rewardAmount"/> bills plays; they all play within an effect's life.</summary>
    public static int RewardPops(int rewardAmount)
    {
        int pops = 0;
        for (int i = 0; i < rewardAmount; i++) pops += RewardStep(i, rewardAmount).Pops;
        return pops;
    }

    protected override void OnDestroy()
    {
        PlayerController.OnRoadFinished -= GetMoneys;
        if (_gameplay != null) _gameplay.OnGameplayStarted -= GetUpgrade;
        if (_activeFinishBet != null) _activeFinishBet.OnGivingReward -= GetReward;
        ReturnPile();
    }

    // The pile's bills are the pool's: they go back to it instead of going down with the level,
    // or every level would take a pile's worth out of the pool for good.
    private void ReturnPile()
    {
        var controller = MoneyController.Instance;
        if (_moneys == null || controller == null || controller.IsDestroyed || controller.moneyPool.IsDestroyed) return;
        foreach (var money in _moneys)
        {
            if (money.IsDestroyed || money.InPool) continue;
            money.ResetMoney();
            controller.SendMoneyToPool(money, false);
        }
        _moneys.Clear();
    }

    /// <summary>Room for <paramref name="bills"/> on the pile, the hands' and the reward's together.</summary>
    internal void MakeRoom(int bills)
    {
        _moneys.EnsureCapacity(bills);
        collectPoint.EnsureChildCapacity(bills);
    }

    public void GetUpgrade() => _activeFinishBet?.DoUpgrade();

    public void GetMoneys()
    {
        finishParticle?.Play();
        var hands = GameManager.Instance?.gameplayController?.levelController?.playerController?.GetComponent<MoneyStackInput>();
        if (hands == null) return;
        var left = hands.leftStack;
        var right = hands.rightStack;
        totalMoney = left.GetMoneys().Count + right.GetMoneys().Count;
        index = 0;
        SoundPlayer.Play(SoundCue.BillWhoosh);
        _cell = left.moneyBounds.Size + CellGap;
        OnMoneysGathered?.Invoke(totalMoney);
        RunRoutine(FillMoneys(left.GetMoneys(), PileWidth, PileDepth, _cell, true));
        RunRoutine(FillMoneys(right.GetMoneys(), PileWidth, PileDepth, _cell, false));
    }

    public void GetReward(float amount)
    {
        _rewardAmount = Payout.FinishReward(amount, totalMoney);
        OnMultiplierReported?.Invoke(amount);
        // The laying made with the level, once: a level has one reward.
        var laying = _rewardLaying ?? FillReward();
        _rewardLaying = null;
        RunRoutine(laying);
    }

    /// <summary>
    /// Lays one hand's bills from the top down. Both hands' routines resume in the same frames and
    /// draw their slots from the shared <see cref="index"/>, so their bills alternate on the pile.
    /// </summary>
    public IEnumerator FillMoneys(List<Money> leftMoneys, int x, int y, Vector3 boundsSize, bool isLeft)
    {
        ref var laying = ref isLeft ? ref _leftLaying : ref _rightLaying;
        if (laying == null || laying.IsRunning) laying = new PileLaying(this, GatherDelay, BillInterval);
        return laying.Begin(leftMoneys, x, y, boundsSize, isLeft);
    }

    /// <summary>Moves <paramref name="money"/> onto the pile's next slot.</summary>
    internal void LayBill(Money money, int x, int y, Vector3 boundsSize, bool isLeft)
    {
        money.Transform.SetParent(collectPoint, true);
        var target = HandSlot(index, x, y, boundsSize, isLeft);
        index++;
        _moneys.Add(money);
        money.MoveOrbital(target, -1, MathEx.Right, 1f, 0.5f, isLeft, false);
    }

    public IEnumerator FillReward()
    {
        var controller = MoneyController.Instance!;
        // The wait of the first 41 bills is the same for the whole reward.
        var wait = _rewardWait;
        wait.Seconds = RewardStep(0, _rewardAmount).Wait;
        for (int i = 0; i < _rewardAmount; i++)
        {
            var money = controller.CreateMoney(collectPoint, Money.MoneyAmount.Current);
            _moneys.Add(money);
            money.Transform.LocalPosition = RewardSlot(index, _cell);
            index++;
            var step = RewardStep(i, _rewardAmount);
            for (int p = 0; p < step.Pops; p++) money.CreateAnim();
            if (step.Pops > 0) SoundPlayer.Play(SoundCue.BillPop, 0.4f, 1f + 0.004f * Math.Min(i, 100));
            if (step.Wait > 0f) yield return wait;
            else if (step.Wait == 0f) yield return WaitForEndOfFrame.Instance;
        }
        RaiseRewardFinished(_moneys.Count);
        yield return EndDelay;
        var pool = MoneyController.Instance;
        for (int i = 0; i < _moneys.Count; i++) pool?.SendMoneyToPool(_moneys[i], true);
        _moneys.Clear();
        // A run lost on the last stretch (its hands emptied just before the end) stays lost.
        var gameplay = GameManager.Instance?.gameplayController;
        if (gameplay != null && gameplay.IsActive) gameplay.FinishGameplay(true);
    }

    /// <summary>
    /// The pacing of reward bill <paramref name="i"/>: the first 41 pop one by one over equal waits;
    /// beyond that up to i div 10 bills are laid per frame (<see cref="RewardPace.Wait"/> 0 = end of
    /// frame, below 0 = no wait), so large rewards take few frames.
    /// </summary>
    public static RewardPace RewardStep(int i, int rewardAmount)
    {
        if (i <= 40) return new RewardPace(1, 0.1f / (rewardAmount * 0.25f));
        int pops = i % 3 == 0 ? 1 : 0;
        if (i % (i / 10) != 0) return new RewardPace(pops, -1f);
        return new RewardPace(pops + 1, 0f);
    }

    /// <summary>Slot <paramref name="n"/> of a hand's bill; the left hand's column starts one cell over.</summary>
    public static Vector3 HandSlot(int n, int x, int y, Vector3 cell, bool isLeft) => new(
        cell.X * (n % x + (isLeft ? 1 : 0)),
        cell.Y * (n / (x * y)),
        cell.Z * (n % (x * y) / x));

    /// <summary>Slot <paramref name="n"/> of a reward bill: the pile's grid without the left hand's offset.</summary>
    public static Vector3 RewardSlot(int n, Vector3 cell) => HandSlot(n, PileWidth, PileDepth, cell, false);

    /// <summary>How one reward bill is laid: its pop-ins and the wait after it.</summary>
    public readonly record struct RewardPace(int Pops, float Wait);
}
