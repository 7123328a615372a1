/*
 * Measures how long the runner takes to reach the road's end. The controller's start event stores
 * the clock's time, and the static road-finished event prints the difference, so each line counts
 * from the latest start event.
 */
using System.Globalization;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Diagnostics;

/// <summary>The runner's trace lines: the road's end, in game seconds since the run started.</summary>
public sealed class RunTrace : Component
{
    public TextWriter writer = TextWriter.Null;
    public GameplayController gameplayController = null!;

    /// <summary>
    /// Stays 0 until the first start event.
    /// </summary>
    private double _runStartTime;

    protected override void Start()
    {
        gameplayController.OnGameplayStarted += GameplayController_OnGameplayStarted;
        PlayerController.OnRoadFinished += PlayerController_OnRoadFinished;
    }

    protected override void OnDestroy()
    {
        if (gameplayController != null) gameplayController.OnGameplayStarted -= GameplayController_OnGameplayStarted;
        PlayerController.OnRoadFinished -= PlayerController_OnRoadFinished;
    }

    private void GameplayController_OnGameplayStarted() => _runStartTime = Time.Clock.TimeAsDouble;

    /// <summary>
    /// A start at 12.5 and an end at 40.25 give "road finished t=27.75"; the invariant culture
    /// keeps the decimal point on every system.
    /// </summary>
    private void PlayerController_OnRoadFinished() =>
        writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "road finished t={0:0.00}", Time.Clock.TimeAsDouble - _runStartTime));
}
