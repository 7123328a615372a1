namespace SplitStakes.Platform.Resources;

/// <summary>
/// Notes which files under a folder change, for a designer's editor: the system's events arrive on
/// worker threads and are only collected here; the main thread takes them with
/// <see cref="TryTake"/> once they have settled, so one save (an editor writes a temporary file
/// and renames it over the old one, or writes in several goes) gives one change, and a burst of
/// saves a few. A folder that goes away is noticed within a second and watched again when it comes
/// back, with every file counted as changed. An idle frame reads one flag and allocates nothing.
/// </summary>
public sealed class FolderWatch : IDisposable
{
    /// <summary>Quiet time after the last event before the changes are handed over.</summary>
    public static readonly TimeSpan DefaultSettle = TimeSpan.FromMilliseconds(150);

    // A save that never stops (a tool writing in a loop) is still handed over this often.
    private static readonly TimeSpan MostWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan FolderCheck = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly long _settleMs;
    private readonly Timer _folderCheck;
    private FileSystemWatcher? _watcher;
    private readonly FileSystemWatcher? _parentWatcher;
    private volatile bool _pending;
    private bool _everything;
    private bool _folderGone;
    private bool _disposed;
    private long _firstEventAt;
    private long _lastEventAt;

    public FolderWatch(string folder, TimeSpan? settle = null)
    {
        Folder = Path.GetFullPath(folder);
        _settleMs = (long)(settle ?? DefaultSettle).TotalMilliseconds;
        _watcher = StartWatcher();
        _parentWatcher = StartParentWatcher();
        _folderCheck = new Timer(_ => CheckFolder(), null, FolderCheck, FolderCheck);
    }

    /// <summary>The folder watched, in full.</summary>
    public string Folder { get; }

    /// <summary>
    /// When changes are waiting and no event came for the settle time, hands them over: the files'
    /// paths relative to the folder with forward slashes (sorted), and whether the watch lost track
    /// (its event buffer ran over, or the folder came back) so every file must be taken as changed.
    /// False, and nothing touched, otherwise.
    /// </summary>
    public bool TryTake(List<string> changed, out bool everything, out bool folderGone)
    {
        everything = false;
        folderGone = false;
        if (!_pending) return false;
        lock (_gate)
        {
            var now = Environment.TickCount64;
            if (now - _lastEventAt < _settleMs && now - _firstEventAt < MostWait.TotalMilliseconds) return false;
            changed.Clear();
            changed.AddRange(_changed);
            changed.Sort(StringComparer.Ordinal);
            everything = _everything;
            folderGone = _folderGone && !Directory.Exists(Folder);
            _changed.Clear();
            _everything = false;
            _pending = false;
            return true;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _watcher?.Dispose();
            _watcher = null;
        }
        _parentWatcher?.Dispose();
        _folderCheck.Dispose();
    }

    private FileSystemWatcher? StartWatcher()
    {
        if (!Directory.Exists(Folder)) return null;
        var watcher = new FileSystemWatcher(Folder)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
            InternalBufferSize = 64 * 1024,
        };
        watcher.Changed += (_, e) => Note(e.FullPath);
        watcher.Created += (_, e) => Note(e.FullPath);
        watcher.Deleted += (_, e) => Note(e.FullPath);
        watcher.Renamed += (_, e) =>
        {
            Note(e.OldFullPath);
            Note(e.FullPath);
        };
        // A full event buffer (or a watch the system dropped) means changes went unseen.
        watcher.Error += (_, _) => NoteEverything(gone: false);
        // Gone between the check and the start: the folder check starts it again.
        return Started(watcher);
    }

    // The system's watch says nothing when its own folder is removed, and a folder made again in
    // its place is another folder: the parent's events for the folder's name tell both at once.
    private FileSystemWatcher? StartParentWatcher()
    {
        var parent = Path.GetDirectoryName(Folder);
        if (parent == null || !Directory.Exists(parent)) return null;
        var watcher = new FileSystemWatcher(parent, Path.GetFileName(Folder))
        {
            IncludeSubdirectories = false,
            NotifyFilter = NotifyFilters.DirectoryName,
        };
        watcher.Created += (_, _) => WatchAgain();
        watcher.Deleted += (_, _) => WatchAgain();
        watcher.Renamed += (_, _) => WatchAgain();
        // Not started: the once-a-second check still notices the folder going.
        return Started(watcher);
    }

    // The watch turned on, or null (and the watcher let go) when its folder is gone or shut to us.
    private static FileSystemWatcher? Started(FileSystemWatcher watcher)
    {
        try
        {
            watcher.EnableRaisingEvents = true;
            return watcher;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            watcher.Dispose();
            return null;
        }
    }

    private void WatchAgain()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _watcher?.Dispose();
            _watcher = StartWatcher();
            NoteEverything(gone: _watcher == null);
        }
    }

    private void Note(string fullPath)
    {
        var relative = Path.GetRelativePath(Folder, fullPath).Replace('\\', '/');
        if (relative == "." || relative.StartsWith("../", StringComparison.Ordinal)) return;
        lock (_gate)
        {
            _changed.Add(relative);
            Touch();
        }
    }

    private void NoteEverything(bool gone)
    {
        lock (_gate)
        {
            _everything = true;
            _folderGone = gone;
            Touch();
        }
    }

    // Called under the gate.
    private void Touch()
    {
        var now = Environment.TickCount64;
        if (!_pending) _firstEventAt = now;
        _lastEventAt = now;
        _pending = true;
    }

    // The system's watch ends with its folder: look once a second whether it went or came back.
    private void CheckFolder()
    {
        var exists = Directory.Exists(Folder);
        lock (_gate)
        {
            if (_disposed) return;
            if (!exists && !_folderGone)
            {
                _watcher?.Dispose();
                _watcher = null;
                NoteEverything(gone: true);
            }
            else if (exists && (_folderGone || _watcher == null))
            {
                _watcher?.Dispose();
                _watcher = StartWatcher();
                if (_watcher != null) NoteEverything(gone: false);
            }
        }
    }
}
