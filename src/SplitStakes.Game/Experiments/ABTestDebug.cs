using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;

namespace SplitStakes.Game.Experiments;

/// <summary>Writes the analytics SDK's cohort to the log on the first frame.</summary>
public sealed class ABTestDebug : Component
{
    protected override void Start() => Log.Info($"AB test cohort from analytics: {Analytics.Cohort ?? "(none)"}");
}
