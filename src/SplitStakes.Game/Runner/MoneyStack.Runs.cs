using System.Collections;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Tweening;
using static SplitStakes.Game.Runner.Money;
using SplitStakes.Game.Rules;

namespace SplitStakes.Game.Runner;

// Bills added and taken as timed runs (what a gate side asks is GateSide's), bet payouts, bill destruction and the failure check.
public sealed partial class MoneyStack
{
    private const float RunStartDelay = 0.05f;
    private const float RunStepDelay = 0.01f;
    private const float GapCloseTime = 0.5f;
    private const float FailDelay = 2f;

    private Action<MoneyAmount> _addMoneyStep = null!;
    private Action _destroyMoneyStep = null!;
    private readonly List<MoneyRun> _spareRuns = new();

    // Gates, pickups and bets overlap their runs on a hand: a few of them, made with the hand.
    private const int HandRuns = 8;

    private void CacheRoutineSteps()
    {
        _addMoneyStep = AddMoney;
        _destroyMoneyStep = DestroyMoney;
        MoneyRun.Reserve(_spareRuns, HandRuns);
        ReserveRoutines(HandRuns);
    }

    public void IncreaseMoney(int amount) =>
        RunRoutine(DelayRoutine(_addMoneyStep, MoneyAmount.Current, RunStepDelay, amount, RunStartDelay, null));

    public void DecreaseMoney(int amount) =>
        RunRoutine(DelayRoutine(_destroyMoneyStep, RunStepDelay, amount, RunStartDelay, null));

    /// <summary>A plain won bet: the hand grows to n × (2 + bet bonus) bills, halves rounded to even.</summary>
    public int Double() => Pay(Payout.WonHand(_moneyList.Count, _betMultiplier));

    /// <summary>A multiplier bet: the hand grows to n × <paramref name="gateMultiplier"/> bills.</summary>
    public int Double(int gateMultiplier) => Pay(Payout.MultiplierBet(_moneyList.Count, gateMultiplier));

    // A won bet's bills, counted in; the count is the payout the hand shows.
    private int Pay(int bills)
    {
        IncreaseMoney(bills);
        return bills;
    }

    /// <summary>Empties the hand within about a tenth of a second, however large it is.</summary>
    public void RemoveAll()
    {
        var n = _moneyList.Count;
        if (n < 16) DecreaseMoney(n);
        else RunRoutine(DelayRoutine(_destroyMoneyStep, 0.1f / n, n, RunStartDelay, null));
    }

    public void DestroyMoney() => DestroyTop(0.5f);

    public void DestroyMoney(float delay) => DestroyTop(delay);

    private void DestroyTop(float delay)
    {
        CheckFail();
        if (_moneyList.Count == 0) return;
        var money = PopTop();
        otherStack.RemoveFromList(money);
        totalMoney -= money.amount;
        OnMoneyUpdated?.Invoke(isLeft, totalMoney, true);
        CheckFail();
        money.DestroyItself(delay);
    }

    /// <summary>Destroys one given bill (an obstacle hit) and slides the bills above it down into the gap.</summary>
    public void RemoveSelectedMoney(Money money)
    {
        if (_moneyList.Count == 0) return;
        var index = _moneyList.IndexOf(money);
        if (index < 0) return;
        _moneyList.RemoveAt(index);
        for (var i = index; i < _moneyList.Count; i++) _moneyList[i].SlideTo(SlotPosition(i), GapCloseTime);
        otherStack.RemoveFromList(money);
        CheckFail();
        totalMoney -= money.amount;
        OnMoneyUpdated?.Invoke(isLeft, totalMoney, true);
        money.DestroyItself(0.1f);
    }

    public void CheckFail()
    {
        if (_moneyList.Count > 0) return;
        var gameplay = _gameplay ?? GameManager.Instance?.gameplayController;
        if (gameplay == null || !gameplay.IsActive || otherStack.GetMoneyCount() > 0) return;
        // Finishing clears IsActive at once, so overlapping destruction runs declare the loss only once.
        gameplay.FinishGameplay(false, FailDelay, null);
        OnFailed?.Invoke();
    }

    /// <summary>Waits <paramref name="startDelay"/>, then <paramref name="repeat"/> times calls <paramref name="action"/> and waits <paramref name="delay"/>, then calls <paramref name="OnComplete"/>.</summary>
    public IEnumerator DelayRoutine(Action action, float delay, int repeat, float startDelay, Action? OnComplete) =>
        MoneyRun.Rent(_spareRuns, action, null, MoneyAmount.Current, startDelay, delay, repeat, OnComplete);

    /// <summary>The same run, calling <paramref name="action"/> with <paramref name="moneyAmount"/>.</summary>
    public IEnumerator DelayRoutine(Action<MoneyAmount> action, MoneyAmount moneyAmount, float delay, int repeat, float startDelay, Action? OnComplete) =>
        MoneyRun.Rent(_spareRuns, null, action, moneyAmount, startDelay, delay, repeat, OnComplete);
}
