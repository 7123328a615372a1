using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Core;

/// <summary>
/// Gives the memory of a finished run back to the system once the game is at the menu again. The
/// pools have let go of a rich run's bills and the old level is gone by then, but the scene's and
/// the physics' lists keep the size the busiest run gave them, and the collector keeps the space
/// freed objects took committed for reuse (five to ten times the live heap over a long session). The
/// lists are cut back in the frame after the menu appeared, and a full collection runs in the
/// background over the menu's next frames: a blocking, compacting one took 30 to 60 ms of that one
/// frame in the window, a hitch a player sees.
/// </summary>
public sealed class MenuMemoryRelease : Component
{
    private GameManager? _gameManager;
    private bool _due;

    /// <summary>Collections made so far (tests read it).</summary>
    internal int Collections { get; private set; }

    protected override void Start()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager != null) _gameManager.OnGameStateChanged += GameManager_OnGameStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_gameManager != null) _gameManager.OnGameStateChanged -= GameManager_OnGameStateChanged;
    }

    // Only after a run: the first menu follows the loading screen, with nothing to give back.
    private void GameManager_OnGameStateChanged(GameState oldState, GameState newState) =>
        _due = newState == GameState.Menu && oldState != GameState.Loading;

    protected override void Update()
    {
        // A frame later: what the menu's entry destroyed is removed at the end of that frame.
        if (!_due) return;
        _due = false;
        GameObject.Scene.TrimExcess();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        Collections++;
    }
}
