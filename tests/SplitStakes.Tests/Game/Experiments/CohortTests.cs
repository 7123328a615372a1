/*
 * Covers how a player is put into an experiment cohort: which launch source names it, when a
 * stored name is accepted, and which notices a change sends. The ABTestsManager under test is a
 * scene component that keeps its choice in the static PlayerPrefs, so the class swaps in an empty
 * store per test and puts the former one back on disposal. Managers come from one helper that also
 * makes sure a scene exists.
 */
using SplitStakes.Game.Experiments;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;
using PlatformScene = SplitStakes.Platform.Scene.Scene;

namespace SplitStakes.Tests.Game.Experiments;

public sealed class CohortTests : IDisposable
{
    /// <summary>
    /// The store that was in use before the test, held so that Dispose can hand it back to
    /// PlayerPrefs.
    /// </summary>
    private readonly PreferenceStore _previous;

    public CohortTests() => _previous = PlayerPrefs.Use(new PreferenceStore());

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so neither the
    /// scene nor the temporary store leaks into the next one.
    /// </summary>
    public void Dispose()
    {
        PlatformScene.Current?.Dispose();
        PlayerPrefs.Use(_previous);
    }

    [Theory]
    [InlineData("Swipe", "Tap", "Swipe")]
    [InlineData(null, "Swipe", "Swipe")]
    [InlineData("", "Swipe", "Swipe")]
    [InlineData(null, "", null)]
    [InlineData(null, null, null)]
    public void The_command_line_wins_over_the_environment_and_neither_means_none(string? commandLine, string? environment, string? expected) =>
        Assert.Equal(expected, CohortSource.Choose(commandLine, environment));

    /// <summary>
    /// Names are matched by case, so "b" is refused although "B" is in the list; a refused name
    /// reads as an empty string.
    /// </summary>
    [Theory]
    [InlineData("B", "B")]
    [InlineData("b", "")]
    [InlineData("Z", "")]
    public void A_stored_cohort_counts_only_when_it_is_one_of_the_cohorts(string stored, string expected)
    {
        var manager = Manager("A", "B");
        PlayerPrefs.SetString("PlayerCohort", stored);
        Assert.Equal(expected, manager.GetPlayerCohort());
    }

    [Fact]
    public void Setting_a_cohort_stores_it_and_notifies_start_change_end_in_order()
    {
        var manager = Manager("A", "B");
        var calls = new List<string>();
        manager.CohortChangeStart = () => calls.Add("start");
        manager.CohortChange = () => calls.Add("change");
        manager.CohortChangeEnd = () => calls.Add("end");
        manager.SetPlayerCohort("B");
        Assert.Equal("B", PlayerPrefs.GetString("PlayerCohort"));
        Assert.Equal("B", manager.currentCohort);
        Assert.Equal(new[] { "start", "change", "end" }, calls);
    }

    [Fact]
    public void Set_up_draws_a_cohort_only_when_none_is_stored()
    {
        // A fixed seed makes the draw repeatable, though the test asks only that the result is in
        // the list.
        GameRandom.InitState(7);
        var manager = Manager("A", "B", "C");
        manager.setUp();
        var drawn = manager.GetPlayerCohort();
        Assert.Contains(drawn, manager.Cohorts);
        Assert.Equal(1, manager.currentLevel);

        // The counter is attached after the first draw, so it would show a second setUp replacing
        // the stored cohort.
        int notices = 0;
        manager.CohortChange = () => notices++;
        manager.setUp();
        Assert.Equal(drawn, manager.GetPlayerCohort());
        Assert.Equal(0, notices);

        // With no cohorts to draw from, setUp must leave the key absent; the key is deleted first
        // because the earlier manager stored one.
        var empty = Manager();
        PlayerPrefs.DeleteKey("PlayerCohort");
        empty.setUp();
        Assert.False(PlayerPrefs.HasKey("PlayerCohort"));
    }

    [Fact]
    public void The_first_frame_ends_with_the_change_end_notice_only()
    {
        var runner = new SceneRunner();
        var manager = Manager("A");
        var calls = new List<string>();
        manager.CohortChange = () => calls.Add("change");
        manager.CohortChangeEnd = () => calls.Add("end");
        runner.Step();
        Assert.Equal(new[] { "end" }, calls);
        // Three more frames add nothing, so the end notice belongs to the first frame alone.
        runner.StepFrames(3);
        Assert.Single(calls);
        Assert.Same(manager, ABTestsManager.Instance);
    }

    private static ABTestsManager Manager(params string[] cohorts)
    {
        // The component's GameObject needs a current scene; one that already exists, such as a
        // test's SceneRunner may have made, is reused.
        if (PlatformScene.Current == null) _ = new PlatformScene();
        var manager = new GameObject("ABTests").AddComponent<ABTestsManager>();
        manager.Cohorts = cohorts;
        return manager;
    }
}
