/*
 * Tests the frame rate probe, DynamicSettings, alone and inside a launched game. The first tests
 * step a bare scene with chosen frame times and read the verdicts from an event and from the
 * stored preferences. The last one launches the whole game three times over one store to show when
 * a stored verdict is reused. The preference store is shared through static access, so a fresh one
 * is put in place before a probe is initialised.
 */
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Utility;

public class DynamicSettingsTests
{
    /// <summary>
    /// The event is subscribed before Initialize is called, because Initialize itself can raise a
    /// verdict when one is stored.
    /// </summary>
    private static (SceneRunner Runner, DynamicSettings Probe, List<bool> Verdicts) Probe()
    {
        var runner = new SceneRunner();
        var probe = new GameObject("Probe").AddComponent<DynamicSettings>();
        var verdicts = new List<bool>();
        probe.OnTestFinished += verdicts.Add;
        return (runner, probe, verdicts);
    }

    [Fact]
    public void The_average_must_exceed_the_minimum_and_the_verdict_is_stored_with_it()
    {
        var store = GameDriver.FreshStore();
        var (runner, probe, verdicts) = Probe();
        probe.Initialize(40, 3f);
        probe.StartTest();
        // 119 frames of 1/40 second make 2.975 seconds, so the test is still open; the next frame
        // reaches 3.
        runner.StepFrames(119, 1f / 40f);
        Assert.True(probe.IsTestActive);
        runner.StepFrames(1, 1f / 40f);
        // 120 frames in 3 seconds is exactly 40, which is not enough.
        Assert.False(probe.IsTestActive);
        Assert.Equal([false], verdicts);
        // A stored 1 stands for failed and 2 for passed.
        Assert.Equal((1, 40), (store.GetInt(DynamicSettings.SavedTestResultKey), store.GetInt(DynamicSettings.SavedTestMinRequiredFPSKey)));
        runner.Scene.Dispose();

        // The verdict just stored is for the same minimum of 40 and would answer the second probe
        // at once, so the store is replaced.
        GameDriver.FreshStore();
        (runner, probe, verdicts) = Probe();
        probe.Initialize(40, 0f);
        probe.StartTest();
        // 121 frames in 3 seconds average about 40.3, just over the minimum.
        runner.StepFrames(121, 3f / 121f);
        // Without a duration the test runs until the caller ends it.
        Assert.True(probe.IsTestActive);
        probe.StopTest();
        Assert.Equal([true], verdicts);
        Assert.Equal(2, DynamicSettings.SavedTestResult);
        runner.Scene.Dispose();
    }

    [Fact]
    public void A_stored_verdict_answers_at_once_for_the_same_minimum_only()
    {
        GameDriver.FreshStore(s =>
        {
            s.SetInt(DynamicSettings.SavedTestResultKey, 2);
            s.SetInt(DynamicSettings.SavedTestMinRequiredFPSKey, 40);
        });
        var (runner, probe, verdicts) = Probe();
        probe.Initialize(40, 3f);
        Assert.Equal([true], verdicts);
        // With the answer already given, starting is a no-op.
        probe.StartTest();
        Assert.False(probe.IsTestActive);

        probe.Initialize(30, 3f);
        // Still the single verdict from before: the stored one was measured against 40 and says
        // nothing about 30.
        Assert.Equal([true], verdicts);
        probe.StartTest();
        Assert.True(probe.IsTestActive);
        runner.Scene.Dispose();
    }

    [Fact]
    public void A_slow_machine_fails_the_probe_after_loading_and_loses_its_shadows_once_and_for_later_launches()
    {
        var store = GameDriver.FreshStore();
        var trace = new StringWriter();
        var first = Launch(trace);
        Assert.Contains("probe fps=30 min=40 passed=false", TraceLines.Of(trace));
        Assert.Equal(ShadowQuality.None, first.Scene.GetSystem<RenderSettings>().Shadows);
        first.Dispose();

        // The next launch takes the stored verdict: no test, no probe line, shadows off from the start.
        trace = new StringWriter();
        var second = Launch(trace, store);
        Assert.DoesNotContain("probe", trace.ToString());
        Assert.Equal(ShadowQuality.None, second.Scene.GetSystem<RenderSettings>().Shadows);
        second.Dispose();

        // A new minimum measures again.
        trace = new StringWriter();
        // The machine still runs at 30, which fails against 40 but passes against 25, and the new
        // pair overwrites the old one.
        var third = Launch(trace, store, minimum: 25);
        Assert.Contains("probe fps=30 min=25 passed=true", trace.ToString());
        Assert.Equal((2, 25), (store.GetInt(DynamicSettings.SavedTestResultKey), store.GetInt(DynamicSettings.SavedTestMinRequiredFPSKey)));
        third.Dispose();
    }

    // Boots at 30 frames a second and runs the three seconds of the probe.
    private static GameScene Launch(StringWriter trace, PreferenceStore? store = null, int? minimum = null)
    {
        // The store has to be in use before the game is built. Without one, the launch works on
        // whichever store the test installed last.
        if (store != null) PlayerPrefs.Use(store);
        var game = GameScene.Build(new GameLaunchSettings { ContentDirectory = GameDriver.ContentDirectory, Seed = 7, Trace = trace });
        if (minimum is int m) RemoteConfigs.PerformanceMinFPS = m;
        // Loading gets at most 480 frames, or 16 seconds. The probe only starts after it, and 3.2
        // seconds leave a margin over its three.
        game.Runner.StepUntil(() => game.GameManager.IsLoadingFinished, 60 * 8, 1f / 30f);
        game.Runner.StepSeconds(3.2f, 1f / 30f);
        return game;
    }
}
