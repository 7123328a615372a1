using System.Collections;
using SplitStakes.Platform.Timing;
using static SplitStakes.Game.Runner.Money;

namespace SplitStakes.Game.Runner;

/// <summary>
/// One timed run of a hand (<see cref="MoneyStack.DelayRoutine(Action, float, int, float, Action?)"/>):
/// the start wait, then <c>repeat</c> steps each followed by the step wait, then the completion.
/// Gates and pickups start them all along a level, so a run goes back to its hand's spares when it ends
/// and is lent out again instead of being a new iterator each time.
/// </summary>
internal sealed class MoneyRun : IEnumerator
{
    private readonly List<MoneyRun> _spares;
    private Action? _step;
    private Action<MoneyAmount>? _print;
    private MoneyAmount _amount;
    // The run's own waits, set to its pace each time it is lent: an emptying's pace depends on the
    // hand's size, and a wait is read only as it is yielded, while the run is out.
    private readonly WaitForSeconds _startWait = new(0f);
    private readonly WaitForSeconds _stepWait = new(0f);
    private int _repeat;
    private int _done;
    private Action? _onComplete;
    private bool _started;

    private MoneyRun(List<MoneyRun> spares) => _spares = spares;

    public object? Current { get; private set; }

    /// <summary>Puts new runs into <paramref name="spares"/> until it holds <paramref name="count"/>.</summary>
    public static void Reserve(List<MoneyRun> spares, int count)
    {
        while (spares.Count < count) spares.Add(new MoneyRun(spares));
    }

    /// <summary>A run from <paramref name="spares"/>, or a new one that goes back there when it ends.</summary>
    public static MoneyRun Rent(List<MoneyRun> spares, Action? step, Action<MoneyAmount>? print, MoneyAmount amount, float startDelay, float delay, int repeat, Action? onComplete)
    {
        MoneyRun run;
        if (spares.Count == 0) run = new MoneyRun(spares);
        else
        {
            run = spares[^1];
            spares.RemoveAt(spares.Count - 1);
        }
        run._step = step;
        run._print = print;
        run._amount = amount;
        run._startWait.Seconds = startDelay;
        run._stepWait.Seconds = delay;
        run._repeat = repeat;
        run._done = 0;
        run._onComplete = onComplete;
        run._started = false;
        run.Current = null;
        return run;
    }

    public bool MoveNext()
    {
        if (!_started)
        {
            _started = true;
            Current = _startWait;
            return true;
        }
        if (_done < _repeat)
        {
            _done++;
            if (_print != null) _print(_amount);
            else _step?.Invoke();
            Current = _stepWait;
            return true;
        }
        var complete = _onComplete;
        _step = null;
        _print = null;
        _onComplete = null;
        Current = null;
        complete?.Invoke();
        _spares.Add(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
