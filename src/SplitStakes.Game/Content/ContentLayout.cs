namespace SplitStakes.Game.Content;

/// <summary>What a folder needs to be played as the game's content: the layout of content/.</summary>
public static class ContentLayout
{
    /// <summary>The files a level is built from; settings.json and names.txt may be left out (defaults).</summary>
    public static readonly string[] RequiredFiles = ["StagesInfo.json", "levels.json"];

    private const string NotContent = ", so it is not a content folder (it needs the layout of content/: StagesInfo.json, levels.json and Stages/, settings.json optional)";

    /// <summary>Null when <paramref name="directory"/> can be played, else what is wrong with it.</summary>
    public static string? Problem(string directory)
    {
        if (!Directory.Exists(directory)) return $"the folder '{directory}' does not exist";
        foreach (var file in RequiredFiles)
        {
            if (!File.Exists(Path.Combine(directory, file)))
                return $"'{directory}' has no {file}{NotContent}";
        }
        if (!Directory.Exists(Path.Combine(directory, "Stages")))
            return $"'{directory}' has no Stages folder{NotContent}";
        return null;
    }
}
