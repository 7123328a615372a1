namespace SplitStakes.Platform.Input;

/// <summary>
/// One pointer event of an input replay: at <see cref="Time"/> game seconds, <see cref="Action"/> at
/// (<see cref="X"/>, <see cref="Y"/>) given as fractions 0..1 of the screen from its top left corner.
/// </summary>
/// <remarks>
/// A <see cref="ReplayAction.Frame"/> event carries the recorded frame's time in <see cref="X"/>.
/// </remarks>
public readonly record struct ReplayEvent(double Time, ReplayAction Action, float X, float Y, int Line)
{
    /// <summary>The frame time of a <see cref="ReplayAction.Frame"/> event, in seconds.</summary>
    public float FrameTime => X;
}
