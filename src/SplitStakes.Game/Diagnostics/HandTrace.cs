/*
 * Turns bursts of money updates into at most one line per hand and frame. The static event only
 * flags the side that changed; LateUpdate then finds the current runner's hands, prints their
 * bills and money as they stand by that time, and clears both flags.
 */
using System.Globalization;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Diagnostics;

/// <summary>
/// Trace lines of the two hands: "hand left bills=12 money=120" after a frame in which that hand
/// changed, so a burst of changes within one frame gives one line per hand.
/// </summary>
public sealed class HandTrace : Component
{
    public TextWriter writer = TextWriter.Null;
    public LevelController levelController = null!;

    private bool _leftChanged, _rightChanged;
    private PlayerController? _runner;
    private MoneyStack? _left, _right;

    protected override void Start() => MoneyStack.OnMoneyUpdated += MoneyStack_OnMoneyUpdated;

    protected override void OnDestroy() => MoneyStack.OnMoneyUpdated -= MoneyStack_OnMoneyUpdated;

    /// <summary>
    /// The reported total is left unused, since a later change in the same frame could outdate it;
    /// Write reads the stack itself.
    /// </summary>
    private void MoneyStack_OnMoneyUpdated(bool isLeft, int totalMoney, bool isSpend)
    {
        if (isLeft) _leftChanged = true;
        else _rightChanged = true;
    }

    protected override void LateUpdate()
    {
        if (!_leftChanged && !_rightChanged) return;
        FindHands();
        if (_leftChanged && _left != null) Write("left", _left);
        if (_rightChanged && _right != null) Write("right", _right);
        _leftChanged = _rightChanged = false;
    }

    private void FindHands()
    {
        var runner = levelController.playerController;
        // The hands are looked up again only when the level controller holds a different runner.
        if (runner == _runner) return;
        _runner = runner;
        _left = _right = null;
        // Without a live runner both hands stay null, so LateUpdate writes nothing but still
        // clears the flags, dropping those changes.
        if (runner == null || runner.IsDestroyed) return;
        _left = runner.Hand(true);
        _right = runner.Hand(false);
    }

    private void Write(string hand, MoneyStack stack) =>
        writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "hand {0} bills={1} money={2}", hand, stack.GetMoneyCount(), stack.totalMoney));
}
