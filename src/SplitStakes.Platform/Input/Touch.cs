using System.Numerics;

namespace SplitStakes.Platform.Input;

/// <summary>
/// One touch as seen in the current frame: position in pixels with the origin at the bottom left
/// of the screen and y growing upwards, movement since the last frame, and its phase.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, Vector2 PressPosition);
