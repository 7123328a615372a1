namespace SplitStakes.Game.Runner;

// Wiring to the run controller and the money stacks.
public sealed partial class CameraController
{
    internal static int PendingBillValue = 10;

    private static int CurrentBillValue() => PendingBillValue;

    private void SubscribeToGame()
    {
    }

    private void UnsubscribeFromGame()
    {
    }
}
