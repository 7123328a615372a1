using System.Numerics;

namespace SplitStakes.Platform.UI;

/// <summary>
/// The extent of a text without a font: the advances of the game's bold sans face by letter class,
/// rounded up, so a layout that fits this estimate fits the real letters. The window measures with
/// its font; headless runs and tests use this.
/// </summary>
public static class TextExtent
{
    /// <summary>A line's height per letter size, as the window lays lines.</summary>
    public const float LineSpacing = 1.1f;

    /// <summary>The estimated size of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public static Vector2 Estimate(ReadOnlySpan<char> text, float pixelSize)
    {
        if (text.IsEmpty) return Vector2.Zero;
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(c);
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest * pixelSize, (lines == 1 ? 1f : lines * LineSpacing) * pixelSize);
    }

    private static float Advance(char c) => c switch
    {
        ' ' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'i' or 'l' or 'j' or 'I' => 0.4f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.5f,
        'M' or 'W' or 'm' or 'w' => 1.08f,
        >= 'A' and <= 'Z' => 0.82f,
        _ => 0.72f,
    };
}
