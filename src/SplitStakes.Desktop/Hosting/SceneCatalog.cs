using SplitStakes.Desktop.Cli;
using SplitStakes.Desktop.Scenes;

namespace SplitStakes.Desktop.Hosting;

/// <summary>Picks the scene a launch runs: a developer test scene by name, else the game.</summary>
internal static class SceneCatalog
{
    public static IHostScene Create(LaunchOptions options, bool windowed) => options.TestScene switch
    {
        "art" => new ArtGalleryScene(),
        "cube" => new PlatformScene(CubeScene.Build()),
        "stress" => new PlatformScene(StressScene.Build()),
        // Until the game scene is assembled, the launch shows the generated art.
        _ => new ArtGalleryScene(),
    };
}
