using System.Numerics;

namespace SplitStakes.Platform.UI;

/// <summary>
/// What a pointer target is told about the press it received: the pointer's screen position and
/// movement this frame (pixels, y up), where the press began, and on release whether the pointer
/// was still over the pressed target and whether the system cancelled the press.
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool IsOverPressTarget, bool Canceled);
