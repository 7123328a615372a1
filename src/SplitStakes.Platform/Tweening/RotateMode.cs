namespace SplitStakes.Platform.Tweening;

/// <summary>How a rotation tween turns toward its Euler-angle target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (never more than 180 degrees).</summary>
    Fast,

    /// <summary>
    /// Through the whole difference of the Euler angles, taken from the present angles in [0, 360):
    /// a target of (0, 900, 0) from (0, 0, 0) turns two and a half times.
    /// </summary>
    FastBeyond360,
}
