using System.Globalization;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Platform.Timing;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>
/// The frame-rate probe: counts frames over a test, compares the average frame rate with a
/// minimum, reports passed or failed and stores the verdict with the minimum it was measured
/// against, so a later launch with the same minimum does not test again. The test is timed in
/// unscaled seconds, so a paused game (the debug panel) does not make the device look fast.
/// </summary>
public sealed class DynamicSettings : Component
{
    public const string SavedTestResultKey = "DynamicSettingsSavedTestResult";
    public const string SavedTestMinRequiredFPSKey = "DynamicSettingsSavedTestMinRequiredFPS";

    private float _testStartTime;
    private int _frameCountAvg;

    public bool IsTestActive { get; private set; }
    public int MinRequiredFPS { get; private set; }
    public float TestDuration { get; private set; }

    /// <summary>The average of the last test that ran here, in frames per second.</summary>
    public float LastAverageFPS { get; private set; }

    public event TestFinishedHandler? OnTestFinished;

    public bool IsSelfFinishedTest => TestDuration > 0f && !(MathF.Abs(TestDuration) < 1e-6f);

    public bool IsTestNotRequired => MinRequiredFPS == SavedTestMinRequiredFPS && SavedTestResult != 0;

    /// <summary>0 none, 1 failed, 2 passed; reads 0 without writing when nothing is stored.</summary>
    public static int SavedTestResult
    {
        get => PlayerPrefs.GetInt(SavedTestResultKey, 0);
        set => PlayerPrefs.SetInt(SavedTestResultKey, value);
    }

    public static int SavedTestMinRequiredFPS
    {
        get => PlayerPrefs.GetInt(SavedTestMinRequiredFPSKey, 0);
        set => PlayerPrefs.SetInt(SavedTestMinRequiredFPSKey, value);
    }

    public void Initialize(int minRequiredFPS, float testDuration)
    {
        MinRequiredFPS = minRequiredFPS;
        TestDuration = testDuration;
        if (IsTestNotRequired) OnTestFinished?.Invoke(SavedTestResult == 2);
    }

    public void StartTest()
    {
        if (IsTestNotRequired) return;
        _frameCountAvg = 0;
        _testStartTime = Time.UnscaledTime;
        IsTestActive = true;
    }

    public void StopTest()
    {
        if (!IsTestActive) return;
        float elapsed = Time.UnscaledTime - _testStartTime;
        float average = elapsed > 0f ? _frameCountAvg / elapsed : 0f;
        LastAverageFPS = average;
        Log.Info("AverageFPS:" + ((int)average).ToString(CultureInfo.InvariantCulture));
        bool passed = average > MinRequiredFPS;
        SavedTestResult = passed ? 2 : 1;
        SavedTestMinRequiredFPS = MinRequiredFPS;
        OnTestFinished?.Invoke(passed);
        IsTestActive = false;
    }

    protected override void Update()
    {
        if (!IsTestActive) return;
        _frameCountAvg++;
        if (IsSelfFinishedTest && Time.UnscaledTime - _testStartTime >= TestDuration) StopTest();
    }
}
