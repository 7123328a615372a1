using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.UI;

/// <summary>A scene with a scripted pointer on a 540×960 screen and helpers to build UI and press it.</summary>
internal sealed class UiFixture
{
    public readonly SceneRunner Runner = new();
    public readonly ScriptedInputSource Pointer = new() { ScreenWidth = 540, ScreenHeight = 960 };

    public UiFixture()
    {
        Runner.Scene.GetSystem<InputState>().Source = Pointer;
        Runner.Step(); // the screen size is known from the first frame on
    }

    public UIPointerDispatcher Dispatcher => Runner.Scene.GetSystem<UIPointerDispatcher>();

    /// <summary>A root canvas with the reference resolution 1080×1920 (so 0.5 px per unit on this screen).</summary>
    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A centred rectangle of <paramref name="size"/> canvas units at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static (Button Button, Image Image) Button(string name, Component parent, Vector2 position, Vector2 size, List<string> clicks)
    {
        var rt = Rect(name, parent, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick += () => clicks.Add(name);
        return (button, image);
    }

    /// <summary>Presses at a screen pixel, holds one frame and releases there.</summary>
    public void Click(Vector2 screen)
    {
        Pointer.Press(screen.X, screen.Y);
        Runner.Step();
        Runner.Step();
        Pointer.Release();
        Runner.Step();
    }
}
