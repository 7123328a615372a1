using SplitStakes.Game.Core;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;

namespace SplitStakes.Game.Experiments;

/// <summary>Turns the cohort the analytics SDK reports into the game's A/B state: tap or swipe to switch hands.</summary>
public sealed class ABTestController : Component
{
    public enum ABTestState
    {
        Tap = 0,
        Swipe = 1,
    }

    public static ABTestState ABState { get; set; }

    public static event Action<ABTestState>? ABStateUpdated;

    static ABTestController() => ClassState.Register(ResetClassState);

    internal static void ResetClassState()
    {
        ABState = ABTestState.Tap;
        ABStateUpdated = null;
    }

    /// <summary>Reads the player's cohort; only the exact names "Tap" and "Swipe" change the state.</summary>
    public void GetCohort()
    {
        var cohort = Analytics.Cohort;
        Log.Info($"AB cohort: {cohort ?? "(none)"}");
        if (cohort == "Tap") ABState = ABTestState.Tap;
        else if (cohort == "Swipe") ABState = ABTestState.Swipe;
    }

    /// <summary>Switches the experiment live (a development control): the run in progress ends as failed and the level is built anew.</summary>
    public void UpdateABState(ABTestState value)
    {
        ABState = value;
        ABStateUpdated?.Invoke(ABState);
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.gameplayController.FinishGameplay(false);
        manager.FullyFinishGameplay();
    }

    protected override void Start() => GetCohort();
}
