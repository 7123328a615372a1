using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Services;

namespace UI;

/// <summary>The rival names of the leaderboard: the text resource "names", one name a line.</summary>
public static class LeaderboardNames
{
    public const string ResourcePath = "names";

    // A board with no names still needs something to print in the rival rows.
    private const string Fallback = "Rival";

    /// <summary>
    /// Every non-blank line, trimmed. A blank line (such as the one after a final line feed) is not
    /// a name: a rival row with no name would look broken.
    /// </summary>
    public static List<string> Parse(string text)
    {
        var names = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            var name = line.Trim();
            if (name.Length > 0) names.Add(name);
        }
        return names;
    }

    /// <summary>The names from the resource; a missing or empty file is logged and gives one stand-in name.</summary>
    public static List<string> Load()
    {
        var text = Resources.LoadText(ResourcePath);
        var names = text == null ? new List<string>() : Parse(text);
        if (names.Count == 0)
        {
            if (text != null) Log.Warning($"{Resources.DisplayPath("names.txt")}: no rival names in the file; the rows show \"{Fallback}\".");
            names.Add(Fallback);
        }
        return names;
    }
}
