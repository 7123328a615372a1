using System.Numerics;

namespace SplitStakes.Platform.Animation;

/// <summary>
/// One animated value of a clip: a node found by <see cref="Path"/> below the animator's object
/// ("" is the object itself, "Arm/Hand" a descendant) and a function from the clip's normalised time
/// (0..1) to the value of <see cref="Property"/>.
/// </summary>
public sealed record AnimationChannel(string Path, AnimatedProperty Property, Func<float, Vector3> Evaluate);
