namespace SplitStakes.Platform.Scene;

/// <summary>
/// Executes the frame of a scene. The one place the frame order is written down:
/// <list type="number">
/// <item>Input for this frame is read (systems' input phase).</item>
/// <item>First-frame hooks of components created since the last frame.</item>
/// <item>Fixed physics steps (0.02 s of game time each); trigger contacts after each step.</item>
/// <item>Update of every active component, in creation order.</item>
/// <item>Waiting routines resume (next-frame, timed and conditional waits).</item>
/// <item>Tweens and delayed calls advance.</item>
/// <item>Late update; then the camera brain picks and blends the live view.</item>
/// <item>Draw (the window host only, through <see cref="Draw"/>).</item>
/// <item>End-of-frame waits resume; destroyed objects are removed with their destroy hooks.</item>
/// </list>
/// Tests and headless runs step it with a fixed frame time; the window steps it with real time.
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

    /// <summary>Called at step 8 of every frame; the window host draws here.</summary>
    public Action<Scene>? Draw { get; set; }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Step(float unscaledDeltaTime = DefaultFrameTime)
    {
        var scene = Scene;
        scene.MakeCurrent();
        scene.Clock.Advance(unscaledDeltaTime);
        scene.RunSystems(0);
        scene.RunStarts();
        scene.RunSystems(1);
        scene.RunUpdates();
        scene.Routines.ResumeFrame();
        scene.RunSystems(2);
        scene.RunLateUpdates();
        scene.RunSystems(3);
        Draw?.Invoke(scene);
        scene.Routines.ResumeEndOfFrame();
        scene.ProcessDestroys();
        scene.RunSystems(4);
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
