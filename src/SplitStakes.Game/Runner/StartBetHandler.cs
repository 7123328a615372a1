using SplitStakes.Game.Core;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Runner.Money;

namespace SplitStakes.Game.Runner;

/// <summary>
/// The starting stake's arithmetic: limits from the total money, an even number of bills split
/// between the hands (refilled live while the slider moves) and the charge when the run starts.
/// </summary>
public sealed class StartBetHandler : Component
{
    public static event Action<int>? OnMoneySpend;
    public static event Action<int>? OnBetStarted;
    /// <summary>The stakes the slider takes at its left end, its middle and its right end, for its labels.</summary>
    public static event Action<int, int, int>? OnBetMoneySet;
    public static event Action<int, int>? OnCurrentMoneyChanged;

    public MoneyStack leftHand = null!;
    public MoneyStack rightHand = null!;
    public int maxMoneyCount = 80;
    public int maxMoney;
    public int moneyLeft;
    public int min;
    public int max;

    private int _money;
    private bool _listening;
    private GameplayController? _gameplay;

    static StartBetHandler() => ClassState.Register(ResetClassState);

    internal static void ResetClassState()
    {
        OnMoneySpend = null;
        OnBetStarted = null;
        OnBetMoneySet = null;
        OnCurrentMoneyChanged = null;
    }

    /// <summary>The stake in money the slider now asks for.</summary>
    public int Stake => _money - moneyLeft;

    private static int BillValue => MoneyController.currencyAmount;

    protected override void Start()
    {
        _money = GameplayPanel.money;
        StartBet.OnSliderValueChanged += UpdateMoney;
        _listening = true;
        _gameplay = GameManager.Instance?.gameplayController;
        if (_gameplay != null) _gameplay.OnGameplayStarted += SetMoney;
        GameplayPanel.OnMoneySpend += UpdateLimits;
        // Fewer bills at the larger denominations: 80 at One down to 35 at FiveHundredK.
        maxMoney = maxMoneyCount - 5 * (int)MoneyController.currency;
        SetLimits();
    }

    protected override void OnDestroy()
    {
        if (_listening) StartBet.OnSliderValueChanged -= UpdateMoney;
        if (_gameplay != null) _gameplay.OnGameplayStarted -= SetMoney;
        GameplayPanel.OnMoneySpend -= UpdateLimits;
    }

    public void SetLimits()
    {
        var v = BillValue;
        _money = GameplayPanel.money;
        min = SaturatingInt.Multiply(2, v);
        // Lower bound first, so it wins when the total is below two bills.
        var upper = SaturatingInt.Multiply(maxMoney, v);
        var whole = SafeDiv(_money, v) * v;
        max = whole < min ? min : whole > upper ? upper : whole;
        OnBetMoneySet?.Invoke(StakeAt(0f), StakeAt(0.5f), StakeAt(1f));
        UpdateMoney(0.5f);
    }

    // SetLimits refills the hands for the middle of the slider itself.
    public void UpdateLimits(int obj) => SetLimits();

    /// <summary>The stake in bills for a slider value; also announces the stake and the money left.</summary>
    public int GetBetMoney(float value)
    {
        var n = BillsAt(value);
        var stake = StakeAt(value);
        moneyLeft = SaturatingInt.Subtract(_money, stake);
        OnCurrentMoneyChanged?.Invoke(stake, moneyLeft);
        return n;
    }

    // The bills a slider value asks for, and the money the even split of them takes: the limits
    // themselves need not be a whole even number of bills.
    private int BillsAt(float value) => Math.Clamp(SafeDiv((int)(max * value), BillValue), 2, Math.Max(2, maxMoney));

    private int StakeAt(float value) => BillsAt(value) / 2 * BillValue * 2;

    public void UpdateMoney(float value)
    {
        var half = GetBetMoney(value) / 2;
        Refill(leftHand, half);
        Refill(rightHand, half);
        leftHand.UpdateMoney();
        rightHand.UpdateMoney();
    }

    public void SetMoney()
    {
        if (_listening)
        {
            StartBet.OnSliderValueChanged -= UpdateMoney;
            _listening = false;
        }
        OnMoneySpend?.Invoke(moneyLeft);
        var stake = SaturatingInt.Subtract(_money, moneyLeft);
        OnBetStarted?.Invoke(stake);
        var score = PlayerPrefKeys.GetUserWorldRankScore();
        PlayerPrefKeys.SetUserWorldRankScore(Math.Max(0, SaturatingInt.Subtract(score, stake)));
    }

    private static void Refill(MoneyStack hand, int bills)
    {
        var count = hand.GetMoneyCount();
        for (var i = count; i < bills; i++) hand.AddMoney(MoneyAmount.Current);
        for (var i = bills; i < count; i++) hand.DestroyMoney(0.01f);
    }

    // Before the first denomination check the bill value is 0; nothing sensible divides by it.
    private static int SafeDiv(int a, int b) => b == 0 ? 0 : a / b;
}
