using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Text;

/// <summary>Draws text in screen or texture space with an optional dark outline, aligned in a box.</summary>
internal sealed class TextPainter(FontSet fonts)
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public FontSet Fonts => fonts;

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, Color color, float outline = 0f, Color outlineColor = default)
    {
        var font = fonts.For(size);
        var spacing = fonts.Spacing(size);
        if (outline > 0f)
        {
            var edge = outlineColor;
            edge.A = (byte)(edge.A * color.A / 255);
            foreach (var direction in OutlineDirections)
                Raylib.DrawTextEx(font, text, position + direction * outline, size, spacing, edge);
        }
        Raylib.DrawTextEx(font, text, position, size, spacing, color);
    }

    /// <summary>
    /// Draws <paramref name="text"/> inside <paramref name="box"/>; <paramref name="alignX"/> and
    /// <paramref name="alignY"/> are 0 (left/top), 0.5 (centre) or 1 (right/bottom). Multi-line text
    /// aligns line by line.
    /// </summary>
    public void DrawInBox(string text, Rectangle box, float size, Color color, float alignX, float alignY, float outline = 0f, Color outlineColor = default)
    {
        if (text.Length == 0)
            return;
        var lineHeight = size * 1.1f;
        var lines = CountLines(text);
        var y = box.Y + (box.Height - lineHeight * lines) * alignY + (lineHeight - size) * 0.5f;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            var line = start == 0 && end == text.Length ? text : text[start..end];
            var width = fonts.Measure(line, size).X;
            var x = box.X + (box.Width - width) * alignX;
            Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color, outline, outlineColor);
            y += lineHeight;
            start = end + 1;
        }
    }

    private static int CountLines(string text)
    {
        var count = 1;
        foreach (var c in text)
        {
            if (c == '\n')
                count++;
        }
        return count;
    }
}
