namespace SplitStakes.Game.Runner;

/// <summary>
/// A bet station as the runner's contact handler meets it: started with which hand holds more
/// money, it reports the winning side once. The stations fill it in; the runner names none of them.
/// </summary>
public interface IRunnerStation
{
    /// <summary>Raised once, with true when the left side won.</summary>
    event Action<bool>? OnBetFinished;

    void StartBet(bool isLeftBetHigher);

    /// <summary>The runner's speed while the bet plays (0 stops it).</summary>
    float SpeedMultiplier { get; }

    /// <summary>The camera the station is watched through.</summary>
    CameraController.CameraType Camera { get; }
}
