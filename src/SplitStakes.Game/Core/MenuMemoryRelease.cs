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
/// memory the collector holds beyond the live objects has grown by a quarter since the last: what
/// only a compaction gives back. Growth of the live heap alone is not that: a richer level's bigger
/// pool is live (after a level-3 run a compaction moved 42 MB and gave back almost nothing, 20 ms of
/// one frame).
/// </summary>
public sealed class MenuMemoryRelease : Component
{
    private const double SlackGrowthForFullRelease = 1.25;
    private GameManager? _gameManager;
    private bool _due;
    // Committed beyond the live objects after the last compaction (or the first full collection); 0 until known.
    private long _slackAfterRelease;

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
        var slack = Slack(LastFullCollection());
        if (_slackAfterRelease == 0) _slackAfterRelease = slack;
        if (slack > _slackAfterRelease * SlackGrowthForFullRelease)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            _slackAfterRelease = Slack(LastFullCollection());
        }
        else
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        }
        Collections++;
    }

    // Memory committed beyond what a full collection found alive; 0 before the first.
    private static long Slack(GCMemoryInfo full) => full.Index == 0 ? 0 : Math.Max(full.TotalCommittedBytes - full.PromotedBytes, 0);

    // The latest full collection, in the background (the menu's own, as a rule) or blocking (where
    // the collector runs none in the background).
    private static GCMemoryInfo LastFullCollection()
    {
        var background = GC.GetGCMemoryInfo(GCKind.Background);
        var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return background.Index >= blocking.Index ? background : blocking;
    }
}
