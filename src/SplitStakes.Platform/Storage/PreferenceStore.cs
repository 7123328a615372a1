using SplitStakes.Platform.Services;

namespace SplitStakes.Platform.Storage;

/// <summary>
/// The player's persistent key-value store: text keys to 32-bit ints, floats or strings, backed by
/// one JSON file (or kept in memory only). Reads and writes touch memory; a change marks the store
/// dirty and <see cref="Tick"/>, called every frame, writes it out at most every
/// <see cref="WriteInterval"/> seconds, so a set value is on disk within a second. <see cref="Flush"/>
/// writes at once; the host calls it on exit. Keys named with <see cref="WriteAtOnce"/> skip the
/// wait: a change to one writes the file before the setter returns. Each write replaces the file
/// atomically; a write, flush or sync that fails keeps the old file, is logged once and is tried
/// again at the next save. A file that cannot be read at all (or is not a regular file) is moved
/// aside (never deleted), a warning is logged and the store starts empty; a single unreadable value
/// drops only its key. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>File name of the store inside the data directory.</summary>
    public const string FileName = "preferences.json";

    /// <summary>Largest file read, in bytes; a larger one is set aside as unreadable.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Shortest time, in unscaled seconds, between two writes made by <see cref="Tick"/>.</summary>
    public const double WriteInterval = 0.5;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _atOnceKeys = new(StringComparer.Ordinal);
    private readonly string? _filePath;
    private readonly AtomicFile.SyncCall? _sync;
    private bool _writeAtOnce;
    private double? _lastWriteAttempt;
    private bool _writeFailing;
    private bool _writeBlocked;

    /// <summary>Creates a store that lives in memory only: nothing is read or written.</summary>
    public PreferenceStore()
    {
    }

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>, creating its folder if needed and loading
    /// what the file holds. A missing file gives an empty store; an unreadable one is moved aside.
    /// </summary>
    public PreferenceStore(string filePath)
        : this(filePath, null)
    {
    }

    // Tests hand in a sync call that fails, to see the old file survive.
    internal PreferenceStore(string filePath, AtomicFile.SyncCall? sync)
    {
        _sync = sync;
        _filePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
        Load();
    }

    /// <summary>Opens the store file <see cref="FileName"/> in the given data directory.</summary>
    public static PreferenceStore InDirectory(string dataDirectory) => new(Path.Combine(dataDirectory, FileName));

    /// <summary>Full path of the backing file, or null for a memory-only store.</summary>
    public string? FilePath => _filePath;

    /// <summary>True when a change has not been written to the file yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The type of the key's value, or null when the key is absent.</summary>
    public PreferenceKind? KindOf(string key) => _values.TryGetValue(key, out var value) ? value.Kind : null;

    /// <summary>The stored int, or <paramref name="fallback"/> when the key is absent or holds another type.</summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : fallback;

    /// <summary>The stored float, or <paramref name="fallback"/> when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : fallback;

    /// <summary>The stored string, or <paramref name="fallback"/> when the key is absent or holds another type.</summary>
    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.String! : fallback;

    /// <summary>Stores an int under the key, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float under the key, replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string under the key, replacing any value of any type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>
    /// Names keys whose changes must not wait for the write interval (the progress a finished run
    /// earns): a change to one of them writes the whole file before the setter returns (a failed
    /// write is tried again at the next <see cref="Tick"/>).
    /// </summary>
    public void WriteAtOnce(params string[] keys)
    {
        foreach (var key in keys) _atOnceKeys.Add(key);
    }

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Called every frame with the unscaled time in seconds: writes the file when the store is dirty
    /// and the last write was at least <see cref="WriteInterval"/> ago. A clock that went back (a new
    /// scene runner) counts as "long ago".
    /// </summary>
    public void Tick(double unscaledNow)
    {
        if (!IsDirty)
        {
            return;
        }

        if (!_writeAtOnce && _lastWriteAttempt is double last && unscaledNow >= last && unscaledNow - last < WriteInterval)
        {
            return;
        }

        _lastWriteAttempt = unscaledNow;
        Write();
    }

    /// <summary>Writes the file now if anything changed. Returns false when the write failed (it is logged).</summary>
    public bool Flush()
    {
        if (!IsDirty)
        {
            return true;
        }

        return Write();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
        if (_atOnceKeys.Contains(key))
        {
            _writeAtOnce = true;
            Write();
        }
    }

    private bool Write()
    {
        if (_filePath == null)
        {
            IsDirty = false;
            _writeAtOnce = false;
            return true;
        }

        if (_writeBlocked)
        {
            return false;
        }

        try
        {
            AtomicFile.WriteAllBytes(_filePath, PreferenceFile.Serialize(_values), _sync);
            IsDirty = false;
            _writeAtOnce = false;
            if (_writeFailing)
            {
                Log.Info($"Preferences written to {_filePath} again.");
                _writeFailing = false;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty and try again on a later tick; one message per run of failures.
            if (!_writeFailing)
            {
                Log.Error($"Cannot write preferences to {_filePath}: {e.Message}");
                _writeFailing = true;
            }

            return false;
        }
    }

    private void Load()
    {
        var path = _filePath!;
        DeleteLeftoverTemporary(path);
        byte[] bytes;
        try
        {
            // A link here is set aside like a FIFO: the store is the player's own file, never another's.
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes, followLinks: false);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, e.Message);
            return;
        }

        try
        {
            var badKeys = new List<string>();
            foreach (var (key, value) in PreferenceFile.Parse(bytes, badKeys))
            {
                _values[key] = value;
            }

            foreach (var problem in badKeys)
            {
                Log.Warning($"Preferences file {path}: {problem}; that key starts from its default, the rest is kept.");
            }

            // The file on disk still holds the bad values: write the cleaned store back soon.
            if (badKeys.Count > 0) IsDirty = true;
        }
        catch (PreferenceFileException e)
        {
            MoveAside(path, e.Message);
        }
    }

    // A temporary file left by a write that was cut short holds nothing the store file lacks.
    private static void DeleteLeftoverTemporary(string path)
    {
        try
        {
            File.Delete(path + AtomicFile.TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it anyway.
        }
    }

    private void MoveAside(string path, string reason)
    {
        try
        {
            var target = DataFolderFile.MoveAside(path);
            Log.Warning($"Preferences file {path} could not be read ({reason}); moved it to {target} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never overwrite what we could not keep a copy of.
            _writeBlocked = true;
            Log.Error($"Preferences file {path} could not be read ({reason}) nor moved aside ({e.Message}); "
                + "starting from defaults and not saving this run.");
        }
    }
}
