namespace SplitStakes.Platform.Input;

/// <summary>What a touch did this frame.</summary>
public enum TouchPhase
{
    /// <summary>The touch went down this frame.</summary>
    Began = 0,

    /// <summary>The touch is held and moved since the last frame.</summary>
    Moved = 1,

    /// <summary>The touch is held and did not move since the last frame.</summary>
    Stationary = 2,

    /// <summary>The touch was lifted this frame; next frame it is gone.</summary>
    Ended = 3,

    /// <summary>The system took the touch away this frame (focus lost, too many touches).</summary>
    Canceled = 4,
}
