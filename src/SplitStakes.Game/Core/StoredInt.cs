using SplitStakes.Platform.Storage;

namespace Save;

/// <summary>The "read with a stored default" style: an absent key is written with its default on first read.</summary>
internal static class StoredInt
{
    public static int GetOrStore(string key, int defaultValue)
    {
        if (PlayerPrefs.HasKey(key)) return PlayerPrefs.GetInt(key, defaultValue);
        PlayerPrefs.SetInt(key, defaultValue);
        return defaultValue;
    }
}
