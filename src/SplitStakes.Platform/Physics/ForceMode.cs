namespace SplitStakes.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next physics step: velocity changes by F·dt/m.</summary>
    Force = 0,

    /// <summary>An acceleration applied over the next step, ignoring mass: velocity changes by a·dt.</summary>
    Acceleration = 5,

    /// <summary>An instantaneous impulse: velocity changes by J/m at the next step.</summary>
    Impulse = 1,

    /// <summary>An instantaneous change of velocity, ignoring mass.</summary>
    VelocityChange = 2,
}
