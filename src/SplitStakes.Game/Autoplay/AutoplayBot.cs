using System.Globalization;
using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Core;
using SplitStakes.Game.Experiments;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Road.GateController;
using SplitStakes.Game.Road;
using SplitStakes.Game.Rules;

namespace SplitStakes.Game.Autoplay;

/// <summary>
/// A player made of code: it plays whole sessions through the pointer alone, the way a person
/// would press, hold and tap (menu start, the hands, the finish tap, done or retry), and never
/// calls into the game to move money. It only reads what a player could see on the screen. Each
/// decision it takes is written to the trace as <c>bot &lt;what&gt; &lt;why&gt;</c>. Disposing it
/// disposes the host source it plays over, which it owns.
/// </summary>
public sealed class AutoplayBot : IInputSource, IDisposable
{
    // Where a hand press goes: half-way up the screen, clear of every button.
    private const float HoldHeight = 0.52f;
    private const float MenuSettleSeconds = 1.2f;
    private const float ScreenSettleSeconds = 0.4f;

    // Where the piles ride across the road, either side of the runner's centre line.
    private const float HandOffset = 0.75f;

    private readonly GameScene _game;
    private readonly AutoplayPolicy _policy;
    private readonly Random _random;
    private readonly TextWriter? _trace;
    private readonly RoadScout _scout = new();

    private GameState _state = GameState.None;
    private double _stateSince;
    private bool _down;
    private Vector2 _position;
    private bool _releaseNext;
    private HandMove _move = HandMove.None;
    private string _plan = "";
    private double _randomUntil;
    private double _finishTapAt = double.NaN;
    private float _bestPlinkoGap = float.MaxValue;
    private int _swipeFrames;
    private Levels.LevelManager? _plinkoLevel;
    private FinishPlinko? _plinko;

    private readonly IInputSource? _host;

    /// <summary>
    /// Plays <paramref name="game"/> with <paramref name="policy"/>; a <paramref name="host"/> (the
    /// window) still supplies the screen size and keys, only its pointer is replaced.
    /// </summary>
    public AutoplayBot(GameScene game, AutoplayPolicy policy, int seed, TextWriter? trace, IInputSource? host = null)
    {
        _host = host;
        _game = game;
        _policy = policy;
        _random = new Random(seed);
        _trace = trace;
    }

    public AutoplayPolicy Policy => _policy;

    public void Dispose() => (_host as IDisposable)?.Dispose();

    /// <summary>Screen size used when no window gives one.</summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public void ReadFrame(InputFrame frame, GameClock clock)
    {
        _host?.ReadFrame(frame, clock);
        if (frame.ScreenWidth <= 0) frame.ScreenWidth = ScreenWidth;
        if (frame.ScreenHeight <= 0) frame.ScreenHeight = ScreenHeight;
        if (frame.Dpi <= 0f) frame.Dpi = 100f;
        var now = clock.UnscaledTimeAsDouble;
        var state = _game.GameManager.CurrentGameState;
        if (state != _state)
        {
            _state = state;
            _stateSince = now;
            _move = HandMove.None;
            _plan = "";
            _finishTapAt = double.NaN;
            _bestPlinkoGap = float.MaxValue;
            if (_down) Lift();
        }

        if (_releaseNext)
        {
            // A tap is a press one frame and a release the next, as a quick click.
            _releaseNext = false;
            Lift();
        }
        else
        {
            switch (state)
            {
                case GameState.Menu:
                    // The last level is gone by now; what the bot knew of it goes too.
                    _scout.Forget();
                    _plinkoLevel = null;
                    _plinko = null;
                    if (now - _stateSince > MenuSettleSeconds && _game.LevelController.activeLevel != null)
                        TapWidget(_game.MenuPanel.startButton, "StartButton", "menu level=" + _game.LevelController.levelCount.ToString(CultureInfo.InvariantCulture), frame);
                    break;
                case GameState.Gameplay:
                    PlayRun(frame, now);
                    break;
                case GameState.FinishSuccess:
                    if (now - _stateSince > ScreenSettleSeconds)
                        TapWidget(_game.FinishSuccessPanel.doneButton, "DoneButton", "won", frame);
                    break;
                case GameState.FinishFail:
                    if (now - _stateSince > ScreenSettleSeconds)
                        TapWidget(_game.FinishFailPanel.retryButton, "RetryButton", "lost", frame);
                    break;
            }
        }

        frame.PointerDown = _down;
        frame.PointerPosition = _position;
    }

    private void PlayRun(InputFrame frame, double now)
    {
        var panel = _game.GameplayPanel;
        if (panel.IsWaitingForTap)
        {
            if (_down)
            {
                Lift();
                return;
            }
            FinishTap(frame, now, panel.CurrentFinishUI);
            return;
        }

        var runner = _game.LevelController.playerController;
        var level = _game.LevelController.activeLevel;
        if (runner == null || level == null || runner.IsRoadFinished)
        {
            Want(HandMove.None, "road finished", frame);
            return;
        }

        switch (_policy)
        {
            case AutoplayPolicy.Idle:
                break;
            case AutoplayPolicy.Random:
                if (now >= _randomUntil)
                {
                    _randomUntil = now + 0.3 + _random.NextDouble() * 0.7;
                    Want((HandMove)_random.Next(3), "random", frame);
                }
                else Want(_move, _plan, frame);
                break;
            default:
                Greedy(runner, level, frame);
                break;
        }
    }

    private void Greedy(PlayerController runner, Levels.LevelManager level, InputFrame frame)
    {
        var handler = runner.GetComponent<PlayerCollisionHandler>();
        if (handler == null)
        {
            Want(HandMove.None, "road clear", frame);
            return;
        }
        bool gateAhead = _scout.TryFindNext(level, runner, out var gate, out var station, out var gateDistance);

        int left = handler.leftMoneyStack.GetMoneyCount();
        int right = handler.rightMoneyStack.GetMoneyCount();
        int total = left + right;
        int target;
        bool? barrierLeft = null;
        if (_scout.TryFindBarrier(runner, out var barrier) && (!gateAhead || barrier.Distance < gateDistance)
            && BarrierTarget(handler, barrier, left, total, out target, out var leftHit))
        {
            barrierLeft = leftHit;
        }
        else if (!gateAhead)
        {
            Want(HandMove.None, "road clear", frame);
            return;
        }
        else if (station != null)
        {
            target = GreedySplit.ForStation(Pays(gate, true), Pays(gate, false), total);
        }
        else
        {
            var l = gate.leftGateOperation;
            var r = gate.rightGateOperation;
            target = GreedySplit.ForGate(l.gateOperation, l.amount, r.gateOperation, r.amount, total, left);
        }

        // Bills in flight land a moment later: stop one short so the last ones do not overshoot,
        // except when every bill goes to one side, where there is nothing to overshoot.
        int slack = target == 0 || target == total ? 0 : 1;
        var move = left < target - slack ? HandMove.ToLeft : left > target + slack ? HandMove.ToRight : HandMove.None;
        if (move == _move)
        {
            // The reason is only written when the move changes; keep it unformatted every other frame.
            Want(move, _plan, frame);
            return;
        }

        string why = barrierLeft is { } overLeft
            ? $"barrier over {(overLeft ? "left" : "right")} target={target}:{total - target}"
            : station != null
                ? $"station {station.betType} pays {Number(Pays(gate, true))}/{Number(Pays(gate, false))} target={target}:{total - target}"
                : $"gate {Label(gate.leftGateOperation)}/{Label(gate.rightGateOperation)} target={target}:{total - target}";
        Want(move, move == HandMove.None ? "on target " + why : why, frame);
    }

    // What a station's side pays for each bill staked on it.
    private static float Pays(GateController gate, bool left) =>
        Payout.PerBill(gate.isMultiplierBet, left ? gate.leftGateOperation.amount : gate.rightGateOperation.amount);

    // A barrier over one hand knocks out every bill above its lowest few: send the rest to the other hand.
    private static bool BarrierTarget(PlayerCollisionHandler handler, RoadHazard barrier, int left, int total, out int target, out bool leftHit)
    {
        float half = MathF.Max(handler.leftMoneyStack.moneyBounds.Size.X * 0.5f, 0.2f);
        leftHit = barrier.Covers(-HandOffset, half);
        bool rightHit = barrier.Covers(HandOffset, half);
        target = left;
        if (leftHit == rightHit) return false;
        target = leftHit ? Math.Min(left, GreedySplit.KeptUnderBarrier) : Math.Max(left, total - GreedySplit.KeptUnderBarrier);
        return true;
    }

    private void FinishTap(InputFrame frame, double now, GameplayPanel.FinishUI kind)
    {
        if (double.IsNaN(_finishTapAt))
            _finishTapAt = now + (_policy == AutoplayPolicy.Random ? _random.NextDouble() * 2.0 : 0.0);
        if (now < _finishTapAt) return;

        string why = "prompt";
        if (_policy == AutoplayPolicy.Greedy && kind == GameplayPanel.FinishUI.Plinko && PlinkoGap(out var gap, out var best))
        {
            // Drop when the sweeping ball is over the richest box: the closest it gets, or near enough.
            var waited = now - _finishTapAt;
            if (gap < _bestPlinkoGap - 1e-4f && gap > 0.02f && waited < 8.0)
            {
                _bestPlinkoGap = gap;
                return;
            }
            why = $"plinko over {Number(best)}x";
        }
        else if (kind == GameplayPanel.FinishUI.Wheel)
        {
            why = "wheel pays alike wherever it is stopped";
        }

        Say("tap finish", why);
        Press(new Vector2(frame.ScreenWidth * 0.5f, frame.ScreenHeight * HoldHeight));
        _releaseNext = true;
    }

    // How far, across the board, the sweeping ball is from the box that pays most.
    private bool PlinkoGap(out float gap, out float best)
    {
        gap = 0f;
        best = 0f;
        var level = _game.LevelController.activeLevel;
        if (level == null) return false;
        // Looked up once per level (again only while none is found), not on every frame the prompt waits.
        if (level != _plinkoLevel || _plinko == null || _plinko.IsDestroyed || !_plinko.GameObject.ActiveInHierarchy)
        {
            _plinkoLevel = level;
            _plinko = level.GameObject.GetComponentInChildren<FinishPlinko>();
        }
        var finish = _plinko;
        if (finish == null || finish.boxes.Count == 0 || finish.plinko?.ball == null) return false;
        PlinkoBox richest = finish.boxes[0];
        foreach (var box in finish.boxes)
        {
            if (box.multiplier > richest.multiplier) richest = box;
        }
        var across = finish.plinko.Transform.Right;
        gap = MathF.Abs(Vector3.Dot(finish.plinko.ball.Transform.Position - richest.Transform.Position, across));
        best = richest.multiplier;
        return true;
    }

    private void Want(HandMove move, string why, InputFrame frame)
    {
        bool swipe = ABTestController.ABState == ABTestController.ABTestState.Swipe;
        if (move != _move)
        {
            _move = move;
            _plan = why;
            Say(move switch { HandMove.ToLeft => "hold left", HandMove.ToRight => "hold right", _ => "release" }, why);
            if (_down)
            {
                // Lift first: a new press starts the new direction on the next frame.
                Lift();
                return;
            }
        }

        if (move == HandMove.None)
        {
            if (_down) Lift();
            return;
        }

        float w = frame.ScreenWidth, h = frame.ScreenHeight;
        if (!swipe)
        {
            if (!_down) Press(new Vector2(w * (move == HandMove.ToLeft ? 0.25f : 0.75f), h * HoldHeight));
            return;
        }

        // Swipe mode: a quick move sets the flow, holding the finger keeps it going.
        if (!_down)
        {
            Press(new Vector2(w * 0.5f, h * HoldHeight));
            _swipeFrames = 0;
        }
        else if (_swipeFrames < 3)
        {
            _swipeFrames++;
            float step = frame.Dpi * 0.6f * (move == HandMove.ToLeft ? -1f : 1f);
            _position = new Vector2(Math.Clamp(_position.X + step, 0f, w), _position.Y);
        }
    }

    private void TapWidget(Button? button, string name, string why, InputFrame frame)
    {
        if (button == null || !button.GameObject.ActiveInHierarchy || !button.Interactable) return;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null || !rect.TryGetScreenRect(out var area)) return;
        var hit = _game.Scene.GetSystem<UIPointerDispatcher>().HitTest(area.Center);
        // Something drawn over the button (a popup, a fading panel) takes the press: wait for it to go.
        if (hit == null || !IsWithin(hit.Transform, button.Transform)) return;
        Say("tap " + name, why);
        Press(area.Center);
        _releaseNext = true;
    }

    private static bool IsWithin(Platform.Scene.Transform t, Platform.Scene.Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (at == root) return true;
        }
        return false;
    }

    private void Press(Vector2 at)
    {
        _position = at;
        _down = true;
    }

    private void Lift() => _down = false;

    private void Say(string what, string why) => _trace?.WriteLine($"bot {what} {why}");

    private static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
