namespace SplitStakes.Platform.Physics;

/// <summary>
/// A component that wants to hear when a solid (non-trigger) collider of its object first touches
/// another solid collider. Called after the physics step in which the contact began, on both objects.
/// </summary>
public interface ICollisionEnterHandler
{
    /// <summary>A solid contact began; <paramref name="collision"/> describes the other side.</summary>
    void OnCollisionEnter(Collision collision);
}
