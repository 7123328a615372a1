using SplitStakes.Platform.Animation;

namespace Kelvra.UI.Widgets;

/// <summary>One channel of an <see cref="AutoAnimation"/>: a curve for all three axes, or one per axis.</summary>
public struct AnimData
{
    /// <summary>Rotation channel only: drive the local rotation instead of the world rotation.</summary>
    public bool local;
    public bool all;
    public AnimationCurve? allAnim;
    public bool xEnabled;
    public AnimationCurve? x;
    public bool yEnabled;
    public AnimationCurve? y;
    public bool zEnabled;
    public AnimationCurve? z;

    /// <summary>True when no curve drives this channel.</summary>
    public readonly bool IsIdle => !all && !xEnabled && !yEnabled && !zEnabled;
}
