/*
 * Hooks the camera to the run controller's start event, so a start calls ActivateGameCamera and
 * then ResetMoneyCount.
 */
using SplitStakes.Game.Core;

namespace SplitStakes.Game.Runner;

// Wiring to the run controller and the money stacks.
public sealed partial class CameraController
{
    internal static int PendingBillValue = 10;

    private GameplayController? _gameplayController;

    private static int CurrentBillValue() => PendingBillValue;

    private void SubscribeToGame()
    {
        // Without a manager or controller, nothing is subscribed.
        _gameplayController = GameManager.Instance?.gameplayController;
        if (_gameplayController == null) return;
        _gameplayController.OnGameplayStarted += ActivateGameCamera;
        _gameplayController.OnGameplayStarted += ResetMoneyCount;
    }

    private void UnsubscribeFromGame()
    {
        // Uses the stored controller, so the handlers leave the object they were added to even if
        // GameManager.Instance has changed.
        if (_gameplayController == null) return;
        _gameplayController.OnGameplayStarted -= ActivateGameCamera;
        _gameplayController.OnGameplayStarted -= ResetMoneyCount;
    }
}
