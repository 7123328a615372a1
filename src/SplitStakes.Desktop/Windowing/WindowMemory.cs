using SplitStakes.Platform.Storage;

namespace SplitStakes.Desktop.Windowing;

/// <summary>
/// The window's size, place and fullscreen state between launches, in the preference store:
/// <c>WindowX</c>, <c>WindowY</c>, <c>WindowWidth</c>, <c>WindowHeight</c> (the windowed
/// placement in desktop pixels, also kept while fullscreen) and <c>WindowFullscreen</c> (1 or 0).
/// </summary>
internal static class WindowMemory
{
    public const string X = "WindowX";
    public const string Y = "WindowY";
    public const string Width = "WindowWidth";
    public const string Height = "WindowHeight";
    public const string Fullscreen = "WindowFullscreen";

    /// <summary>The remembered windowed placement, or null when none was stored or it has no size.</summary>
    public static ScreenArea? Load()
    {
        if (!PlayerPrefs.HasKey(Width) || !PlayerPrefs.HasKey(Height)) return null;
        var area = new ScreenArea(PlayerPrefs.GetInt(X, 0), PlayerPrefs.GetInt(Y, 0), PlayerPrefs.GetInt(Width, 0), PlayerPrefs.GetInt(Height, 0));
        return area.IsEmpty ? null : area;
    }

    public static bool LoadFullscreen() => PlayerPrefs.GetInt(Fullscreen, 0) == 1;

    public static void Save(ScreenArea windowed, bool fullscreen)
    {
        PlayerPrefs.SetInt(X, windowed.X);
        PlayerPrefs.SetInt(Y, windowed.Y);
        PlayerPrefs.SetInt(Width, windowed.Width);
        PlayerPrefs.SetInt(Height, windowed.Height);
        PlayerPrefs.SetInt(Fullscreen, fullscreen ? 1 : 0);
    }
}
