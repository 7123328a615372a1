using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Text;

/// <summary>Draws text in screen or texture space with an optional dark outline, aligned in a box.</summary>
internal sealed unsafe class TextPainter(FontSet fonts)
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly Utf8Scratch _scratch = new();

    public FontSet Fonts => fonts;

    /// <summary>Width and height of one line of text at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* utf8 = _scratch.Encode(text))
            return Raylib.MeasureTextEx(fonts.For(size), (sbyte*)utf8, size, fonts.Spacing(size));
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, float outline = 0f, Color outlineColor = default)
    {
        var font = fonts.For(size);
        var spacing = fonts.Spacing(size);
        fixed (byte* bytes = _scratch.Encode(text))
        {
            var utf8 = (sbyte*)bytes;
            if (outline > 0f)
            {
                var edge = outlineColor;
                edge.A = (byte)(edge.A * color.A / 255);
                foreach (var direction in OutlineDirections)
                    Raylib.DrawTextEx(font, utf8, position + direction * outline, size, spacing, edge);
            }
            Raylib.DrawTextEx(font, utf8, position, size, spacing, color);
        }
    }

    /// <summary>
    /// Draws <paramref name="text"/> inside <paramref name="box"/>; <paramref name="alignX"/> and
    /// <paramref name="alignY"/> are 0 (left/top), 0.5 (centre) or 1 (right/bottom). Multi-line text
    /// aligns line by line.
    /// </summary>
    public void DrawInBox(ReadOnlySpan<char> text, Rectangle box, float size, Color color, float alignX, float alignY, float outline = 0f, Color outlineColor = default)
    {
        if (text.Length == 0)
            return;
        var lineHeight = size * 1.1f;
        var lines = text.Count('\n') + 1;
        var y = box.Y + (box.Height - lineHeight * lines) * alignY + (lineHeight - size) * 0.5f;
        var rest = text;
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            var width = Measure(line, size).X;
            var x = box.X + (box.Width - width) * alignX;
            Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color, outline, outlineColor);
            if (end < 0)
                break;
            y += lineHeight;
            rest = rest[(end + 1)..];
        }
    }

    /// <summary>Width of the widest line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public float MaxLineWidth(ReadOnlySpan<char> text, float size)
    {
        var widest = 0f;
        var rest = text;
        while (true)
        {
            var end = rest.IndexOf('\n');
            widest = Math.Max(widest, Measure(end < 0 ? rest : rest[..end], size).X);
            if (end < 0)
                return widest;
            rest = rest[(end + 1)..];
        }
    }
}
