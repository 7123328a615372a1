using SplitStakes.Desktop.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Desktop.Hosting;

/// <summary>
/// A Platform scene run by its <see cref="SceneRunner"/>: Update steps the frame, Draw walks the
/// scene's renderer data after the step (so objects destroyed this frame are already gone).
/// </summary>
internal class PlatformScene : IHostScene
{
    private SceneRenderer? _renderer;

    public PlatformScene(SceneRunner runner)
    {
        Runner = runner;
    }

    public SceneRunner Runner { get; }

    public Scene Scene => Runner.Scene;

    public virtual void Update(float deltaTime) => Runner.Step(deltaTime);

    public virtual void Draw(DrawContext context)
    {
        _renderer ??= new SceneRenderer(context.Art, context.Text);
        _renderer.Draw(Scene, context);
    }

    public virtual void Dispose()
    {
        _renderer?.Dispose();
        Scene.Dispose();
    }
}
