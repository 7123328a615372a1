namespace SplitStakes.Platform.Physics;

/// <summary>
/// A component that wants to hear when one of its object's colliders starts to overlap another
/// collider where at least one of the two is a trigger. Called once per overlap, after the physics
/// step in which it began, on the components of both objects.
/// </summary>
public interface ITriggerEnterHandler
{
    /// <summary>The overlap with <paramref name="other"/> began during the last physics step.</summary>
    void OnTriggerEnter(Collider other);
}
