using System.Runtime;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Core;

/// <summary>
/// Gives the memory of a finished run back to the system once the game is at the menu again. The
/// pools have let go of a rich run's bills and the old level is gone by then, but the scene's and
/// the physics' lists keep the size the busiest run gave them, and the collector keeps the space
/// freed objects took committed for reuse (five to ten times the live heap over a long session). The
/// lists are cut back in the frame after the menu appeared, and a full collection runs in the
/// background over the menu's next frames: a blocking, compacting one took 30 to 60 ms of that one
/// frame in the window, a hitch a player sees. That one, which also decommits, is kept for when the
/// collector's committed memory has grown by a quarter since the last, so a long session's memory
/// still goes back.
/// </summary>
public sealed class MenuMemoryRelease : Component
{
    private const double CommittedGrowthForFullRelease = 1.25;
    private GameManager? _gameManager;
    private bool _due;
    private long _committedAfterRelease;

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

    // Only after a run: the first menu follows the loading screen, with nothing to give back; what
    // the collector holds then is what later menus measure their growth against.
    private void GameManager_OnGameStateChanged(GameState oldState, GameState newState)
    {
        _due = newState == GameState.Menu && oldState != GameState.Loading;
        if (newState == GameState.Menu && oldState == GameState.Loading) _committedAfterRelease = GC.GetGCMemoryInfo().TotalCommittedBytes;
    }

    protected override void Update()
    {
        // A frame later: what the menu's entry destroyed is removed at the end of that frame.
        if (!_due) return;
        _due = false;
        GameObject.Scene.TrimExcess();
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        if (committed > _committedAfterRelease * CommittedGrowthForFullRelease)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            _committedAfterRelease = GC.GetGCMemoryInfo().TotalCommittedBytes;
        }
        else
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        }
        Collections++;
    }
}
