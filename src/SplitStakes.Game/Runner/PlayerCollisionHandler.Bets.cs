using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;

namespace SplitStakes.Game.Runner;

// Bet stations: the contact that starts a bet, and the camera each kind of station is watched through.
public sealed partial class PlayerCollisionHandler
{
    private IRunnerStation? _bet;
    private Action<bool> _continuePlayer = null!;

    private void EnterBet(GameObject station)
    {
        // A station without its bet is bad level data: the contact stops here, with the input still open.
        var bet = station.GetComponentInParent<IRunnerStation>();
        if (bet == null)
        {
            Log.Error($"PlayerCollisionHandler: the bet station '{station.Name}' has no Bet on it or above it; the runner passes it by.");
            return;
        }
        leftMoneyStack.DisableInput(0f);
        rightMoneyStack.DisableInput(0f);
        // Closed for good: a gate's pending re-opening must not open it during the bet.
        moneyStackInput.DisableInput(0f);
        moneyStackInput.isActive = false;

        LeaveBet();
        _bet = bet;
        bet.OnBetFinished += _continuePlayer;
        // Equal money is not "left higher".
        bet.StartBet(leftMoneyStack.totalMoney > rightMoneyStack.totalMoney);
        _cameraController?.ActivateCamera(bet.Camera, -1f);
        playerController.StopTime(1f, bet.SpeedMultiplier);

        var gate = station.GetComponent<IStationGate>();
        if (gate == null) Log.Error($"PlayerCollisionHandler: the bet station '{station.Name}' has no GateController on its trigger; the bet pays the ordinary double.");
        else ReadStationGate(gate);
    }

    private void LeaveBet()
    {
        if (_bet == null) return;
        _bet.OnBetFinished -= _continuePlayer;
        _bet = null;
    }
}
