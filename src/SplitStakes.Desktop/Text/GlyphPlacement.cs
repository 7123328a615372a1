namespace SplitStakes.Desktop.Text;

/// <summary>A glyph of a laid-out text: its pen position on the line and the line's top, in pixels.</summary>
internal readonly record struct GlyphPlacement(int Codepoint, float X, float Y);
