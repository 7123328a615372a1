using System.Diagnostics;
using Raylib_cs;
using SplitStakes.Desktop.Art;
using SplitStakes.Desktop.Audio;
using SplitStakes.Desktop.Cli;
using SplitStakes.Desktop.Debugging;
using SplitStakes.Desktop.Input;
using SplitStakes.Desktop.Text;
using SplitStakes.Desktop.Windowing;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Desktop.Hosting;

/// <summary>
/// Runs the game: headless with a fixed 1/60 s frame as fast as it can, or in a raylib window with
/// real frame time. <see cref="Update"/> and <see cref="Draw"/> are separate paths; only the window
/// draws.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public const float HeadlessFrameTime = 1f / 60f;
    // A small phone-shaped window either way up.
    public const int MinWindowWidth = 360;
    public const int MinWindowHeight = 360;
    private const float MaxFrameTime = 0.1f;
    private const int DefaultTargetFrameRate = 60;
    private const double PaintBudgetMilliseconds = 6;

    private readonly LaunchOptions _options;
    private readonly FrameStats _stats = new();
    private readonly StartupTimeline _startup = new();
    private readonly DebugPanelView _debugPanel;
    private readonly WindowTextMeasure _measure = new();
    private readonly GameWindow _window = new(MinWindowWidth, MinWindowHeight);
    private readonly WindowKeys _keys = new(new RaylibKeyDevice());
    private IHostScene? _scene;
    private Task<IHostScene>? _building;
    private Task<FontAtlasWork>? _fonts;
    private DrawContext? _draw;
    private WavRecorder? _audioOut;
    private long _frame;
    private IReadOnlyList<float> _replayFrameTimes = [];
    private int _targetFrameRate = DefaultTargetFrameRate;
    private volatile bool _stopRequested;

    public GameHost(LaunchOptions options)
    {
        _options = options;
        _debugPanel = new DebugPanelView { OpensWithF1 = options.DeveloperKeys, LayoutTrace = options.TraceLayout ? Console.Out : null };
        // Runtime start, the JIT of Main and the command line, until here.
        _startup.Mark("runtime_and_cli");
    }

    /// <summary>Frames completed so far.</summary>
    public long Frame => _frame;

    /// <summary>The scene being run, once built.</summary>
    internal IHostScene? Scene => _scene;

    /// <summary>Called after every drawn frame (benchmarks watch the session); false stops the run.</summary>
    internal Func<bool>? AfterFrame { get; init; }

    public int Run()
    {
        string dataDirectory;
        try
        {
            dataDirectory = DataDirectory.Resolve(_options.DataDir);
            Log.OpenFile(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"split-stakes: cannot use the data folder: {e.Message}");
            return 1;
        }
        _startup.Mark("data_and_log");
        // Finding and rasterizing the fonts needs no window either.
        if (!_options.Headless) _fonts = FontAtlasWork.Start(FontSet.Sizes);
        // The game's scene builds on a worker while the window, the fonts and the art come up on
        // this thread: nothing in the scene touches the window, and start-up waits for the slower.
        // A replay builds first, so a bad replay file is reported before any window opens.
        var parallel = !_options.Headless && _options.TestScene is null && _options.InputFile is null;
        _building = Task.Run(() => SceneCatalog.Create(_options, _options.Headless ? null : _keys, dataDirectory, _measure));
        if (!parallel && TakeScene() is { } failed)
            return failed;

        if (_options.AudioOut is { } wav)
        {
            try
            {
                _audioOut = new WavRecorder(new FileStream(wav, FileMode.Create, FileAccess.Write, FileShare.Read), LogText.QuoteSingle(wav));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TakeScene();
                Console.Error.WriteLine($"split-stakes: --audio-out: cannot write {LogText.QuoteSingle(wav)}: {e.Message}");
                return LaunchCommandLine.BadArgumentsExitCode;
            }
            SoundPlayer.Output = _audioOut;
        }

        Console.CancelKeyPress += OnCancelKeyPress;
        try
        {
            return _options.Headless ? RunHeadless() : RunWindowed();
        }
        finally
        {
            Console.CancelKeyPress -= OnCancelKeyPress;
            if (_audioOut is not null)
            {
                SoundPlayer.Output = null;
                _audioOut.Dispose();
            }
            PlayerPrefs.Save();
            Log.CloseFile();
        }
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        // Finish the current frame and shut down cleanly, so the preferences get flushed.
        e.Cancel = true;
        _stopRequested = true;
    }

    // The built scene, or the exit code of a launch whose replay or record file is bad.
    private int? TakeScene()
    {
        if (_building is null) return null;
        var building = _building;
        _building = null;
        int? code = null;
        try
        {
            _scene = building.GetAwaiter().GetResult();
        }
        catch (InputReplayException e)
        {
            Console.Error.WriteLine($"split-stakes: --input: {e.Message}");
            code = LaunchCommandLine.BadArgumentsExitCode;
        }
        catch (Exception e) when (_options.RecordFile is not null && e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"split-stakes: --record: cannot write {LogText.QuoteSingle(_options.RecordFile)}: {e.Message}");
            code = LaunchCommandLine.BadArgumentsExitCode;
        }
        _startup.Mark("scene");
        _replayFrameTimes = (_scene as PlatformScene)?.ReplayFrameTimes ?? [];
        return code;
    }

    private int RunHeadless()
    {
        while (!_stopRequested && !FramesDone() && !WantsToQuit)
        {
            Update(FrameTime(HeadlessFrameTime));
            _frame++;
        }
        Shutdown();
        return 0;
    }

    private int RunWindowed()
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            TakeScene();
            Console.Error.WriteLine($"split-stakes: cannot open a window: {reason}. Use --headless to run without one.");
            return 1;
        }
        // raylib logs to standard output, which belongs to the game's trace lines.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Hidden until it has its size and place.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (WantsMultisampling())
            flags |= ConfigFlags.Msaa4xHint;
        if (!_options.Uncapped)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Split Stakes");
        if (!Raylib.IsWindowReady())
        {
            TakeScene();
            Console.Error.WriteLine("split-stakes: could not open a window (no display?). Use --headless to run without one.");
            return 1;
        }
        _startup.Mark("window");
        // A smaller size on the command line still wins.
        Raylib.SetWindowMinSize(Math.Min(MinWindowWidth, _options.WindowWidth), Math.Min(MinWindowHeight, _options.WindowHeight));
        _window.PlaceFirst(_options.WindowGiven ? (_options.WindowWidth, _options.WindowHeight) : null);
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.Uncapped ? 0 : DefaultTargetFrameRate);

        var rasterized = _fonts!.GetAwaiter().GetResult();
        _startup.Mark("fonts_wait");
        var text = new TextPainter(new FontSet(rasterized));
        _measure.Painter = text;
        _startup.Mark("fonts");
        // The game paints most of its art between frames while the loading screen shows; the
        // developer scenes want all of it from their first frame.
        var art = _options.TestScene is null ? ArtLibrary.GenerateDeferred(text) : ArtLibrary.Generate(text);
        _startup.Mark("art");
        var sounds = new SoundBank();
        _startup.Mark("sounds");
        if (TakeScene() is { } failed)
        {
            art.Dispose();
            sounds.Dispose();
            text.Fonts.Dispose();
            return failed;
        }
        SoundPlayer.Output = _audioOut is null ? sounds : _audioOut.Through(sounds);
        GamepadRumble.Attach();
        _draw = new DrawContext(art, text, sounds);
        // The preferences are the game's once its scene is built; a size on the command line is a one-off.
        _window.RestoreAndShow(remember: !_options.WindowGiven && _scene is GameSceneHost);

        // The code the game meets after the loading screen compiles behind it, not in its frames.
        if (_scene is GameSceneHost)
            CodeWarmup.ForGame().Start();
        var captured = false;
        while (!_stopRequested && !Raylib.WindowShouldClose() && !WantsToQuit)
        {
            DrawPhases.Start();
            _keys.Read();
            _window.Update(_keys.FullscreenPressed);
            _debugPanel.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            FollowTargetFrameRate();
            Update(FrameTime(Math.Min(Raylib.GetFrameTime(), MaxFrameTime)));
            DrawPhases.End(DrawPhase.Update);
            _frame++;
            var last = FramesDone();
            // Between frames, never while drawing: a few milliseconds of painting a frame.
            if (art.Pending > 0 && _frame > 1)
            {
                if (last && _options.ScreenshotPath is not null) art.PaintAll();
                else art.PaintPending(PaintBudgetMilliseconds);
            }
            DrawPhases.End(DrawPhase.Paint);
            Draw(capture: last && _options.ScreenshotPath is not null);
            captured |= last;
            if (last || AfterFrame?.Invoke() == false)
                break;
        }
        // Closed by the user or a signal: the picture on screen is the last frame; draw it once more to keep it.
        if (!captured && _options.ScreenshotPath is not null)
            Draw(capture: true);
        _window.Remember();

        Shutdown();
        return 0;
    }

    // The game sets its frame rate through Platform time once it has loaded.
    private void FollowTargetFrameRate()
    {
        if (_options.Uncapped || _scene is not PlatformScene platform)
            return;
        var wanted = platform.TargetFrameRate > 0 ? platform.TargetFrameRate : DefaultTargetFrameRate;
        if (wanted != _targetFrameRate)
        {
            _targetFrameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }

    // Smooth edges cost four samples a pixel: worth it on a graphics card, not on a software
    // renderer (a machine without a GPU render node, as CI under Xvfb).
    internal static bool WantsMultisampling()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
            return false;
        if (!OperatingSystem.IsLinux())
            return true;
        return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
    }

    // A recorded session replays at its own frame times, so it runs again exactly; after its last
    // frame the host's own pace takes over.
    private float FrameTime(float own) => _frame < _replayFrameTimes.Count ? _replayFrameTimes[(int)_frame] : own;

    private bool WantsToQuit => _scene?.WantsToQuit == true;

    private bool FramesDone() => _options.Frames is { } limit && _frame >= limit;

    /// <summary>One frame of game logic.</summary>
    internal void Update(float deltaTime)
    {
        _scene?.Update(deltaTime);
        _audioOut?.Advance(deltaTime);
    }

    /// <summary>One drawn frame; with <paramref name="capture"/> the frame is saved as the screenshot.</summary>
    internal void Draw(bool capture)
    {
        var draw = _draw!;
        draw.Width = Raylib.GetScreenWidth();
        draw.Height = Raylib.GetScreenHeight();
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _scene?.Draw(draw); // every scene clears and covers the whole window
        _debugPanel.Draw(draw);
        if (capture)
            SaveScreenshot(_options.ScreenshotPath!);
        Raylib.EndDrawing();
        DrawPhases.End(DrawPhase.Present);
        (_scene as PlatformScene)?.FrameTook(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (_stats.FirstFrameSeconds is null) _startup.Mark("first_frame");
        _stats.FrameDrawn();
    }

    internal static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
            Directory.CreateDirectory(directory);
        if (!Raylib.ExportImage(image, path))
            Console.Error.WriteLine($"split-stakes: could not write the screenshot to '{path}'.");
        Raylib.UnloadImage(image);
    }

    private void Shutdown()
    {
        _scene?.Dispose();
        _scene = null;
        if (_options.FrameStats)
        {
            Console.WriteLine(_stats.Report(warmup: 30));
            if (!_options.Headless) Console.WriteLine(_startup.Report());
        }
    }

    public void Dispose()
    {
        if (_draw is not null)
        {
            SoundPlayer.Output = null;
            _draw.Sounds.Dispose();
            _draw.Art.Dispose();
            _draw.Fonts.Dispose();
            _draw = null;
            Raylib.CloseWindow();
        }
    }
}
