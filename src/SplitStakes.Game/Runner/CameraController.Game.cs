/*
 * Hooks the camera rig to game events from Start until OnDestroy: money changes move the game
 * view, and a run's start switches to it and zeroes both hands' counts.
 */
using SplitStakes.Game.Core;

namespace SplitStakes.Game.Runner;

// Wiring to the run controller and the money stacks.
public sealed partial class CameraController
{
    private GameplayController? _gameplayController;

    private static int CurrentBillValue() => MoneyController.currencyAmount;

    private void SubscribeToGame()
    {
        // Static event: without the matching removal it would keep calling a destroyed rig.
        MoneyStack.OnMoneyUpdated += UpdateCameraDistance;
        _gameplayController = GameManager.Instance?.gameplayController;
        if (_gameplayController == null) return;
        _gameplayController.OnGameplayStarted += ActivateGameCamera;
        _gameplayController.OnGameplayStarted += ResetMoneyCount;
    }

    private void UnsubscribeFromGame()
    {
        MoneyStack.OnMoneyUpdated -= UpdateCameraDistance;
        // The stored reference ensures removal from the same controller that was subscribed to.
        if (_gameplayController == null) return;
        _gameplayController.OnGameplayStarted -= ActivateGameCamera;
        _gameplayController.OnGameplayStarted -= ResetMoneyCount;
    }
}
