namespace SplitStakes.Platform.Scene;

/// <summary>
/// Executes the frame of a scene. <see cref="Step"/> is the one place the frame is written down
/// (docs/architecture.md describes the same frame):
/// <list type="number">
/// <item>The clock advances; input for this frame is read and sent to the UI (<see cref="FramePhase.Input"/>).</item>
/// <item>First-frame hooks of components created since the last frame.</item>
/// <item>Fixed physics steps (0.02 s of game time each); trigger contacts after each step (<see cref="FramePhase.Physics"/>).</item>
/// <item>Update of every active component, in creation order.</item>
/// <item>Waiting routines resume (next-frame, timed and conditional waits).</item>
/// <item>Tweens and delayed calls advance, then animators (<see cref="FramePhase.Tweens"/>).</item>
/// <item>Late update; then the camera brain picks and blends the live view and particles move (<see cref="FramePhase.AfterLateUpdate"/>).</item>
/// <item>End-of-frame waits resume; destroyed objects are removed with their destroy hooks; then
/// <see cref="FramePhase.EndOfFrame"/> (the preference store writes what changed).</item>
/// <item>Draw: the window host draws after the whole step, so a headless frame and a drawn frame
/// run the same step and the picture shows the frame's final state.</item>
/// </list>
/// Within a phase systems run by their <see cref="SceneSystem.Order"/>. Tests and headless runs
/// step it with a fixed frame time; the window steps it with real time.
/// </summary>
public sealed class SceneRunner
{
    /// <summary>The frame time of a headless or test step.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Runs a new, empty scene.</summary>
    public SceneRunner()
        : this(new Scene())
    {
    }

    /// <summary>Runs an existing scene.</summary>
    public SceneRunner(Scene scene) => Scene = scene;

    /// <summary>The scene being run.</summary>
    public Scene Scene { get; }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaTime"/> real seconds (steps 1 to 8; the host draws after it).</summary>
    public void Step(float unscaledDeltaTime = DefaultFrameTime)
    {
        var scene = Scene;
        var probe = scene.Probe;
        probe?.BeginFrame();
        scene.MakeCurrent();
        scene.Clock.Advance(unscaledDeltaTime);
        scene.RunSystems(FramePhase.Input);
        scene.RunStarts();
        scene.RunSystems(FramePhase.Physics);
        scene.RunUpdates();
        scene.Routines.ResumeFrame();
        probe?.Charge("routines");
        scene.RunSystems(FramePhase.Tweens);
        scene.RunLateUpdates();
        scene.RunSystems(FramePhase.AfterLateUpdate);
        scene.Routines.ResumeEndOfFrame();
        probe?.Charge("routines");
        scene.ProcessDestroys();
        probe?.Charge("destroys");
        scene.RunSystems(FramePhase.EndOfFrame);
        probe?.Charge("frame");
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length.</summary>
    public void StepFrames(int frames, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Runs fixed frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float frameTime = DefaultFrameTime)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        StepFrames(frames, frameTime);
    }

    /// <summary>Runs fixed frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(frameTime);
        }
        return condition();
    }
}
