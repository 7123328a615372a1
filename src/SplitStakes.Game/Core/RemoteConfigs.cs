using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Core;

/// <summary>Tunables the marketing services may overwrite; these defaults hold when they don't.</summary>
[RemoteConfigDefinition]
public static class RemoteConfigs
{
    public static int TargetFrameRate;

    // Meant for the frame-rate probe; nothing else reads it.
    public static int PerformanceMinFPS;

    static RemoteConfigs() => ClassState.Register(ResetDefaults);

    internal static void ResetDefaults()
    {
        TargetFrameRate = 60;
        PerformanceMinFPS = 40;
    }
}
