using System.Globalization;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Diagnostics;

/// <summary>The frame-rate probe's trace line, written when a test has run (not when a stored verdict answers).</summary>
public sealed class ProbeTrace : Component
{
    public TextWriter writer = TextWriter.Null;
    public DynamicSettings? dynamicSettings;

    protected override void Awake()
    {
        if (dynamicSettings != null) dynamicSettings.OnTestFinished += DynamicSettings_OnTestFinished;
    }

    protected override void OnDestroy()
    {
        if (dynamicSettings != null) dynamicSettings.OnTestFinished -= DynamicSettings_OnTestFinished;
    }

    private void DynamicSettings_OnTestFinished(bool testPassed)
    {
        // The probe reports before it ends its test; a stored verdict arrives with no test running.
        if (!dynamicSettings!.IsTestActive) return;
        writer.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "probe fps={0:0.#} min={1} passed={2}",
            dynamicSettings.LastAverageFPS,
            dynamicSettings.MinRequiredFPS,
            testPassed ? "true" : "false"));
    }
}
