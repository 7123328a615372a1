using SplitStakes.Desktop.Cli;
using SplitStakes.Desktop.Input;
using SplitStakes.Desktop.Scenes;
using SplitStakes.Desktop.Text;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Hosting;

/// <summary>Picks the scene a launch runs (a developer test scene by name, else the game) and its input.</summary>
internal static class SceneCatalog
{
    /// <summary>
    /// Builds the scene. <paramref name="windowKeys"/> is the window's reading of the keyboard (null
    /// when headless); <paramref name="dataDirectory"/> is the resolved player data folder. Throws <see cref="InputReplayException"/> for a bad --input file.
    /// </summary>
    public static IHostScene Create(LaunchOptions options, WindowKeys? windowKeys, string dataDirectory, WindowTextMeasure? measure = null)
    {
        if (options.TestScene is { } name)
        {
            // The gallery reads no input: it gets no devices or recorder to leave open.
            if (name == "art") return new ArtGalleryScene();
            var runner = name == "cube" ? CubeScene.Build() : StressScene.Build();
            return new PlatformScene(runner, InputFor(options, windowKeys, null), options.WindowWidth, options.WindowHeight);
        }

        var game = GameScene.Build(new GameLaunchSettings
        {
            DataDirectory = dataDirectory,
            ContentDirectory = options.ContentDir,
            Seed = options.Seed,
            Cohort = options.Cohort,
            AutoStart = options.AutoStart,
            WatchContent = options.Watch,
            DeveloperKeys = options.DeveloperKeys,
            Trace = options.Trace ? Console.Out : null,
            LayoutTrace = options.TraceLayout ? Console.Out : null,
            MeasureText = measure is null ? null : measure.Measure,
        });
        return new GameSceneHost(game, InputFor(options, windowKeys, game), options.WindowWidth, options.WindowHeight)
        {
            OpenDebugPanelOnLoad = options.DebugPanel,
        };
    }

    // The window's devices, with a replay taking over the pointer when one is given, and a
    // recorder writing down whatever pointer the game sees.
    private static IInputSource? InputFor(LaunchOptions options, WindowKeys? windowKeys, GameScene? game)
    {
        IInputSource? source = windowKeys is null ? null : new RaylibInputSource(windowKeys);
        if (options.Autoplay is { } policy && game != null)
        {
            // The bot's own random source, so its choices do not move the game's.
            source = new AutoplayBot(game, policy, options.Seed ?? 0, options.Trace ? Console.Out : null, source)
            {
                ScreenWidth = options.WindowWidth,
                ScreenHeight = options.WindowHeight,
            };
        }
        if (options.InputFile is not null)
        {
            var events = InputReplayParser.ParseFile(options.InputFile);
            source = new ReplayInputSource(events, source)
            {
                ScreenWidth = options.WindowWidth,
                ScreenHeight = options.WindowHeight,
            };
        }
        if (options.RecordFile is not null)
            source = new RecordingInputSource(source, new StreamWriter(options.RecordFile, append: false), LogText.QuoteSingle(options.RecordFile));
        return source;
    }
}
