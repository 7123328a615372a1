using SplitStakes.Platform.Resources;

namespace SplitStakes.Game.Scenes;

internal static class ContentFiles
{
    // As the designer sees it, matching the resource loader's own messages: content/levels.json.
    public static string Display(string relative) =>
        Path.GetFileName(Path.TrimEndingDirectorySeparator(Resources.Root)) + "/" + relative;
}
