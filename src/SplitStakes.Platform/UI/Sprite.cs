using System.Numerics;

namespace SplitStakes.Platform.UI;

/// <summary>
/// A picture for images and particles, named by <see cref="Key"/>: the window host draws the
/// texture it generates for that key. <see cref="NativeSize"/> is the picture's own size in pixels.
/// </summary>
public sealed record Sprite(string Key, float Width, float Height)
{
    /// <summary>The picture's own size in pixels; an image's native size.</summary>
    public Vector2 NativeSize => new(Width, Height);
}
