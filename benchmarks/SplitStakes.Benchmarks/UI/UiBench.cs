using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Benchmarks.UI;

/// <summary>An empty stepped scene for a screen alone: a memory-only preference store, fresh class-wide state, bills of 20.</summary>
internal static class UiBench
{
    public static SceneRunner FreshRunner()
    {
        PlayerPrefs.Use(new PreferenceStore());
        ClassState.ResetAll();
        MoneyController.currencyAmount = 20;
        return new SceneRunner();
    }
}
