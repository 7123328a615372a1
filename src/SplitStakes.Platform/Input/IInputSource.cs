using SplitStakes.Platform.Timing;

namespace SplitStakes.Platform.Input;

/// <summary>
/// Where input comes from: the window host, a test script or a replay file. The input state asks
/// it once per frame, at the start of the frame, to bring <see cref="InputFrame"/> up to date.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Updates <paramref name="frame"/> for the frame the <paramref name="clock"/> has just begun (its
    /// frame count and game time are this frame's). Fields not written keep last frame's values;
    /// per-frame flags were cleared before the call.
    /// </summary>
    void ReadFrame(InputFrame frame, GameClock clock);
}
