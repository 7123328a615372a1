using SplitStakes.Game.Finish;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;

namespace SplitStakes.Game.Levels;

/// <summary>The root of a built level: its road splines in travel order (stages, then the finish) and its finish.</summary>
public sealed class LevelManager : Component
{
    public readonly List<SplinePath> splineList = new();
    public FinishController? finishController;
}
