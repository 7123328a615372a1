using SplitStakes.Platform.Input;

namespace SplitStakes.Desktop.Input;

/// <summary>The keyboard as the window library reports it for the frame it has just polled.</summary>
internal interface IKeyDevice
{
    /// <summary>Whether <paramref name="key"/> is down now.</summary>
    bool IsDown(Key key);

    /// <summary>The library's own edge: down now and up at the last poll (a tap quicker than a frame has none).</summary>
    bool WentDown(Key key);

    /// <summary>The library's own edge: up now and down at the last poll.</summary>
    bool WentUp(Key key);

    /// <summary>
    /// The next of this frame's presses, in order, also of keys let go again within the frame;
    /// <see cref="Key.None"/> once they are all taken.
    /// </summary>
    Key NextPress();
}
