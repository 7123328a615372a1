using System.Numerics;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Platform.Input;

/// <summary>
/// Plays back replay events (see <see cref="InputReplayParser"/>) as the primary pointer: each
/// frame applies every event whose time the game clock has reached, so a headless run with a fixed
/// frame time reproduces a session exactly. A down and its up within one frame reach the game in
/// that frame, as a press and release between two frames come from the window; a down after an up
/// in the same frame waits for the next frame, so every press of the file reaches the game in order.
/// With a <c>hostSource</c> (the window), screen size and
/// keys come from it and only the pointer is replaced; without one the screen size set here is used.
/// The replay owns its host source: disposing the replay disposes the host.
/// </summary>
public sealed class ReplayInputSource : IInputSource, IDisposable
{
    private readonly IReadOnlyList<ReplayEvent> _events;
    private readonly IInputSource? _hostSource;
    private int _next;
    private bool _down;
    private Vector2 _position;

    /// <summary>Replays <paramref name="events"/>, optionally over a host source that supplies screen and keys.</summary>
    public ReplayInputSource(IReadOnlyList<ReplayEvent> events, IInputSource? hostSource = null)
    {
        _events = events;
        _hostSource = hostSource;
    }

    /// <summary>Screen width in pixels when there is no host source.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Screen height in pixels when there is no host source.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>DPI when there is no host source.</summary>
    public float Dpi { get; set; }

    /// <summary>True once every event has been applied.</summary>
    public bool IsFinished => _next >= _events.Count;

    /// <summary>
    /// The frame times a recorded session stepped, in order (empty for a hand-written file): a host
    /// that steps these instead of its own frame time reproduces the session exactly.
    /// </summary>
    public IReadOnlyList<float> FrameTimes => _frameTimes ??= _events.Where(e => e.Action == ReplayAction.Frame).Select(e => e.FrameTime).ToArray();

    private float[]? _frameTimes;

    /// <inheritdoc/>
    public void Dispose() => (_hostSource as IDisposable)?.Dispose();

    /// <inheritdoc/>
    public void ReadFrame(InputFrame frame, GameClock clock)
    {
        if (_hostSource != null) _hostSource.ReadFrame(frame, clock);
        else
        {
            frame.ScreenWidth = ScreenWidth;
            frame.ScreenHeight = ScreenHeight;
            frame.Dpi = Dpi;
        }
        frame.PointerCanceled = false;
        bool pressed = false;
        bool phaseChanged = false;
        // The clock sums float frame times; the tolerance keeps an event at 1.0 s on the 60th frame.
        double now = clock.TimeAsDouble + 1e-6;
        while (_next < _events.Count && _events[_next].Time <= now)
        {
            var e = _events[_next];
            if (e.Action == ReplayAction.Frame)
            {
                _next++;
                continue;
            }
            if (e.Action == ReplayAction.Down && phaseChanged) break;
            _next++;
            phaseChanged |= e.Action != ReplayAction.Move;
            switch (e.Action)
            {
                case ReplayAction.Down:
                    _position = ToPixels(e, frame);
                    _down = true;
                    pressed = true;
                    break;
                case ReplayAction.Move:
                    _position = ToPixels(e, frame);
                    break;
                default:
                    _down = false;
                    break;
            }
        }
        frame.PointerPosition = _position;
        frame.PointerDown = _down;
        frame.PointerPressed = pressed;
    }

    private static Vector2 ToPixels(ReplayEvent e, InputFrame frame) =>
        new(e.X * frame.ScreenWidth, (1f - e.Y) * frame.ScreenHeight);
}
