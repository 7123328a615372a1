namespace SplitStakes.Platform.Storage;

/// <summary>
/// The game's static access to the preference store, as the game code calls it
/// (<c>PlayerPrefs.GetInt("Level", 1)</c>). It forwards to <see cref="Current"/>, a
/// <see cref="PreferenceStore"/> that the host installs at start-up with
/// <c>PlayerPrefs.Use(PreferenceStore.InDirectory(dataDir))</c> and a test installs with
/// <c>PlayerPrefs.Use(new PreferenceStore())</c> (memory only). Until something is installed it
/// is a memory-only store, so nothing reaches the disk. Main thread only.
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore _current = new();

    /// <summary>The store every call goes to.</summary>
    public static PreferenceStore Current => _current;

    /// <summary>Installs the store that every later call goes to and returns the one it replaces (not flushed).</summary>
    public static PreferenceStore Use(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var previous = _current;
        _current = store;
        return previous;
    }

    /// <summary>The stored int, or <paramref name="fallback"/> when absent or of another type.</summary>
    public static int GetInt(string key, int fallback = 0) => _current.GetInt(key, fallback);

    /// <summary>Stores an int.</summary>
    public static void SetInt(string key, int value) => _current.SetInt(key, value);

    /// <summary>The stored float, or <paramref name="fallback"/> when absent or of another type.</summary>
    public static float GetFloat(string key, float fallback = 0f) => _current.GetFloat(key, fallback);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => _current.SetFloat(key, value);

    /// <summary>The stored string, or <paramref name="fallback"/> when absent or of another type.</summary>
    public static string GetString(string key, string fallback = "") => _current.GetString(key, fallback);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => _current.SetString(key, value);

    /// <summary>True when the key holds a value of any type.</summary>
    public static bool HasKey(string key) => _current.HasKey(key);

    /// <summary>Removes the key.</summary>
    public static void DeleteKey(string key) => _current.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => _current.DeleteAll();

    /// <summary>Writes the store to disk now; the game's code never needs it, the host calls it on exit.</summary>
    public static void Save() => _current.Flush();

    /// <summary>Called by the frame loop with the unscaled time; writes pending changes at most every half second.</summary>
    public static void Tick(double unscaledNow) => _current.Tick(unscaledNow);
}
