namespace SplitStakes.Platform.Animation;

/// <summary>Which part of a node's local placement an <see cref="AnimationChannel"/> drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position.</summary>
    LocalPosition = 0,

    /// <summary>Local rotation, given as Euler angles in degrees.</summary>
    LocalEulerAngles = 1,

    /// <summary>Local scale.</summary>
    LocalScale = 2,
}
