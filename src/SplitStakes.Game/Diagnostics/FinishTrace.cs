/*
 * Writes the finish sequence to a text writer as it happens, listening to FinishController's
 * static events from Awake until OnDestroy. The adjusted event prints nothing: it stores the
 * chosen game, which the gathered event then prints beside the bill count, so the adjusted event
 * has to come first for that line to name the right game.
 */
using System.Globalization;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Diagnostics;

/// <summary>The finish's trace lines: the game and the pile at the road's end, the multiplier, the reward.</summary>
public sealed class FinishTrace : Component
{
    public TextWriter writer = TextWriter.Null;

    /// <summary>
    /// Keeps its value from one run to the next until another adjusted event replaces it.
    /// </summary>
    private GameplayPanel.FinishUI _game;

    protected override void Awake()
    {
        FinishController.OnFinishAdjusted += FinishController_OnFinishAdjusted;
        FinishController.OnMoneysGathered += FinishController_OnMoneysGathered;
        FinishController.OnMultiplierReported += FinishController_OnMultiplierReported;
        FinishController.OnRewardFinished += FinishController_OnRewardFinished;
    }

    protected override void OnDestroy()
    {
        // Static events outlive the scene's objects; without this, a destroyed trace would stay
        // referenced and go on writing.
        FinishController.OnFinishAdjusted -= FinishController_OnFinishAdjusted;
        FinishController.OnMoneysGathered -= FinishController_OnMoneysGathered;
        FinishController.OnMultiplierReported -= FinishController_OnMultiplierReported;
        FinishController.OnRewardFinished -= FinishController_OnRewardFinished;
    }

    /// <summary>
    /// The cast does not check the index; a number without a name in the enum is printed as that
    /// number.
    /// </summary>
    private void FinishController_OnFinishAdjusted(int index) => _game = (GameplayPanel.FinishUI)index;

    private void FinishController_OnMoneysGathered(int bills) =>
        writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "finish game={0} bills={1}", _game, bills));

    private void FinishController_OnMultiplierReported(float multiplier) =>
        writer.WriteLine("finish multiplier=" + FinishBet.MultiplierText(multiplier));

    private void FinishController_OnRewardFinished(int bills) =>
        writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "reward bills={0}", bills));
}
