using System.Numerics;
using SplitStakes.Platform.UI;

namespace SplitStakes.Desktop.Text;

/// <summary>
/// Measures texts with the window's font once it is loaded (the scene is built before the fonts
/// are), with the estimate until then and in a headless run.
/// </summary>
internal sealed class WindowTextMeasure
{
    /// <summary>The window's painter, set once the fonts are up.</summary>
    public TextPainter? Painter { get; set; }

    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        if (Painter is not { } painter) return TextExtent.Estimate(text, pixelSize);
        int lines = 1;
        foreach (var c in text) if (c == '\n') lines++;
        float height = lines == 1 ? pixelSize : lines * pixelSize * TextPainter.LineSpacing;
        return new Vector2(painter.MaxLineWidth(text, pixelSize), height);
    }
}
