using System.Numerics;

namespace SplitStakes.Platform.UI;

/// <summary>Width and height in pixels that <paramref name="text"/> (lines split at '\n') takes at a letter size of <paramref name="pixelSize"/>.</summary>
public delegate Vector2 TextMeasure(ReadOnlySpan<char> text, float pixelSize);
