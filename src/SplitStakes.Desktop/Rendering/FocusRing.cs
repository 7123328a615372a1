/*
 * Looks up the scene's focused widget afresh on each call and outlines its padded screen
 * rectangle, or draws nothing if there is none.
 */
using Raylib_cs;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Desktop.Rendering;

/// <summary>The ring around the widget the keyboard and the gamepad work, drawn over the screens.</summary>
internal static class FocusRing
{
    private const float Gap = 7f;
    private const float Thickness = 4f;
    private static readonly Color Ring = new(255, 212, 59, 255);
    private static readonly Color Shadow = new(20, 20, 30, 160);

    public static void Draw(Scene scene, int screenHeight)
    {
        if (scene.FindSystem<UIFocus>()?.Focused is not { } focused) return;
        var rectTransform = focused.GetComponent<RectTransform>();
        if (rectTransform is null || !rectTransform.TryGetScreenRect(out var rect)) return;
        var scale = rectTransform.ScreenScale.Y;
        var gap = Gap * scale;
        // The widget's Y runs up from the bottom, raylib's down from the top: on a 1080 screen at
        // scale 1, Y 100 and height 50 put the box's top at 923.
        var box = new Rectangle(rect.X - gap, screenHeight - rect.Y - rect.Height - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        if (box.Width <= 0f || box.Height <= 0f) return;
        // Rounded about as the widgets are.
        const float roundness = 0.7f;
        // Below half scale the line stays 2 pixels wide.
        var thickness = Math.Max(2f, Thickness * scale);
        // Goes first and 2 pixels thicker, so its edge still shows past the ring.
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 12, thickness + 2f, Shadow);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 12, thickness, Ring);
    }
}
