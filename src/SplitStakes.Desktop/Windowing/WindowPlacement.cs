namespace SplitStakes.Desktop.Windowing;

/// <summary>
/// Where the window opens and how big: the first time a portrait window of about nine tenths of the
/// work area's height, centred in it; after that the size and place the player left it at, moved
/// and shrunk as needed to lie wholly in the work area (a smaller monitor, one unplugged since).
/// </summary>
internal static class WindowPlacement
{
    /// <summary>The share of the work area's height the first window takes.</summary>
    public const float FirstHeightShare = 0.9f;

    /// <summary>The portrait shape the game is drawn for, width over height.</summary>
    public const float Portrait = 9f / 16f;

    /// <summary>The first window in <paramref name="work"/>, never below the window's minimum where the area has room for it.</summary>
    public static ScreenArea First(ScreenArea work, int minWidth, int minHeight)
    {
        float height = MathF.Round(work.Height * FirstHeightShare, MidpointRounding.AwayFromZero);
        float width = height * Portrait;
        if (width > work.Width * FirstHeightShare)
        {
            width = work.Width * FirstHeightShare;
            height = width / Portrait;
        }
        int w = Math.Min(work.Width, Math.Max(minWidth, (int)MathF.Round(width, MidpointRounding.AwayFromZero)));
        int h = Math.Min(work.Height, Math.Max(minHeight, (int)MathF.Round(height, MidpointRounding.AwayFromZero)));
        return Centred(work, w, h);
    }

    /// <summary>A window of the given size in the middle of <paramref name="work"/> (shrunk to it if larger).</summary>
    public static ScreenArea Centred(ScreenArea work, int width, int height)
    {
        width = Math.Min(width, work.Width);
        height = Math.Min(height, work.Height);
        return new ScreenArea(work.X + (work.Width - width) / 2, work.Y + (work.Height - height) / 2, width, height);
    }

    /// <summary>The remembered window made to fit <paramref name="work"/>: shrunk to it, then moved inside it.</summary>
    public static ScreenArea Restore(ScreenArea saved, ScreenArea work, int minWidth, int minHeight)
    {
        int w = Math.Min(work.Width, Math.Max(minWidth, saved.Width));
        int h = Math.Min(work.Height, Math.Max(minHeight, saved.Height));
        int x = Math.Clamp(saved.X, work.X, work.X + work.Width - w);
        int y = Math.Clamp(saved.Y, work.Y, work.Y + work.Height - h);
        return new ScreenArea(x, y, w, h);
    }
}
