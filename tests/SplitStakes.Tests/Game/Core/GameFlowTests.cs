/*
 * Drives a whole game through its states: loading, menu, gameplay, and a won or failed finish back
 * to the menu. GameDriver builds or boots the scene, and the tests then step it by frames or
 * seconds, press buttons or call the controllers, and read the state, screens, level, haptics and
 * analytics afterwards. Much of what is checked is order, such as the menu appearing before the
 * level exists or the level advancing before listeners hear of the finish, so several tests record
 * values inside the events themselves. Time scale, analytics and haptics are reached through
 * static members, not through the scene.
 */
using SplitStakes.Game.Core;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Timing;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Core.GameState;

namespace SplitStakes.Tests.Game.Core;

public sealed class GameFlowTests
{
    [Fact]
    public void At_creation_every_screen_has_been_hidden_once_and_none_is_shown()
    {
        // A stored 0 is raised to 10 in memory; only the screen manager's first hide can have written 10 back.
        var store = GameDriver.FreshStore(s => s.SetInt("Money", 0));
        // Not a single frame is stepped, so whatever the asserts find was done while the scene was
        // being built.
        using var game = Platform_Build();

        Assert.Equal(10, store.GetInt("Money", -1));
        foreach (UIPanel panel in game.UIManager.allPanels)
        {
            Assert.False(panel.IsShown);
            Assert.False(panel.Canvas.Enabled);
            Assert.Null(panel.GameManager);
        }
        Assert.Equal(None, game.GameManager.CurrentGameState);
        Assert.False(game.GameManager.IsLoadingFinished);
    }

    [Fact]
    public void Boot_goes_through_two_loading_waits_of_three_seconds_and_only_the_second_initialises_the_screens()
    {
        using var game = GameDriver.Build();
        var states = game.RecordStates();

        // The first frame takes the game from None to Loading.
        game.StepFrame();
        Assert.Equal([(None, Loading)], states);
        Assert.True(game.LoadingPanel.IsShown);
        Assert.False(game.GameManager.IsLoadingFinished);

        // Passes the first three-second wait but not the second. The bar covers both waits, so 3.1
        // of 6 seconds reads as about 0.52.
        game.StepSeconds(3.1f);
        Assert.Equal(Loading, game.GameManager.CurrentGameState);
        // A panel without a GameManager has not been initialised, which has to wait for the end of
        // the second wait.
        Assert.All(game.UIManager.allPanels, p => Assert.Null(p.GameManager));
        Assert.InRange(game.LoadingPanel.progressFill!.FillAmount, 0.5f, 0.55f);

        game.StepSeconds(3f);
        Assert.Equal([(None, Loading), (Loading, Menu)], states);
        Assert.All(game.UIManager.allPanels, p => Assert.Same(game.GameManager, p.GameManager));
        Assert.True(game.MenuPanel.IsShown);
        Assert.False(game.LoadingPanel.IsShown);
        Assert.True(game.GameManager.IsLoadingFinished);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void The_menu_is_up_before_the_level_is_built()
    {
        using var game = GameDriver.Build();
        // Starts as true, so the test also fails if the change to Menu is never announced.
        bool levelExistedAtMenu = true;
        game.GameManager.OnGameStateChanged += (_, to) =>
        {
            if (to == Menu) levelExistedAtMenu = game.LevelController.activeLevel != null;
        };
        game.StepUntil(() => game.GameManager.CurrentGameState == Menu, 600);

        Assert.False(levelExistedAtMenu);
        Assert.NotNull(game.LevelController.activeLevel);
        Assert.NotNull(game.LevelController.playerController);
        Assert.Equal("Level 1", game.LevelController.activeLevel!.GameObject.Name);
    }

    [Fact]
    public void An_open_debug_panel_holds_the_loading_screen_and_closing_it_lets_it_go_on()
    {
        using var game = GameDriver.Build();
        game.StepFrame();
        DebugPanel.SetVisible(true);
        Assert.Equal(0f, Time.TimeScale);

        // Ten seconds is longer than both loading waits together, so staying in Loading shows that
        // they run on the scaled time the panel has stopped.
        game.StepSeconds(10f);
        Assert.Equal(Loading, game.GameManager.CurrentGameState);

        DebugPanel.SetVisible(false);
        Assert.Equal(1f, Time.TimeScale);
        // After closing, the remaining waits still fit into 6.1 seconds.
        game.StepSeconds(6.1f);
        Assert.Equal(Menu, game.GameManager.CurrentGameState);
    }

    [Theory]
    [InlineData(None)]
    [InlineData((GameState)9)]
    public void A_state_without_a_screen_hides_every_screen_and_shows_none(GameState state)
    {
        using var game = GameDriver.BootToMenu();
        // The handler is private and is called by name, which gives the screens a state without
        // moving the game manager itself. Renaming the method makes this lookup null and the test
        // throws.
        var onStateChanged = typeof(UIManager).GetMethod("GameManager_OnGameStateChanged", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

        onStateChanged.Invoke(game.UIManager, [Menu, state]);

        Assert.All(game.UIManager.allPanels, p => Assert.False(p.IsShown));
        Assert.False(game.MenuPanel.Canvas.Enabled);
    }

    [Fact]
    public void Entering_the_menu_again_hides_and_shows_it_again()
    {
        using var game = GameDriver.BootToMenu();
        // Subscribed after booting, so the first showing of the menu is not counted.
        int shown = 0, hidden = 0;
        game.MenuPanel.OnPanelShown += () => shown++;
        game.MenuPanel.OnPanelHidden += () => hidden++;

        game.GameManager.FullyFinishGameplay();

        Assert.Equal((1, 1), (shown, hidden));
        Assert.True(game.MenuPanel.IsShown);
    }

    [Fact]
    public void A_won_run_reports_its_start_and_finish_and_advances_the_level_before_anyone_hears_of_the_end()
    {
        using var game = GameDriver.BootToMenu(s => s.SetInt("Level", 3));
        int levelWhenFinishHeard = 0;
        // Reads the level inside the event: 4 here means the count had gone up before listeners
        // were told.
        game.GameplayController.OnGameplayFinished += _ => levelWhenFinishHeard = game.LevelController.levelCount;
        int started = 0;
        game.GameplayController.OnGameplayStarted += () => started++;

        game.GameManager.StartGameplay();
        Assert.Equal(Gameplay, game.GameManager.CurrentGameState);
        Assert.True(game.GameplayController.IsActive);
        Assert.Equal(1, started);
        Assert.True(game.GameplayPanel.IsShown);

        game.GameplayController.FinishGameplay(true);
        Assert.False(game.GameplayController.IsActive);
        Assert.Equal(4, levelWhenFinishHeard);
        Assert.Equal(FinishSuccess, game.GameManager.CurrentGameState);
        // A single entry also says that no failure pulse was given.
        Assert.Equal([HapticType.Success], RunEndPulses());
        // The finish is reported with level 4, not 3, because the level has already advanced by
        // then.
        Assert.Equal(
            [("game_started", "3", (bool?)null), ("game_finished", "4", true)],
            Analytics.Events.Select(e => (e.Name, e.Level, e.Success)));

        game.StepSeconds(1.6f);
        game.FinishSuccessPanel.doneButton.Click();
        Assert.True(game.StepUntil(() => game.GameManager.CurrentGameState == Menu, 60 * 10), "the leaderboard's climb never ended the run");
        Assert.Equal("Level 4", game.LevelController.activeLevel!.GameObject.Name);
    }

    [Fact]
    public void A_failed_run_ends_two_unscaled_seconds_later_even_under_an_open_debug_panel_and_keeps_the_level()
    {
        using var game = GameDriver.BootToMenu(s => s.SetInt("Level", 3));
        game.GameManager.StartGameplay();
        // An open panel sets the time scale to 0, so a delay measured in game time would never run
        // out.
        DebugPanel.SetVisible(true);
        var order = new List<string>();
        // Notes how many end pulses exist when the event fires, which places the haptic after the
        // listeners.
        game.GameplayController.OnGameplayFinished += s => order.Add($"finished {s} after {RunEndPulses().Count} pulses");

        game.GameplayController.FinishGameplay(false, 2f, () => order.Add("callback"));
        // The run stops being active at once, while the state stays Gameplay until the two seconds
        // are over.
        Assert.False(game.GameplayController.IsActive);
        game.StepSeconds(1.9f);
        Assert.Equal(Gameplay, game.GameManager.CurrentGameState);
        game.StepSeconds(0.15f);

        Assert.Equal(FinishFail, game.GameManager.CurrentGameState);
        Assert.Equal(["callback", "finished False after 0 pulses"], order);
        Assert.Equal([HapticType.Failure], RunEndPulses());
        Assert.Equal(3, game.LevelController.levelCount);
        // A failed run does not advance, so start and finish carry the same level, unlike a win.
        Assert.Equal(["3", "3"], Analytics.Events.Select(e => e.Level));
    }

    [Fact]
    public void Retry_rebuilds_the_same_level_and_leaves_the_run_controller_active_in_the_menu()
    {
        using var game = GameDriver.BootToMenu(s => s.SetInt("Level", 2));
        game.GameManager.StartGameplay();
        game.GameplayController.FinishGameplay(false);
        var lost = game.LevelController.activeLevel;

        game.FinishFailPanel.retryButton.Click();
        game.StepFrame();

        // Retry goes back to the menu rather than straight into a new run.
        Assert.Equal(Menu, game.GameManager.CurrentGameState);
        Assert.True(game.GameplayController.IsActive);
        Assert.Equal(2, game.LevelController.levelCount);
        Assert.True(lost!.IsDestroyed);
        Assert.Equal("Level 2", game.LevelController.activeLevel!.GameObject.Name);
        // Children already destroyed are filtered out, so this counts the levels that remain: the
        // lost one must not stand beside its replacement.
        Assert.Single(game.LevelCreator.Transform.Children, c => !c.GameObject.IsDestroyed);
    }

    [Fact]
    public void PrevLevel_goes_back_a_level_and_reports_a_win()
    {
        // Stepping back from 3 to 2 still ends in the success state with a success pulse, but
        // without the advance a won run makes.
        using var game = GameDriver.BootToMenu(s => s.SetInt("Level", 3));
        game.GameplayController.PrevLevel();

        Assert.Equal(2, game.LevelController.levelCount);
        Assert.Equal(FinishSuccess, game.GameManager.CurrentGameState);
        Assert.Equal([HapticType.Success], RunEndPulses());
        Assert.False(game.GameplayController.IsActive);
    }

    [Fact]
    public void A_failed_frame_rate_test_turns_the_shadows_off_and_a_passed_one_leaves_them()
    {
        using var game = GameDriver.Build();
        var settings = game.Scene.GetSystem<RenderSettings>();
        var before = settings.Shadows;

        // The handler is called directly with the verdict, true for a passed test, so no frame
        // rate has to be measured.
        game.GameManager.DynamicSettings_OnTestFinished(true);
        Assert.Equal(before, settings.Shadows);
        game.GameManager.DynamicSettings_OnTestFinished(false);
        Assert.Equal(ShadowQuality.None, settings.Shadows);
    }

    [Fact]
    public void A_level_that_cannot_be_built_is_logged_and_leaves_the_old_level_destroyed_and_none_current()
    {
        using var game = GameDriver.BootToMenu();
        using var log = new SplitStakes.Tests.Support.LogCapture();
        var old = game.LevelController.activeLevel!;
        // Stage 99 does not exist, so building stops on the second stage of the list. The global::
        // prefix is needed because a plain Game would resolve to this test namespace.
        game.LevelController.orderedLevelData[game.LevelController.currentLevelIndex] = new global::Game.LevelData { levelID = 1, stageIDs = "1,99" };

        game.GameplayController.NextLevel();
        game.StepFrame();

        // The old level is taken down even though its replacement fails, and it is not brought
        // back; the game stays in the menu with no current level.
        Assert.True(old.IsDestroyed);
        Assert.Null(game.LevelController.activeLevel);
        Assert.Contains(log.Of(LogLevel.Error), e => e.StartsWith("Level 1 was not built:", StringComparison.Ordinal) && e.Contains("'99'", StringComparison.Ordinal));
        Assert.Equal(Menu, game.GameManager.CurrentGameState);
    }

    // The hands pulse for every bill they print (more than the history keeps); only the run's own
    // end pulses are looked at here.
    private static List<HapticType> RunEndPulses() =>
        [.. Enumerable.Repeat(HapticType.Success, Haptics.CountOf(HapticType.Success)),
         .. Enumerable.Repeat(HapticType.Failure, Haptics.CountOf(HapticType.Failure))];

    /// <summary>
    /// Builds the scene directly and steps nothing, for the test that looks at the game as it
    /// stands at creation.
    /// </summary>
    private static SplitStakes.Game.Scenes.GameScene Platform_Build() =>
        SplitStakes.Game.Scenes.GameScene.Build(new() { ContentDirectory = GameDriver.ContentDirectory });
}
