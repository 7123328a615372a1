/*
 * Plays the loop from boot through a won run back to the menu, and separately checks that a
 * rebuilt scene starts from clean class-wide values. The first test compares four records of the
 * same run: state change events, the stored preferences, the analytics file and the text trace. It
 * works in a temporary data folder and finally replaces the process-wide preference store. The
 * second test dirties several static values, disposes that game and inspects a newly built one.
 */
using System.Text.Json;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;
using static SplitStakes.Game.Core.GameState;

namespace SplitStakes.Tests.Game.Scenes;

public sealed class GameScenarioTests
{
    [Fact]
    public void A_headless_boot_starts_a_run_by_itself_wins_it_and_leaves_the_next_level_stored_and_reported()
    {
        using var data = new TempDirectory();
        var trace = new StringWriter();
        var states = new List<(GameState, GameState)>();
        try
        {
            using (var game = GameDriver.Build(launch: new GameLaunchSettings { DataDirectory = data.Path, AutoStart = true, Trace = trace, Cohort = "Tap" }))
            {
                // Subscribed after the build, yet the list still begins with None to Loading,
                // because that change happens only once frames are stepped.
                game.GameManager.OnGameStateChanged += (from, to) => states.Add((from, to));
                Assert.True(game.StepUntil(() => game.State == Gameplay, 60 * 8), "auto start never started the run");
                Assert.True(game.GameplayController.IsActive);

                // Ends the run directly instead of driving to the finish, so nothing is earned on
                // the road.
                game.GameplayController.FinishGameplay(true);
                Assert.Equal(FinishSuccess, game.State);
                game.StepSeconds(1.6f);
                game.Tap("DoneButton");
                Assert.True(game.StepUntil(() => game.State == Menu, 60 * 10), "the leaderboard's climb never ended the run");
                game.StepSeconds(0.5f);
                Assert.Equal("Level 2", game.LevelController.activeLevel!.GameObject.Name);
                // Auto start presses once only: the game waits in the menu now.
                Assert.Equal(Menu, game.State);
                // The won level is on disk within a second, before any exit.
                game.StepSeconds(0.6f);
                // Opens a new store on the folder so the value comes from disk, not from the
                // running game's memory. A missing key would give -1.
                Assert.Equal(2, PreferenceStore.InDirectory(data.Path).GetInt("Level", -1));
            }

            Assert.Equal([(None, Loading), (Loading, Menu), (Menu, Gameplay), (Gameplay, FinishSuccess), (FinishSuccess, Menu)], states);
            // Checked again after disposal, so that shutting down cannot lose or overwrite the
            // stored level.
            Assert.Equal(2, PreferenceStore.InDirectory(data.Path).GetInt("Level", -1));

            // Looks at the raw first byte because ReadAllLines silently drops a byte order mark,
            // which would otherwise go unnoticed.
            Assert.Equal((byte)'{', File.ReadAllBytes(data.File(Analytics.FileName))[0]);
            var lines = File.ReadAllLines(data.File(Analytics.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(2, lines.Count);
            Assert.Equal(("game_started", "1", "Tap"), (lines[0].GetProperty("event").GetString(), lines[0].GetProperty("level").GetString(), lines[0].GetProperty("cohort").GetString()));
            // The level is 2 although level 1 was won: the counter has already moved on when the
            // event is written, as in the trace's FinishSuccess line.
            Assert.Equal(("game_finished", "2", true, 0), (lines[1].GetProperty("event").GetString(), lines[1].GetProperty("level").GetString(), lines[1].GetProperty("success").GetBoolean(), lines[1].GetProperty("score").GetInt32()));

            var all = TraceLines.Of(trace);
            // Hand and probe lines are left out so the remaining seven can be checked by position;
            // the hand lines are looked up in the full list below.
            var traced = all.Where(l => !l.StartsWith("hand ", StringComparison.Ordinal) && !l.StartsWith("probe ", StringComparison.Ordinal)).ToArray();
            // The first level's stake is the slider's middle: 4 of the 10, two bills per hand.
            Assert.Equal(
                [
                    "state None Loading level=0 money=10",
                    "state Loading Menu level=1 money=10",
                    "state Menu Gameplay level=1 money=6",
                    "state Gameplay FinishSuccess level=2 money=6",
                ],
                traced.Take(4));
            // A first win climbs from the starting rank 1476 by 39 to 49 places; the stake left the score at 0.
            Assert.Matches(@"^rank 1476 14(2[7-9]|3\d) score=0$", traced[4]);
            Assert.Equal("state FinishSuccess Menu level=2 money=6", traced[5]);
            Assert.Matches(@"^summary frames=\d+ state=Menu level=2 money=6$", traced[6]);
            Assert.Equal(7, traced.Length);
            Assert.Contains("hand left bills=2 money=2", all);
            Assert.Contains("hand right bills=2 money=2", all);
        }
        finally
        {
            // Runs even when an assertion fails, and before the temporary folder is disposed, so
            // later tests do not keep using a store tied to it.
            PlayerPrefs.Use(new PreferenceStore());
        }
    }

    [Fact]
    public void Rebuilding_the_scene_resets_everything_class_wide()
    {
        using (var first = GameDriver.BootToMenu(s => s.SetInt("Money", 500)))
        {
            GameplayPanel.OnMoneySpend += _ => { };
            first.GameManager.StartGameplay();
            Haptics.Play(HapticType.LightImpact);
            DebugPanel.SetVisible(true);
        }

        using var second = GameDriver.Build();

        // The first game was given 500, so 10 shows that neither its money nor its preferences
        // carried over.
        Assert.Equal(10, GameplayPanel.money);
        Assert.Same(second.GameManager, GameManager.Instance);
        Assert.Empty(Haptics.Pulses);
        Assert.Empty(Analytics.Events);
        Assert.False(DebugPanel.IsVisible);
        Assert.Equal(1f, SplitStakes.Platform.Timing.Time.TimeScale);
        // The event's backing field is private and can only be read by reflection. It is null when
        // there are no subscribers, so the handler added above must be gone.
        Assert.Null(typeof(GameplayPanel).GetField("OnMoneySpend", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.GetValue(null));
    }
}
