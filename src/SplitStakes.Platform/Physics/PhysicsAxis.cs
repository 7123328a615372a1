namespace SplitStakes.Platform.Physics;

/// <summary>The local axis along which a capsule or cylinder collider stands.</summary>
public enum PhysicsAxis
{
    /// <summary>Along local +X.</summary>
    X = 0,

    /// <summary>Along local +Y (the default).</summary>
    Y = 1,

    /// <summary>Along local +Z.</summary>
    Z = 2,
}
