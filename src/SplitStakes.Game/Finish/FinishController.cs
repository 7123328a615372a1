using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Finish;

/// <summary>
/// The finish at the end of every level; its root carries the finish road. The finish game and the
/// pile area are filled in for the level number given to <see cref="InstantiateFinish"/>.
/// </summary>
public sealed class FinishController : Component
{
    public int levelNo;

    public void InstantiateFinish(int levelNo)
    {
        // The finish area stays empty until the finish games exist; the number is kept for them.
        this.levelNo = levelNo;
    }
}
