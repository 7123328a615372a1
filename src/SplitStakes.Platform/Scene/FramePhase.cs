namespace SplitStakes.Platform.Scene;

/// <summary>
/// The places in the frame where scene systems run (see <see cref="SceneRunner"/> for the whole
/// frame). Within a phase systems run by their <see cref="SceneSystem.Order"/>, never by the order
/// the scene happened to create them in.
/// </summary>
public enum FramePhase
{
    /// <summary>The system holds data only and never runs.</summary>
    None = 0,

    /// <summary>Step 1: input for this frame is read and sent to the UI.</summary>
    Input = 1,

    /// <summary>Step 3: fixed physics steps and their contacts.</summary>
    Physics = 2,

    /// <summary>Step 6, after the waiting routines: tweens, delayed calls and animators advance.</summary>
    Tweens = 3,

    /// <summary>Step 7, after every late update: the camera brain picks and blends; particles move.</summary>
    AfterLateUpdate = 4,

    /// <summary>Step 8, after end-of-frame waits and after destroyed objects are removed.</summary>
    EndOfFrame = 5,
}
