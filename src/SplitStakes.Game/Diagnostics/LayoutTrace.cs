using System.Globalization;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Diagnostics;

/// <summary>
/// The layout lines for testers: when a screen shows (its canvas, or a popup or button on it coming
/// into view) the screen's visible widgets, and after the window changes size every shown screen's,
/// one line each, <c>ui &lt;panel&gt; &lt;button|text|image|slider&gt; &lt;name&gt; x= y= w= h=</c>
/// in window pixels from the top left. Read at the end of the frame, as it is drawn.
/// </summary>
public sealed class LayoutTrace : Component
{
    public TextWriter writer = TextWriter.Null;

    /// <summary>The window's text measure; null measures with the estimate.</summary>
    public TextMeasure? measure;

    private readonly Dictionary<Canvas, int> _shown = new();
    private readonly List<Canvas> _changed = new();
    private readonly List<UiWidget> _widgets = new();
    private int _width = -1;
    private int _height = -1;

    protected override void LateUpdate()
    {
        var input = GameObject.Scene.GetSystem<InputState>();
        bool resized = input.ScreenWidth != _width || input.ScreenHeight != _height;
        _width = input.ScreenWidth;
        _height = input.ScreenHeight;

        _changed.Clear();
        var canvases = GameObject.Scene.GetSystem<CanvasRegistry>().Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.IsRootCanvas) continue;
            if (!canvas.IsShown)
            {
                _shown.Remove(canvas);
                continue;
            }
            int signature = Signature(canvas.Transform);
            if (resized || !_shown.TryGetValue(canvas, out var before) || before != signature)
                _changed.Add(canvas);
            _shown[canvas] = signature;
        }
        foreach (var canvas in _changed) Write(canvas);
    }

    private void Write(Canvas canvas)
    {
        UiLayout.Collect(GameObject.Scene, _widgets, measure, canvas);
        foreach (var w in _widgets)
        {
            writer.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "ui {0} {1} {2} x={3} y={4} w={5} h={6}",
                w.Panel.Name, w.KindName, w.Name,
                (int)MathF.Round(w.Pixels.X), (int)MathF.Round(w.Pixels.Y),
                (int)MathF.Round(w.Pixels.Width), (int)MathF.Round(w.Pixels.Height)));
        }
        writer.Flush();
    }

    // Which buttons of the screen are in view (active, and not faded out with a popup's group): a
    // popup opening or a button coming into view changes it; a figure counting up or a row of the
    // board sliding does not.
    private static int Signature(Transform transform)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy) return 0;
        // Only the buttons count, not the tree's shape: pooled coins coming and going change nothing.
        // Indexed: a foreach over the read-only lists would box an enumerator per object per frame.
        int sum = 0;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsActiveAndEnabled: true } selectable && CanvasGroup.Combined(go).Alpha > 0f)
                sum = unchecked(sum + selectable.GetHashCode() * 31 + 1);
        }
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) sum = unchecked(sum + Signature(children[i]));
        return sum;
    }
}
