namespace SplitStakes.Platform.Input;

/// <summary>What a line of an input replay does with the pointer.</summary>
public enum ReplayAction
{
    /// <summary>The pointer goes down at the given point.</summary>
    Down,

    /// <summary>The pointer moves to the given point (held or not).</summary>
    Move,

    /// <summary>The pointer is lifted where it is.</summary>
    Up,

    /// <summary>A recorded frame began (its frame time is <see cref="ReplayEvent.FrameTime"/>); moves no pointer.</summary>
    Frame,
}
