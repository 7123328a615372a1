namespace SplitStakes.Platform.Scene;

/// <summary>
/// A per-scene service that runs at fixed places in the frame (input, physics, tweens, cameras).
/// A scene creates each kind once, on first request, and calls its phases in creation order.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>The scene this system serves.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Frame step 1: read input for this frame.</summary>
    public virtual void InputPhase() { }

    /// <summary>Frame step 3: fixed physics steps and their contacts.</summary>
    public virtual void PhysicsPhase() { }

    /// <summary>Frame step 6: tweens and delayed calls advance.</summary>
    public virtual void TweenPhase() { }

    /// <summary>Frame step 7, after every late update: the camera brain picks and blends.</summary>
    public virtual void AfterLateUpdatePhase() { }

    /// <summary>Frame step 9, after destroyed objects are removed.</summary>
    public virtual void EndOfFramePhase() { }

    /// <summary>Called once when the scene is disposed.</summary>
    public virtual void Dispose() { }
}
