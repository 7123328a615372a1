namespace SplitStakes.Platform.Scene;

/// <summary>
/// A per-scene service (input, physics, tweens, cameras...). A scene creates each kind once, on
/// first request. A system that works each frame names its <see cref="Phase"/> and its
/// <see cref="Order"/> within it; <see cref="Run"/> is then called once per frame at that place.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>The scene this system serves.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Where in the frame <see cref="Run"/> is called; <see cref="FramePhase.None"/> for data only.</summary>
    public virtual FramePhase Phase => FramePhase.None;

    /// <summary>The place within the phase, lowest first; two systems of one phase never share it.</summary>
    public virtual int Order => 0;

    /// <summary>This system's work for the frame, at its phase.</summary>
    public virtual void Run() { }

    /// <summary>Gives back storage sized for a busier moment; <see cref="Scene.TrimExcess"/> calls it between runs, never during a step.</summary>
    public virtual void TrimExcess() { }

    /// <summary>Makes what this system needs of <paramref name="room"/> ahead of use; see <see cref="Scene.KeepRoom"/>.</summary>
    public virtual void MakeRoom(SceneRoom room) { }

    /// <summary>Called once when the scene is disposed.</summary>
    public virtual void Dispose() { }
}
