using Raylib_cs;

namespace SplitStakes.Desktop.Rendering;

/// <summary>Everything besides the string that changes the rendered picture of a text.</summary>
internal readonly record struct TextStyle(float PixelSize, Color Color, float Outline, Color OutlineColor, float AlignX, bool Shadow);
