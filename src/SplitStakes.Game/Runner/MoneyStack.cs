using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Timing;
using static SplitStakes.Game.Runner.Money;
using SplitStakes.Game.Rules;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Runner;

/// <summary>
/// One hand's pile of bills: bottom first, the last entry on top. It prints and destroys bills,
/// hands its top bill to the other hand, runs gate and bet arithmetic over time and declares the
/// run lost when both hands are empty. Every change of its total is announced on <see cref="OnMoneyUpdated"/>.
/// </summary>
public sealed partial class MoneyStack : Component
{
    public const int StartBills = 5;

    public static event Action<bool, int, bool>? OnMoneyUpdated;
    public static event Action? OnFailed;

    public Vector3 offset;
    public Money moneyTemplate = null!;
    public Transform stackPoint = null!;
    public bool isLeft;
    public MoneyStack otherStack = null!;
    public float space;
    public Bounds moneyBounds;
    public int totalMoney;
    public int direction = 1;
    public float height;
    // A developer key that prints bills into this hand while held; none in a player's build.
    public Key addMoney = Key.None;
    public bool isActive = true;

    private List<Money> _moneyList = null!;
    private Action _makeRoomForPool = null!;
    private float _betMultiplier;
    // The pending re-opening of the input gate, in unscaled seconds (a delayed call that ignores the
    // time scale); counted here because a full-pace send closes the gate every frame.
    private float _reopenIn = -1f;
    private GameplayController? _gameplay;
    // The template measured last: every print and every received bill asks for the step, and the
    // template does not change, so its renderers are walked once rather than once a bill.
    private Money? _measuredTemplate;

    static MoneyStack() => ClassState.Register(ResetClassState);

    internal static void ResetClassState()
    {
        OnMoneyUpdated = null;
        OnFailed = null;
    }

    /// <summary>The bonus a won bet adds to the winning hand's factor, from the bet upgrade.</summary>
    public float BetMultiplier => _betMultiplier;

    protected override void Awake()
    {
        _makeRoomForPool = MakeRoomForPool;
        CacheRoutineSteps();
        _moneyList = new List<Money>(64);
        for (var i = 0; i < StartBills; i++) AddMoneyNoAnim();
    }

    protected override void Start()
    {
        MeasureBill();
        MakeRoomForPool();
        Money.OnMoneyCollected += AddCollectableMoney;
        MoneyController.OnCurrencyChanged += UpdateMoneys;
        _gameplay = GameManager.Instance?.gameplayController;
        if (_gameplay != null)
        {
            _gameplay.OnGameplayFinished += RemoveMoneys;
            _gameplay.OnGameplayStarted += GetBetMultiplier;
            // Again as the run starts: the menu's trim comes after the level was built.
            _gameplay.OnGameplayStarted += _makeRoomForPool;
        }
    }

    protected override void OnDestroy()
    {
        SaveBills();
        Money.OnMoneyCollected -= AddCollectableMoney;
        MoneyController.OnCurrencyChanged -= UpdateMoneys;
        LeaveGameplay();
    }

    // A hand can come to hold every bill of the pool, and every bill can fall off loose into the
    // scene's roots: room for them is made while the level is built, not as the pile grows.
    private void MakeRoomForPool() => MakeRoom(MoneyController.Instance?.moneyPool?.poolSize ?? 0);

    /// <summary>Room for <paramref name="bills"/> in this hand and, loose, among the scene's roots.</summary>
    internal void MakeRoom(int bills)
    {
        if (bills <= 0) return;
        _moneyList.EnsureCapacity(bills);
        stackPoint.EnsureChildCapacity(bills);
        GameObject.Scene.EnsureRootCapacity(GameObject.Scene.RootObjects.Count + bills);
    }

    private void LeaveGameplay()
    {
        if (_gameplay == null) return;
        _gameplay.OnGameplayFinished -= RemoveMoneys;
        _gameplay.OnGameplayStarted -= GetBetMultiplier;
        _gameplay.OnGameplayStarted -= _makeRoomForPool;
    }

    protected override void Update()
    {
        if (_reopenIn >= 0f && (_reopenIn -= Time.UnscaledDeltaTime) <= 0f)
        {
            _reopenIn = -1f;
            isActive = true;
        }
        if (addMoney != Key.None && Input.GetKey(addMoney)) AddMoney(MoneyAmount.Current);
    }

    public int GetMoneyCount() => _moneyList.Count;

    public List<Money> GetMoneys() => _moneyList;

    /// <summary>Local position of pile slot <paramref name="index"/>.</summary>
    public Vector3 SlotPosition(int index) => MathEx.Up * ((moneyBounds.Size.Y + space) * index);

    public void AddMoney(MoneyAmount moneyAmount) => Print(moneyAmount, true);

    private void AddMoneyNoAnim() => Print(MoneyAmount.Current, false);

    private void Print(MoneyAmount moneyAmount, bool popIn)
    {
        MeasureBill();
        var n = _moneyList.Count;
        var money = MoneyController.Instance!.CreateMoney(stackPoint, moneyAmount);
        if (popIn) money.CreateAnim();
        money.moneyHolder = this;
        money.Transform.LocalPosition = SlotPosition(n) + offset;
        if (direction == -1) money.Transform.LocalRotation = MathEx.Euler(0f, 0f, 180f);
        _moneyList.Add(money);
        money.isLeft = isLeft;
        totalMoney += money.amount;
        OnMoneyUpdated?.Invoke(isLeft, totalMoney, false);
        Haptics.Play(HapticType.LightImpact);
    }

    /// <summary>Receives a bill from the other hand and flies it onto the top of this pile.</summary>
    public void AddMoney(Money money)
    {
        MeasureBill();
        money.Transform.SetParent(stackPoint, true);
        var n = _moneyList.Count;
        var speed = GameManager.Instance?.activeGameSettings?.moneySwitchSpeed ?? 1f;
        // Unturned (addRotation false), the half turn ends right side up for this hand.
        money.MoveOrbital(SlotPosition(n), direction, MathEx.Forward, height, speed, false, true);
        _moneyList.Add(money);
        money.moneyHolder = this;
        money.isLeft = isLeft;
        totalMoney += money.amount;
        OnMoneyUpdated?.Invoke(isLeft, totalMoney, false);
    }

    public void SendMoney()
    {
        if (_moneyList.Count == 0) return;
        var money = PopTop();
        totalMoney -= money.amount;
        OnMoneyUpdated?.Invoke(isLeft, totalMoney, true);
        otherStack.AddMoney(money);
    }

    /// <summary>One player input on this hand; moves one to three bills and closes the gate for a moment.</summary>
    public bool SendMoneyByInput(int repeat)
    {
        if (!isActive) return false;
        if (_moneyList.Count > 50) SendMoney();
        if (repeat > 10) SendMoney();
        SendMoney();
        isActive = false;
        _reopenIn = InputCooldown(_moneyList.Count);
        return true;
    }

    /// <summary>The pause after an input: 0.04 s up to 10 bills, 0.005 s less per bill above, never below 0.001 s.</summary>
    public static float InputCooldown(int billsLeft) => 0.04f - Math.Clamp((billsLeft - 10) * 0.005f, 0f, 0.039f);

    public void DisableInput(float f)
    {
        isActive = false;
        _reopenIn = f != 0f ? f : -1f;
    }

    public void EnableInput() => isActive = true;

    public void RemoveFromList(Money money) => _moneyList.Remove(money);

    public void UpdateMoney()
    {
        var sum = 0;
        for (var i = 0; i < _moneyList.Count; i++) sum += _moneyList[i].amount;
        totalMoney = sum;
        OnMoneyUpdated?.Invoke(isLeft, totalMoney, false);
    }

    public void AddCollectableMoney(int amount, bool isLeft)
    {
        if (isLeft == this.isLeft) IncreaseMoney(amount);
    }

    public void UpdateMoneys(MoneyAmount moneyAmount)
    {
        for (var i = 0; i < _moneyList.Count; i++) _moneyList[i].ChangeSkin(moneyAmount);
    }

    // The hand keeps its run handlers until it goes with its level: leaving a delegate event at the
    // run's end would build the events' lists anew in the finish frame.
    public void RemoveMoneys(bool success)
    {
        // Timed runs stop here and the list is emptied: a routine still stepping would otherwise
        // doom bills that the pool has already lent to the next level's hands.
        StopAllRoutines();
        var controller = MoneyController.Instance;
        for (var i = 0; i < _moneyList.Count; i++) controller?.SendMoneyToPool(_moneyList[i], false);
        _moneyList.Clear();
    }

    public void GetBetMultiplier()
    {
        var upgrades = GameManager.Instance?.upgradeController;
        _betMultiplier = upgrades == null ? 0f : Payout.BetBonus(upgrades.GetCurrentLevel(UpgradeType.Bet));
    }

    // The runner goes with its level; the bills in its hands (held or waiting to be thrown) go back
    // to the pool first. Its destroy hooks run before its children are taken, so they are still ours.
    private void SaveBills()
    {
        var controller = MoneyController.Instance;
        if (controller == null || controller.IsDestroyed || controller.moneyPool.IsDestroyed || stackPoint == null) return;
        for (var i = stackPoint.ChildCount - 1; i >= 0; i--)
        {
            var money = stackPoint.GetChild(i).GameObject.GetComponent<Money>();
            if (money == null) continue;
            money.ResetMoney();
            controller.SendMoneyToPool(money, false);
        }
        _moneyList.Clear();
    }

    private Money PopTop()
    {
        var last = _moneyList.Count - 1;
        var money = _moneyList[last];
        _moneyList.RemoveAt(last);
        return money;
    }

    // The pile's step is a bill's thickness, read from the template's renderers.
    private void MeasureBill()
    {
        if (moneyTemplate == null || moneyTemplate == _measuredTemplate) return;
        moneyBounds = BoundCalculator.GetBounds(moneyTemplate.GameObject);
        _measuredTemplate = moneyTemplate;
    }
}
