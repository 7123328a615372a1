using System.Collections;
using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Finish;

/// <summary>
/// One hand's bills laid onto the finish pile from the top down, a bill at each wait
/// (<see cref="FinishController.FillMoneys"/>). Made with the finish, one a hand, and used again
/// when it has ended, so the road's end starts its pile without making iterators.
/// </summary>
internal sealed class PileLaying : IEnumerator
{
    private readonly FinishController _finish;
    private readonly WaitForSeconds _gatherDelay;
    private readonly WaitForSeconds _billInterval;
    private List<Money> _moneys = null!;
    private int _x, _y;
    private Vector3 _cell;
    private bool _isLeft;
    private int _i;
    // 0: not begun, 1: waiting before the first bill, 2: laying, 3: ended.
    private int _state = 3;

    public PileLaying(FinishController finish, WaitForSeconds gatherDelay, WaitForSeconds billInterval)
    {
        _finish = finish;
        _gatherDelay = gatherDelay;
        _billInterval = billInterval;
    }

    public object? Current { get; private set; }

    /// <summary>True from <see cref="Begin"/> until the hand's last bill is laid.</summary>
    public bool IsRunning => _state != 3;

    public PileLaying Begin(List<Money> moneys, int x, int y, Vector3 cell, bool isLeft)
    {
        _moneys = moneys;
        _x = x;
        _y = y;
        _cell = cell;
        _isLeft = isLeft;
        _state = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                Current = _gatherDelay;
                _state = 1;
                return true;
            case 1:
                _i = _moneys.Count - 1;
                break;
            case 2:
                _i--;
                break;
            default:
                return false;
        }
        for (; _i >= 0; _i--)
        {
            // A gate's or an obstacle's run still under way can take bills from the hand while the
            // pile is laid: go on with what is left rather than read past the end.
            if (_i >= _moneys.Count)
            {
                _i = _moneys.Count;
                continue;
            }
            _finish.LayBill(_moneys[_i], _x, _y, _cell, _isLeft);
            Current = _billInterval;
            _state = 2;
            return true;
        }
        // The hand's total stays as it was: the screens count the pile, not the hands.
        _moneys.Clear();
        _moneys = null!;
        Current = null;
        _state = 3;
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
