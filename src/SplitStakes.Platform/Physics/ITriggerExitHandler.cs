namespace SplitStakes.Platform.Physics;

/// <summary>
/// A component that wants to hear when a trigger overlap of its object ends. Called once, after the
/// physics step in which the two colliders stopped overlapping (not when one is disabled or destroyed).
/// </summary>
public interface ITriggerExitHandler
{
    /// <summary>The overlap with <paramref name="other"/> ended during the last physics step.</summary>
    void OnTriggerExit(Collider other);
}
