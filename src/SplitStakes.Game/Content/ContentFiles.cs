using SplitStakes.Platform.Resources;

namespace SplitStakes.Game.Content;

internal static class ContentFiles
{
    // As the designer sees it, in the resource loader's own words: content/levels.json.
    public static string Display(string relative) => Resources.DisplayPath(relative);
}
