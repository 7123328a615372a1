namespace SplitStakes.Game.Core;

/// <summary>Tunables the marketing services may overwrite; these defaults hold when they don't.</summary>
[RemoteConfigDefinition]
public static class RemoteConfigs
{
    public static int TargetFrameRate = 60;

    // Meant for the frame-rate probe; nothing else reads it.
    public static int PerformanceMinFPS = 40;

    internal static void ResetDefaults()
    {
        TargetFrameRate = 60;
        PerformanceMinFPS = 40;
    }
}
