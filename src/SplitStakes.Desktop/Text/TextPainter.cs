using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Text;

/// <summary>Draws text in screen or texture space with an optional dark outline, aligned in a box.</summary>
internal sealed unsafe class TextPainter(FontSet fonts)
{
    /// <summary>A line's height per letter size, the one the layouts estimate with.</summary>
    public const float LineSpacing = Platform.UI.TextExtent.LineSpacing;
    private readonly Utf8Scratch _scratch = new();

    public FontSet Fonts => fonts;

    /// <summary>The font's glyphs at any whole size, for painting texts on the CPU (raylib's built-in font's where there is no font file).</summary>
    public GlyphRasterizer Glyphs => _glyphs ??= fonts.FileData is { } data ? new GlyphRasterizer(data) : new GlyphRasterizer(BuiltInGlyphs.Rasterize);

    private GlyphRasterizer? _glyphs;

    /// <summary>Width and height of one line of text at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* utf8 = _scratch.Encode(text))
            return Raylib.MeasureTextEx(fonts.For(size), (sbyte*)utf8, size, fonts.Spacing(size));
    }

    /// <summary>The outline's colour under letters of <paramref name="color"/>: as see-through as they are.</summary>
    public static Color OutlineEdge(Color outlineColor, Color color)
    {
        outlineColor.A = (byte)(outlineColor.A * color.A / 255);
        return outlineColor;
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
                var edge = OutlineEdge(outlineColor, color);
                foreach (var direction in GlyphShapes.OutlineDirections)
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
        var y = FirstLineTop(text, box, size, alignY);
        var rest = text;
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            Draw(line, LineOrigin(line, box, size, alignX, y), size, color, outline, outlineColor);
            if (end < 0)
                break;
            y += size * LineSpacing;
            rest = rest[(end + 1)..];
        }
    }

    /// <summary>
    /// The glyphs <see cref="DrawInBox"/> draws for the same arguments, in order: each one's pen
    /// position and line top (blanks left out), into <paramref name="placed"/> (cleared first).
    /// </summary>
    public void Lay(ReadOnlySpan<char> text, Rectangle box, float size, float alignX, float alignY, List<GlyphPlacement> placed)
    {
        placed.Clear();
        var font = FontOf(size);
        var scale = size / font.BaseSize;
        var spacing = fonts.Spacing(size);
        var y = FirstLineTop(text, box, size, alignY);
        var rest = text;
        while (text.Length > 0)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            var origin = LineOrigin(line, box, size, alignX, y);
            var x = origin.X;
            foreach (var rune in line.EnumerateRunes())
            {
                // The glyph raylib draws: a character the font was not loaded with shows as its '?'.
                var index = Raylib.GetGlyphIndex(font, rune.Value);
                if (rune.Value != ' ' && rune.Value != '\t')
                    placed.Add(new GlyphPlacement(font.Glyphs[index].Value, x, origin.Y));
                x += Advance(font, index, scale, spacing);
            }
            if (end < 0)
                break;
            y += size * LineSpacing;
            rest = rest[(end + 1)..];
        }
    }

    private static float FirstLineTop(ReadOnlySpan<char> text, Rectangle box, float size, float alignY)
    {
        var lineHeight = size * LineSpacing;
        var lines = text.Count('\n') + 1;
        return box.Y + (box.Height - lineHeight * lines) * alignY + (lineHeight - size) * 0.5f;
    }

    private Vector2 LineOrigin(ReadOnlySpan<char> line, Rectangle box, float size, float alignX, float y) =>
        new(MathF.Round(box.X + (box.Width - Measure(line, size).X) * alignX), MathF.Round(y));

    private Font FontOf(float size)
    {
        var font = fonts.For(size);
        return font.Texture.Id == 0 ? Raylib.GetFontDefault() : font;
    }

    // The pen's step past a glyph, as raylib's DrawTextEx takes it.
    private static float Advance(Font font, int index, float scale, float spacing)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return (advance == 0 ? font.Recs[index].Width * scale : advance * scale) + spacing;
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
