using Kelvra.Utility.GenericUtilities;
using System.Globalization;
using SplitStakes.Game.Controls;
using SplitStakes.Game.Core;
using SplitStakes.Game.Experiments;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Platform.UI;
using SplitStakes.Game.Content;
using SplitStakes.Game.Diagnostics;
using SplitStakes.Game.Art;
using SplitStakes.Game.Props;

namespace SplitStakes.Game.Scenes;

/// <summary>
/// The game scene, assembled in code as a scene file would hold it. <see cref="Build"/> is the one
/// way to make it (the host and the tests both use it); it first resets every class-wide piece of
/// the game (single instances, class-wide events and totals, the service stand-ins), so a test can
/// build scene after scene.
/// </summary>
public sealed class GameScene : IDisposable
{
    /// <summary>
    /// Null when the launch asked for no trace.
    /// </summary>
    private readonly TextWriter? _trace;
    /// <summary>
    /// Kept apart from _finished because Finish may be called on its own first; a later Dispose
    /// must still destroy the scene, but must not write a second summary.
    /// </summary>
    private bool _disposed;
    private bool _finished;

    /// <summary>
    /// Leaves the component properties unset. Build is the one caller, and it runs Assemble before
    /// handing the object out.
    /// </summary>
    private GameScene(SceneRunner runner, TextWriter? trace)
    {
        Runner = runner;
        _trace = trace;
    }

    public SceneRunner Runner { get; }
    public Scene Scene => Runner.Scene;
    public GameManager GameManager { get; private set; } = null!;
    public GameplayController GameplayController { get; private set; } = null!;
    public LevelController LevelController { get; private set; } = null!;
    public RuntimeLevelCreator LevelCreator { get; private set; } = null!;
    public UpgradeController UpgradeController { get; private set; } = null!;
    public UIManager UIManager { get; private set; } = null!;
    public LoadingPanel LoadingPanel { get; private set; } = null!;
    public MenuPanel MenuPanel { get; private set; } = null!;
    public GameplayPanel GameplayPanel { get; private set; } = null!;
    public FinishSuccessPanel FinishSuccessPanel { get; private set; } = null!;
    public FinishFailPanel FinishFailPanel { get; private set; } = null!;
    public TutorialController Tutorial { get; private set; } = null!;
    public PausePanel PausePanel { get; private set; } = null!;
    public SettingsPopup SettingsPopup { get; private set; } = null!;

    /// <summary>The designer's live loop; null unless the launch asked to watch the content.</summary>
    public LiveContent.ContentWatch? ContentWatch { get; private set; }

    // A level at its busiest: more tweens than a station's bet, the runner's eases and the effects
    // it starts have running at once; more routines than the hands' timed runs and the bills'
    // collect waits; the physics' pairs and moving bodies of tumbling bills, dice, a coin and a ball;
    // the pickups, thrown bills and effects one frame destroys.
    internal static readonly SceneRoom LevelRoom = new(Tweens: 32, Routines: 32, Contacts: 128, MovingBodies: 512, Destroys: 64);

    public static GameScene Build(GameLaunchSettings launch)
    {
        ResetClassState(launch);
        var types = GameStageObjects.CreateDefault();
        var content = launch.Content ?? GameContent.Load(types);
        var runner = new SceneRunner();
        runner.Scene.KeepRoom(LevelRoom);
        var game = new GameScene(runner, launch.Trace);
        runner.Scene.GetSystem<PreferenceFlusher>();
        runner.Scene.GetSystem<GameControls>();
        runner.Scene.Build(() => game.Assemble(content, types, launch));
        if (launch.Trace != null)
        {
            game.GameManager.OnGameStateChanged += game.TraceStateChange;
            game.GameManager.OnPauseChanged += game.TracePause;
        }
        return game;
    }

    /// <summary>One frame (the same as stepping <see cref="Runner"/>).</summary>
    public void Step(float deltaTime) => Runner.Step(deltaTime);

    /// <summary>The closing trace line.</summary>
    public string Summary() => string.Format(
        CultureInfo.InvariantCulture,
        "summary frames={0} state={1} level={2} money={3}",
        Scene.Clock.FrameCount,
        GameManager.CurrentGameState,
        PlayerPrefs.GetInt(Save.LevelSaveData.Level, 1),
        GameplayPanel.money);

    /// <summary>Ends the game without destroying the scene: writes the summary to the trace (if any) and flushes the preferences. Runs once.</summary>
    public void Finish()
    {
        if (_finished) return;
        // Set before the writing starts, so a repeated call returns at once even if the first one
        // threw part way.
        _finished = true;
        _trace?.WriteLine(Summary());
        _trace?.Flush();
        PlayerPrefs.Save();
    }

    /// <summary><see cref="Finish"/>, then destroys the scene.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Must precede the scene's disposal, because the summary reads the scene's clock, the game
        // manager and the gameplay panel.
        Finish();
        Scene.Dispose();
    }

    // Class-wide state goes back to its start values (each class registered its reset with
    // ClassState); then the launch sets what it names.
    private static void ResetClassState(GameLaunchSettings launch)
    {
        // Runs first; a reset after the lines below could undo what the launch asked for.
        ClassState.ResetAll();
        DebugPanel.AddOptionContainer(DebugOptions.Current);
        if (launch.ContentDirectory != null) Resources.Root = launch.ContentDirectory;
        // Tests for null rather than zero, so a seed of 0 is applied like any other.
        if (launch.Seed is int seed) GameRandom.InitState(seed);
        if (launch.DataDirectory != null)
        {
            var file = Path.Combine(launch.DataDirectory, PreferenceStore.FileName);
            // The launch folder may be relative, so it is made a full path before the comparison.
            // If the installed store already uses that file it is kept rather than replaced by a
            // new one. The comparison is case-sensitive.
            if (PlayerPrefs.Current.FilePath != Path.GetFullPath(file))
                PlayerPrefs.Use(PreferenceStore.InDirectory(launch.DataDirectory));
            Analytics.Open(launch.DataDirectory);
        }
        // Comes after the store has been chosen, so it works on the store this scene will use, and
        // before any component is created.
        StoredProgressGuard.Prepare(PlayerPrefs.Current);
        Analytics.SetCohort(launch.Cohort);
    }

    private void TracePause(bool paused) => _trace!.WriteLine(paused ? "pause on" : "pause off");

    /// <summary>
    /// Takes the level from the controller's running count, whereas Summary reads the stored
    /// preference and falls back to 1 when the key is missing.
    /// </summary>
    private void TraceStateChange(GameState oldState, GameState newState) =>
        _trace!.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "state {0} {1} level={2} money={3}",
            oldState,
            newState,
            LevelController.levelCount,
            GameplayPanel.money));

    // Creation hooks run in the order components are added here, after the whole scene exists:
    // the gameplay screen loads the total money before the screen manager's first hide stores it.
    private GameScene Assemble(GameContent content, StageObjectTypes types, GameLaunchSettings launch)
    {
        var settings = content.Settings;

        PhysicsLayerMatrix.Apply(Scene.GetSystem<SplitStakes.Platform.Physics.PhysicsWorld>());

        // Measures the touch in the input phase, before any update reads it.
        new GameObject("InputHandler").AddComponent<InputHandler>();

        var managerObject = new GameObject("GameManager");
        GameManager = managerObject.AddComponent<GameManager>();
        GameManager.gameSettings = settings.gameSettings;
        UpgradeController = managerObject.AddComponent<UpgradeController>();
        UpgradeController.betMultiplierUpgrade = settings.betMultiplierUpgrade;
        UpgradeController.winRatioUpgrade = settings.winRatioUpgrade;
        UpgradeController.finishMultiplierUpgrade = settings.finishMultiplierUpgrade;
        GameManager.upgradeController = UpgradeController;
        GameManager.dynamicSettings = managerObject.AddComponent<DynamicSettings>();
        managerObject.AddComponent<MenuMemoryRelease>();

        var gameplayObject = new GameObject("GameplayController");
        GameplayController = gameplayObject.AddComponent<GameplayController>();
        GameManager.gameplayController = GameplayController;
        GameplayController.cameraController = CameraRig.Build(null);

        var money = MoneyTemplates.Build(gameplayObject.Transform, settings.money);
        GameplayController.collectParticlePool = money.Effects;

        LevelCreator = new GameObject("RuntimeLevelCreator", gameplayObject.Transform).AddComponent<RuntimeLevelCreator>();
        LevelCreator.stages = content.Stages;
        LevelCreator.sampleLevel = SceneTemplates.SampleLevel;
        LevelCreator.finishTemplate = content.FinishRoad is { } finishRoad ? SceneTemplates.Finish(finishRoad, settings) : null;

        LevelController = new GameObject("LevelController", gameplayObject.Transform).AddComponent<LevelController>();
        LevelController.levelOrder = content.Levels.levelOrder;
        LevelController.isRandomActive = content.Levels.isRandomActive;
        LevelController.levelData = new List<global::Game.LevelData>(content.Levels.levels);
        LevelController.runtimeLevelCreator = LevelCreator;
        LevelController.playerControllerTemplate = MoneyHands.Runner(settings.money, () => money.Prototype, launch.DeveloperKeys);
        GameplayController.levelController = LevelController;

        SceneArt.AddLighting(managerObject.Scene.GetSystem<RenderSettings>());
        GameplayController.propController = BuildProps(gameplayObject.Transform, managerObject.Scene.GetSystem<RenderSettings>());

        // The game keeps its progress in preference keys of its own; the manager finds no save class.
        new GameObject("SaveManager").AddComponent<SaveManager>();

        var experiments = new GameObject("ABTests");
        experiments.AddComponent<ABTestController>();
        experiments.AddComponent<ABTestsManager>();
        experiments.AddComponent<ABTestDebug>();

        if (launch.Trace != null)
        {
            var trace = new GameObject("RunTrace").AddComponent<RunTrace>();
            trace.writer = launch.Trace;
            trace.gameplayController = GameplayController;
            var hands = trace.GameObject.AddComponent<HandTrace>();
            hands.writer = launch.Trace;
            hands.levelController = LevelController;
            trace.GameObject.AddComponent<RoadTrace>().writer = launch.Trace;
            var probe = trace.GameObject.AddComponent<ProbeTrace>();
            probe.writer = launch.Trace;
            probe.dynamicSettings = GameManager.dynamicSettings;
            trace.GameObject.AddComponent<FinishTrace>().writer = launch.Trace;
        }

        BuildScreens(settings, launch);
        if (launch.WatchContent) ContentWatch = LiveContent.ContentWatch.Build(UIManager.Transform.Parent!, types, settings, LevelCreator, LevelController, launch.Trace);
        return this;
    }

    // The props stand on the water, which the renderer draws at the ground height.
    private static Props.PropController BuildProps(Transform parent, RenderSettings look)
    {
        var water = new GameObject("Water");
        water.Transform.Position = new System.Numerics.Vector3(0f, look.GroundHeight, 0f);
        var props = new GameObject("PropController", parent).AddComponent<Props.PropController>();
        props.water = water.Transform;
        props.props.Add(PropsContent.Load());
        // Called directly instead of being left to a hook, and after the water and the prop data
        // have been assigned.
        props.FillPools();
        return props;
    }

    private void BuildScreens(SettingsFile settings, GameLaunchSettings launch)
    {
        var ui = new GameObject("UI").Transform;
        LoadingPanel = ScreenBuilder.Loading(ui, settings);
        MenuPanel = MenuScreenBuilder.Build(ui);
        GameplayPanel = ScreenBuilder.Gameplay(ui);
        GameplayPanel.developerKeys = launch.DeveloperKeys;
        Tutorial = TutorialBuilder.Build(ui);
        FinishSuccessPanel = FinishScreenBuilder.Success(ui);
        FinishFailPanel = FinishScreenBuilder.Fail(ui);
        SettingsPopup = MenuPanel.settingsPopup!;
        PausePanel = PausePanelBuilder.Build(ui, SettingsPopup);
        Scene.GetSystem<GameControls>().Pause = PausePanel;
        MarketingSDK.Configure(settings.termsOfUseUrl, settings.privacyPolicyUrl);
        if (launch.Trace != null)
        {
            var ranks = new GameObject("RankTrace", ui).AddComponent<RankTrace>();
            ranks.writer = launch.Trace;
            ranks.leaderboards.Add(FinishSuccessPanel.leaderboard);
            ranks.leaderboards.Add(FinishFailPanel.leaderboard);
        }

        if (launch.LayoutTrace != null)
        {
            var layout = new GameObject("LayoutTrace", ui).AddComponent<LayoutTrace>();
            layout.writer = launch.LayoutTrace;
            layout.measure = launch.MeasureText;
        }

        UIManager = new GameObject("UIManager", ui).AddComponent<UIManager>();
        UIManager.gameManager = GameManager;
        UIManager.loadingPanel = LoadingPanel;
        UIManager.menuPanel = MenuPanel;
        UIManager.gameplayPanel = GameplayPanel;
        UIManager.finishSuccessPanel = FinishSuccessPanel;
        UIManager.finishFailPanel = FinishFailPanel;

        var start = new GameObject("DevelopmentStart", ui).AddComponent<DevelopmentStart>();
        start.menuPanel = MenuPanel;
        start.startButton = MenuPanel.startButton;
        start.autoStart = launch.AutoStart;
    }
}
