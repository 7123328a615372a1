using SplitStakes.Game.Core;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Diagnostics;

/// <summary>
/// Ends a run at the end of the road until the finish sequence does: the finish tap lays the
/// bills still in the hands as the reward (no multiplier), and the run is won two seconds later.
/// Goes when the finish raises its own reward.
/// </summary>
public sealed class FinishStandIn : Component
{
    public GameplayController gameplayController = null!;
    public LevelController levelController = null!;

    protected override void Start() => GameplayPanel.OnTapInput += Finish;

    protected override void OnDestroy() => GameplayPanel.OnTapInput -= Finish;

    private void Finish()
    {
        var bills = 0;
        var runner = levelController.playerController;
        if (runner != null)
        {
            var components = runner.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is MoneyStack stack) bills += stack.GetMoneyCount();
        }
        FinishController.RaiseRewardFinished(bills);
        gameplayController.FinishGameplay(true, 2f, null);
    }
}
