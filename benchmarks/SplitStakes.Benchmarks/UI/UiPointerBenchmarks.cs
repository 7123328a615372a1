using System.Numerics;
using BenchmarkDotNet.Attributes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;

namespace SplitStakes.Benchmarks.UI;

/// <summary>
/// A full set of screens (five canvases, 300 graphics nested four deep, a slider) with a finger
/// dragging across them: the cost of one frame of input and pointer dispatch, and of resolving
/// every graphic's screen rectangle in draw order as the window host does to draw the UI.
/// </summary>
[MemoryDiagnoser]
public class UiPointerBenchmarks
{
    private readonly List<Graphic> _graphics = new();
    private SceneRunner _runner = null!;
    private CanvasRegistry _registry = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new SceneRunner();
        _runner.Scene.GetSystem<InputState>().Source = new DraggingFinger();
        for (int c = 0; c < 5; c++)
        {
            var canvas = new GameObject($"screen {c}").AddComponent<Canvas>();
            canvas.SortOrder = c;
            for (int p = 0; p < 6; p++)
            {
                var panel = Box($"panel {p}", canvas.Transform, new Vector2(0, p * 250 - 600), new Vector2(1000, 240));
                for (int r = 0; r < 4; r++)
                {
                    var row = Box($"row {r}", panel.Transform, new Vector2(r * 240 - 360, 0), new Vector2(220, 200));
                    var label = RectTransform.Create("label", row.Transform).GameObject.AddComponent<Text>();
                    label.Value = "12.5K$";
                    if (r == 3) row.GameObject.AddComponent<Button>();
                }
            }
            if (c == 4) canvas.Transform.GetChild(0).GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        }
        var sliderRect = Box("slider", _runner.Scene.RootObjects[0].Transform, Vector2.Zero, new Vector2(800, 80));
        sliderRect.GameObject.AddComponent<Slider>();
        _registry = _runner.Scene.GetSystem<CanvasRegistry>();
        _runner.StepFrames(10);
    }

    [Benchmark]
    public void PointerFrame() => _runner.Step();

    [Benchmark]
    public float ResolveDrawList()
    {
        _registry.CollectGraphicsInDrawOrder(_graphics);
        float sum = 0f;
        for (int i = 0; i < _graphics.Count; i++)
        {
            if (_graphics[i].RectTransform.TryGetScreenRect(out var r)) sum += r.X;
            sum += _graphics[i].EffectiveColor.A;
        }
        return sum;
    }

    private static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    // Presses, drags across the screen for a second, lifts, and starts over; allocates nothing.
    private sealed class DraggingFinger : IInputSource
    {
        public void ReadFrame(InputFrame frame, GameClock clock)
        {
            int step = clock.FrameCount % 70;
            frame.PointerDown = step < 60;
            frame.PointerPosition = new Vector2(40 + step * 7, 200 + step * 9);
        }
    }
}
