using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Rendering;

/// <summary>
/// Development lines of a scene, each kept for a number of unscaled seconds; the window host draws
/// them over the 3D view as a debug overlay. A line of duration 0 lasts the frame it was added in
/// (it is drawn once). Lines are pruned at the start of each frame; adding one never allocates
/// once the list has grown.
/// </summary>
public sealed class DebugLines : SceneSystem
{
    private readonly List<DebugLine> _lines = new();

    /// <summary>The lines to draw this frame.</summary>
    public IReadOnlyList<DebugLine> Lines => _lines;

    /// <summary>The current scene's lines, or null without a current scene.</summary>
    public static DebugLines? Current => SplitStakes.Platform.Scene.Scene.Current?.GetSystem<DebugLines>();

    /// <summary>Adds a line from <paramref name="start"/> to <paramref name="end"/>, shown for <paramref name="duration"/> seconds.</summary>
    public void Add(Vector3 start, Vector3 end, Color color, float duration) =>
        _lines.Add(new DebugLine(start, end, color, Scene.Clock.UnscaledTimeAsDouble + MathF.Max(0f, duration)));

    /// <inheritdoc/>
    public override FramePhase Phase => FramePhase.Input;

    /// <summary>After input and the UI: nothing there draws lines, so pruning waits for them.</summary>
    public override int Order => 20;

    /// <summary>Frame step 1: drops the lines whose time is over.</summary>
    public override void Run()
    {
        double now = Scene.Clock.UnscaledTimeAsDouble;
        int kept = 0;
        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Until >= now) _lines[kept++] = _lines[i];
        }
        _lines.RemoveRange(kept, _lines.Count - kept);
    }
}
