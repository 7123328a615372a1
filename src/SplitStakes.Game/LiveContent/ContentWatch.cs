using SplitStakes.Game.Content;
using SplitStakes.Game.Core;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;

namespace SplitStakes.Game.LiveContent;

/// <summary>
/// The designer's live loop: files saved in the content folder are checked as soon as the save has
/// settled and, when clean, put in play; at the menu the level is rebuilt at once, during a run R
/// goes back to the level's start, rebuilt with the new data. A file with an error shows it in the
/// banner and the log and keeps its last good content in play. Trace lines: "content reload
/// &lt;file&gt;" and "content error &lt;file&gt;: &lt;message&gt;".
/// </summary>
public sealed class ContentWatch : Component
{
    internal FolderWatch folder = null!;
    internal ContentReload reload = null!;
    public ContentErrorBanner banner = null!;
    public TextWriter? trace;

    private readonly List<string> _changed = new();
    private string? _lastFile;
    private string? _buildErrorFile;

    /// <summary>Watches <see cref="Resources.Root"/> for the scene's level builds, with its banner under <paramref name="ui"/>.</summary>
    public static ContentWatch Build(Transform ui, StageObjectTypes types, SettingsFile settings, RuntimeLevelCreator creator, LevelController levels, TextWriter? trace)
    {
        if (creator.stages is ContentStageSource source) source.KeepLoaded = true;
        var watch = new GameObject("ContentWatch", ui).AddComponent<ContentWatch>();
        watch.folder = new FolderWatch(Resources.Root);
        watch.reload = new ContentReload(types, settings, creator, levels);
        watch.banner = ContentErrorBanner.Build(ui);
        watch.trace = trace;
        Log.Info($"content watch: {watch.folder.Folder}");
        return watch;
    }

    /// <summary>Batches of saves taken in so far (tests wait on it).</summary>
    public int Batches { get; private set; }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager != null && !manager.IsPaused && GameObject.Scene.GetSystem<InputState>().GetKeyDown(Key.R)) Restart(manager);
        if (!folder.TryTake(_changed, out var everything, out var folderGone)) return;
        Batches++;
        if (folderGone)
        {
            var name = Path.GetFileName(folder.Folder);
            var gone = $"{name}: the folder is gone; the last good content stays in play";
            Log.Error(gone);
            Report(name, gone);
            return;
        }
        if (everything)
        {
            banner.Clear(Path.GetFileName(folder.Folder));
            _changed.Clear();
            _changed.AddRange(ContentReload.AllFiles(folder.Folder));
        }
        bool applied = false;
        foreach (var relative in _changed)
        {
            if (!ContentReload.Handles(relative)) continue;
            var file = ContentFiles.Display(relative);
            if (reload.Apply(relative) is { } problem)
            {
                Report(file, problem);
                continue;
            }
            applied = true;
            _lastFile = file;
            banner.Clear(file);
            Log.Info($"content reload {file}");
            trace?.WriteLine($"content reload {file}");
        }
        if (applied && manager != null && manager.CurrentGameState == GameState.Menu) Rebuild(manager.gameplayController.NextLevel);
    }

    protected override void OnDestroy() => folder.Dispose();

    // At the menu the level is built again; in a run the player goes back to its start, as RETRY does.
    private void Restart(GameManager manager)
    {
        if (manager.CurrentGameState == GameState.Menu) Rebuild(manager.gameplayController.NextLevel);
        else if (manager.CurrentGameState == GameState.Gameplay && manager.gameplayController.IsActive) Rebuild(manager.AbandonGameplay);
    }

    // A level the new data cannot build (a stage id the table lost) is reported as the save's error,
    // until a build succeeds.
    private void Rebuild(Action build)
    {
        if (reload.Checked(build) is { } problem)
        {
            _buildErrorFile = _lastFile ?? Path.GetFileName(folder.Folder);
            Report(_buildErrorFile, problem);
        }
        else if (_buildErrorFile != null)
        {
            banner.Clear(_buildErrorFile);
            _buildErrorFile = null;
        }
    }

    private void Report(string file, string problem)
    {
        // The loader's messages start with the file; the trace line names it once.
        var prefix = file + ": ";
        var message = problem.StartsWith(prefix, StringComparison.Ordinal) ? problem[prefix.Length..] : problem;
        banner.Report(file, $"{file}: {message}");
        trace?.WriteLine($"content error {file}: {message}");
    }
}
