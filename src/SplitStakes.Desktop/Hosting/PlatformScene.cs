using SplitStakes.Desktop.Rendering;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Desktop.Hosting;

/// <summary>
/// A Platform scene run by its <see cref="SceneRunner"/>: Update steps the frame (input is read by
/// the scene's input state from the given source at its start), Draw walks the scene's
/// renderer data and then its canvases after the step, so objects destroyed this frame are gone.
/// </summary>
internal class PlatformScene : IHostScene
{
    private TextAtlas? _atlas;
    private SceneRenderer? _renderer;
    private UiRenderer? _ui;
    private readonly IInputSource? _input;

    public PlatformScene(SceneRunner runner, IInputSource? input, int screenWidth, int screenHeight)
    {
        Runner = runner;
        _input = input;
        var state = runner.Scene.GetSystem<InputState>();
        state.Source = input;
        state.Frame.ScreenWidth = screenWidth;
        state.Frame.ScreenHeight = screenHeight;
    }

    public SceneRunner Runner { get; }

    public Scene Scene => Runner.Scene;

    /// <summary>Frames per second the scene asks for (its clock's target), or 0 for no preference.</summary>
    public int TargetFrameRate => Math.Max(0, Scene.Clock.TargetFrameRate);

    /// <summary>The frame times of the recorded session being replayed, if any: the host steps them instead of its own.</summary>
    public IReadOnlyList<float> ReplayFrameTimes => _input switch
    {
        ReplayInputSource replay => replay.FrameTimes,
        RecordingInputSource { Inner: ReplayInputSource replay } => replay.FrameTimes,
        _ => [],
    };

    public virtual void Update(float deltaTime) => Runner.Step(deltaTime);

    /// <inheritdoc/>
    public virtual bool WantsToQuit => false;

    public void Draw(DrawContext context)
    {
        _atlas ??= new TextAtlas(context.Text);
        _renderer ??= new SceneRenderer(context.Art, _atlas);
        _ui ??= new UiRenderer(context.Art, _atlas);
        _ui.Prepare(Scene);
        _renderer.Draw(Scene, context);
        _ui.Draw(Scene, context.Height);
        DrawPhases.End(DrawPhase.Ui);
    }

    /// <summary>How long the frame just drawn took to draw and show, for the renderer's pacing.</summary>
    public void FrameTook(double milliseconds) => _renderer?.Pacing.FrameTook(milliseconds);

    /// <summary>The way the renderer's pacing has chosen for the opaque pass (null before the first draw).</summary>
    public bool? SubmitsEarly => _renderer?.Pacing.Chosen;

    /// <summary>How many times the renderer's pacing changed its way.</summary>
    public int SubmissionChanges => _renderer?.Pacing.Changes ?? 0;

    public void Dispose()
    {
        _renderer?.Dispose();
        _atlas?.Dispose();
        DisposeScene();
        (_input as IDisposable)?.Dispose();
    }

    /// <summary>Ends the scene (destroy hooks, systems); the game scene also writes its summary and flushes.</summary>
    protected virtual void DisposeScene() => Scene.Dispose();
}
