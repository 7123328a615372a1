using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Finish;

/// <summary>
/// The finish at the end of every level; its root carries the finish road. The finish game and the
/// pile area are filled in for the level number given to <see cref="InstantiateFinish"/>.
/// </summary>
public sealed class FinishController : Component
{
    public int levelNo;

    /// <summary>Raised with the index of the chosen finish game (0 wheel, 1 plinko).</summary>
    public static event Action<int>? OnFinishAdjusted;

    /// <summary>Raised with the number of bills on the finish pile once the reward is laid.</summary>
    public static event Action<int>? OnRewardFinished;

    static FinishController() => ClassState.Register(ResetClassState);

    internal static void RaiseFinishAdjusted(int index) => OnFinishAdjusted?.Invoke(index);

    internal static void RaiseRewardFinished(int bills) => OnRewardFinished?.Invoke(bills);

    internal static void ResetClassState()
    {
        OnFinishAdjusted = null;
        OnRewardFinished = null;
    }

    public void InstantiateFinish(int levelNo)
    {
        // The finish area stays empty until the finish games exist; the number is kept for them.
        this.levelNo = levelNo;
    }
}
