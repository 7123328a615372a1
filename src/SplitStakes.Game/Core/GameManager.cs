using Kelvra.Utility.GenericUtilities;
using System.Globalization;
using SplitStakes.Game.Controls;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Platform.Timing;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Core;

/// <summary>Owns the game state, runs the start-up after loading and turns runs into finish states.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance
    {
        get => GameSession.Current.GameManager;
        private set => GameSession.Current.GameManager = value;
    }

    public GameSettings gameSettings = new();
    public GameplayController gameplayController = null!;
    public UpgradeController upgradeController = null!;

    // The frame-rate probe run once after loading (scene data; none in a scene without it).
    public DynamicSettings? dynamicSettings;
    public float performanceTestDuration = 3f;

    public GameState CurrentGameState { get; private set; } = GameState.None;

    /// <summary>
    /// A clone made in Awake, so changes to its own fields during play leave gameSettings as
    /// configured; null until then.
    /// </summary>
    public GameSettings activeGameSettings = null!;

    public event Action<GameState, GameState>? OnGameStateChanged;

    /// <summary>Raised with the new value when the game is paused or resumed.</summary>
    public event Action<bool>? OnPauseChanged;

    /// <summary>Raised when the player asks to leave the game (the pause panel's quit); the host closes.</summary>
    public event Action? OnQuitRequested;

    /// <summary>True while the pause panel holds the game: game time stands still.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the player asked to leave the game.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>
    /// Relies on the declared order of GameState: a state counts as loaded only if its value is
    /// above Loading.
    /// </summary>
    public bool IsLoadingFinished => CurrentGameState > GameState.Loading;

    /// <summary>
    /// Stored as an integer, with 1 as on and also the default when nothing is saved. The setter
    /// does nothing for an unchanged value, which is why Start pushes the stored value to the
    /// haptics itself.
    /// </summary>
    public bool IsVibrationEnabled
    {
        get => PlayerPrefs.GetInt(PlayerPrefKeys.IsVibrationEnabled, 1) == 1;
        set
        {
            if (value == IsVibrationEnabled) return;
            PlayerPrefs.SetInt(PlayerPrefKeys.IsVibrationEnabled, value ? 1 : 0);
            VibrationSettingChanged(value);
        }
    }

    protected override void Awake()
    {
        // The latest instance to wake takes over; OnDestroy clears the reference only if it still
        // points to the instance being destroyed.
        Instance = this;
        activeGameSettings = gameSettings.Clone();
        DebugPanel.OnPanelVisibilityChanged += DebugPanel_PanelVisibilityChanged;
    }

    protected override void Start()
    {
        gameplayController.OnGameplayFinished += GameplayController_OnGameplayFinished;
        if (dynamicSettings != null) dynamicSettings.OnTestFinished += DynamicSettings_OnTestFinished;
        VibrationSettingChanged(IsVibrationEnabled);
        SoundSettings.Apply();
        ChangeCurrentGameState(GameState.Loading);
    }

    protected override void OnDestroy()
    {
        // Mirrors the subscriptions of Awake and Start; the null checks cover references that were
        // not set.
        DebugPanel.OnPanelVisibilityChanged -= DebugPanel_PanelVisibilityChanged;
        if (gameplayController != null) gameplayController.OnGameplayFinished -= GameplayController_OnGameplayFinished;
        if (dynamicSettings != null) dynamicSettings.OnTestFinished -= DynamicSettings_OnTestFinished;
        if (Instance == this) Instance = null;
    }

    public void InitializeAfterLoading()
    {
        Time.TargetFrameRate = RemoteConfigs.TargetFrameRate;
        // The menu state is announced before the level is prepared, so listeners run ahead of
        // NextLevel; the probe starts last.
        ChangeCurrentGameState(GameState.Menu);
        gameplayController.NextLevel();
        RunPerformanceProbe();
    }

    // Once per launch, against the remote minimum; a verdict stored for the same minimum answers at once.
    private void RunPerformanceProbe()
    {
        if (dynamicSettings == null) return;
        // Initialize supplies the threshold and duration before the test starts. OnTestFinished
        // must already be subscribed by then, as a stored verdict can arrive at once.
        dynamicSettings.Initialize(RemoteConfigs.PerformanceMinFPS, performanceTestDuration);
        dynamicSettings.StartTest();
    }

    public void StartGameplay()
    {
        // The controller is active and has raised its own start event before listeners hear of the
        // Gameplay state.
        gameplayController.IsActive = true;
        gameplayController.RaiseGameplayStarted();
        Analytics.GameStarted(LevelText());
        ChangeCurrentGameState(GameState.Gameplay);
    }

    public void FullyFinishGameplay()
    {
        ChangeCurrentGameState(GameState.Menu);
        gameplayController.NextLevel();
    }

    /// <summary>Leaves the run unfinished and goes back to the menu of the same level, built again.</summary>
    public void AbandonGameplay()
    {
        gameplayController.AbandonGameplay();
        FullyFinishGameplay();
    }

    public void RetryGameplay()
    {
        // The controller handles the retry before the shared return to the menu calls NextLevel.
        gameplayController.RetryGameplay();
        FullyFinishGameplay();
    }

    private string LevelText() => gameplayController.levelController.levelCount.ToString(CultureInfo.InvariantCulture);

    private void ChangeCurrentGameState(GameState newGameState)
    {
        var old = CurrentGameState;
        // The property is updated before the event, so a listener reading CurrentGameState sees
        // the new state. The event is raised even if old and new are equal.
        CurrentGameState = newGameState;
        OnGameStateChanged?.Invoke(old, newGameState);
    }

    private void GameplayController_OnGameplayFinished(bool success)
    {
        Analytics.GameFinished(success, 0, LevelText());
        ChangeCurrentGameState(success ? GameState.FinishSuccess : GameState.FinishFail);
    }

    private static void VibrationSettingChanged(bool enabled) => Haptics.SetEnabled(enabled);

    /// <summary>Pauses or resumes the game; game time stops while paused (and while the debug panel is open).</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        ApplyTimeScale();
        OnPauseChanged?.Invoke(paused);
    }

    public void RequestQuit()
    {
        IsQuitRequested = true;
        OnQuitRequested?.Invoke();
    }

    private void DebugPanel_PanelVisibilityChanged(bool isVisible) => ApplyTimeScale();

    private void ApplyTimeScale() => Time.TimeScale = IsPaused || DebugPanel.IsVisible ? 0f : 1f;

    // For the frame-rate probe's verdict: a device that failed it loses its shadows.
    internal void DynamicSettings_OnTestFinished(bool testPassed)
    {
        if (!testPassed) GameObject.Scene.GetSystem<RenderSettings>().Shadows = ShadowQuality.None;
    }
}
