using System.Numerics;

namespace SplitStakes.Platform.Physics;

/// <summary>A solid contact that began during a step, waiting to be told to both objects.</summary>
internal readonly record struct ContactBegin(Collider A, Collider B, Vector3 VelocityA, Vector3 VelocityB);
