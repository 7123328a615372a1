using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Rendering;

/// <summary>One development line and the unscaled time until which it is shown.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color, double Until);
