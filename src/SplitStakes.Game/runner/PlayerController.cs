using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;

namespace SplitStakes.Game.Runner;

/// <summary>The runner. For now it stands at the start of the level's first road.</summary>
public sealed class PlayerController : Component
{
    public List<SplinePath> splineList = new();

    protected override void Start()
    {
        if (splineList.Count == 0) return;
        var sample = splineList[0].Evaluate(0);
        Transform.SetPositionAndRotation(sample.Position, sample.Rotation);
    }
}
