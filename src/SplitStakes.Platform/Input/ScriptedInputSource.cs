using System.Numerics;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Platform.Input;

/// <summary>
/// An input source driven by a test: changes made now take effect on the next frame read, and
/// changes scheduled for a frame number or a game time take effect on the first frame that reaches
/// it. Positions are pixels with the origin at the bottom left and y up.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<Action<InputFrame>> _now = new();
    private readonly List<(int Frame, double Time, Action<InputFrame> Change)> _scheduled = new();

    /// <summary>Screen width in pixels reported to the game.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Screen height in pixels reported to the game.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>DPI reported to the game (0: the device reports none).</summary>
    public float Dpi { get; set; }

    /// <summary>Puts the pointer down at (x, y).</summary>
    public ScriptedInputSource Press(float x, float y) => Queue(f => { f.PointerPosition = new Vector2(x, y); f.PointerDown = true; });

    /// <summary>Moves the pointer to (x, y), held or not.</summary>
    public ScriptedInputSource MoveTo(float x, float y) => Queue(f => f.PointerPosition = new Vector2(x, y));

    /// <summary>Rests a mouse over the window at (x, y) without pressing, or takes it off the window.</summary>
    public ScriptedInputSource Hover(float x, float y, bool onWindow = true) =>
        Queue(f => { f.PointerPosition = new Vector2(x, y); f.PointerHovering = onWindow; });

    /// <summary>Lifts the pointer.</summary>
    public ScriptedInputSource Release() => Queue(f => f.PointerDown = false);

    /// <summary>Presses and lifts the pointer at (x, y) between two frames.</summary>
    public ScriptedInputSource Tap(float x, float y) =>
        Queue(f => { f.PointerPosition = new Vector2(x, y); f.PointerPressed = true; f.PointerDown = false; });

    /// <summary>The system takes the held pointer away.</summary>
    public ScriptedInputSource Cancel() => Queue(f => f.PointerCanceled = true);

    /// <summary>Holds <paramref name="key"/> down.</summary>
    public ScriptedInputSource HoldKey(Key key) => Queue(f => f.SetKey(key, true));

    /// <summary>Releases <paramref name="key"/>.</summary>
    public ScriptedInputSource ReleaseKey(Key key) => Queue(f => f.SetKey(key, false));

    /// <summary>Presses and releases <paramref name="key"/> between two frames.</summary>
    public ScriptedInputSource TapKey(Key key) => Queue(f => { f.MarkKeyPressed(key); f.SetKey(key, false); });

    /// <summary>Runs <paramref name="script"/> (calls on this source) when frame number <paramref name="frame"/> is read.</summary>
    public ScriptedInputSource AtFrame(int frame, Action<ScriptedInputSource> script) => Schedule(frame, double.NaN, script);

    /// <summary>Runs <paramref name="script"/> on the first frame whose game time reaches <paramref name="seconds"/>.</summary>
    public ScriptedInputSource AtTime(double seconds, Action<ScriptedInputSource> script) => Schedule(-1, seconds, script);

    /// <inheritdoc/>
    public void ReadFrame(InputFrame frame, GameClock clock)
    {
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.Dpi = Dpi;
        for (int i = 0; i < _scheduled.Count;)
        {
            var s = _scheduled[i];
            bool due = s.Frame >= 0 ? clock.FrameCount >= s.Frame : clock.TimeAsDouble >= s.Time - 1e-6;
            if (!due)
            {
                i++;
                continue;
            }
            _scheduled.RemoveAt(i);
            s.Change(frame);
        }
        for (int i = 0; i < _now.Count; i++) _now[i](frame);
        _now.Clear();
    }

    private ScriptedInputSource Queue(Action<InputFrame> change)
    {
        _now.Add(change);
        return this;
    }

    private ScriptedInputSource Schedule(int frame, double time, Action<ScriptedInputSource> script)
    {
        // The script's calls queue changes on this source; they are applied right after, in the same read.
        _scheduled.Add((frame, time, _ => script(this)));
        return this;
    }
}
