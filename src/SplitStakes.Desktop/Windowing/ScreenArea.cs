namespace SplitStakes.Desktop.Windowing;

/// <summary>A rectangle of the desktop in pixels, top left origin (a monitor, its work area, a window).</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int CentreX => X + Width / 2;

    public int CentreY => Y + Height / 2;

    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    /// <summary>The part both share; empty when they do not meet.</summary>
    public ScreenArea Intersect(ScreenArea other)
    {
        int left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width), bottom = Math.Min(Y + Height, other.Y + other.Height);
        return right > left && bottom > top ? new ScreenArea(left, top, right - left, bottom - top) : default;
    }
}
