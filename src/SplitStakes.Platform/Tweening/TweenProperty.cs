/*
 * Selects the branch a tweener takes when it reads its start value and when it writes a step; None
 * matches neither, as a delayed call needs.
 */
namespace SplitStakes.Platform.Tweening;

/// <summary>What a tweener writes on every step.</summary>
internal enum TweenProperty
{
    None,
    Float,
    Vector,
    Color,
    Position,
    LocalPosition,
    PositionX,
    PositionY,
    PositionZ,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    Rotation,
    LocalRotation,
    EulerRotation,
    LocalEulerRotation,
    Scale,
    ScaleX,
    ScaleY,
    ScaleZ,
    TargetColor,
    TargetAlpha,
    PunchRotation,
    PunchPosition,
    PunchScale,
}
