using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Art;
using SplitStakes.Desktop.Audio;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Desktop.Rendering;
using SplitStakes.Desktop.Scenes;
using SplitStakes.Desktop.Text;

// Window benchmark. One uncapped 540x960 window draws, frame by frame in turn, the bare raylib loop
// (the 2,000 instanced bill boxes and nothing else), the game's stress scene (the same boxes through
// the scene, with road, ground, shadows, 200 text labels, a full UI canvas and particles) and the
// stress scene with the bills and road only. Taking turns exposes all three to the same machine load.
// A separate run of the game executable measures process start to first drawn frame.
// Usage: dotnet run -c Release --project benchmarks/SplitStakes.WindowBench [-- --frames N]
var frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
const int Warmup = 60;
const int Width = 540;
const int Height = 960;

var (bare, stress, billsOnly) = RunInTurns(frames);
var firstFrame = MeasureFirstFrame();

var (bareMedian, bareP99) = (FrameStats.Percentile(bare, 0.5), FrameStats.Percentile(bare, 0.99));
var (stressMedian, stressP99) = (FrameStats.Percentile(stress, 0.5), FrameStats.Percentile(stress, 0.99));
Console.WriteLine();
Console.WriteLine($"window {Width}x{Height}, {StressLayout.BillCount} bill boxes, {frames} measured frames of each after {Warmup} warm-up frames, in turns");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib loop : median {bareMedian:F2} ms  p99 {bareP99:F2} ms  {1000 / bareMedian:F1} fps"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stress scene     : median {stressMedian:F2} ms  p99 {stressP99:F2} ms  {1000 / stressMedian:F1} fps"));
var (billsMedian, billsP99) = (FrameStats.Percentile(billsOnly, 0.5), FrameStats.Percentile(billsOnly, 0.99));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene, bills only: median {billsMedian:F2} ms  p99 {billsP99:F2} ms  {1000 / billsMedian:F1} fps"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (stress / bare, median): {stressMedian / bareMedian:F2}  (goal <= 1.25)"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (bills only / bare, median): {billsMedian / bareMedian:F2}"));
Console.WriteLine(firstFrame is { } s
    ? string.Create(CultureInfo.InvariantCulture, $"process start to first drawn frame (game executable, stress scene): {s:F2} s")
    : "process start to first drawn frame: not measured (see the error above)");
return 0;

static unsafe (double[] Bare, double[] Stress, double[] BillsOnly) RunInTurns(int count)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
    Raylib.InitWindow(Width, Height, "Split Stakes window benchmark");
    Raylib.SetTargetFPS(0);
    var text = new TextPainter(new FontSet(FontLocator.FindBoldSans()));
    var art = ArtLibrary.Generate(text);
    var sounds = new SoundBank();
    var context = new DrawContext(art, text, sounds) { Width = Width, Height = Height };

    // The bare loop: one material and one transform list per denomination, built once.
    var shader = new LitShader();
    var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
    var materials = new Material[10];
    var transforms = new Matrix4x4[10][];
    var counts = new int[10];
    for (var d = 0; d < 10; d++)
    {
        materials[d] = Raylib.LoadMaterialDefault();
        materials[d].Shader = shader.Shader;
        materials[d].Maps[(int)MaterialMapIndex.Albedo].Texture = art.Get(BillArt.Key(BillArt.Denominations[d].Label));
        transforms[d] = new Matrix4x4[StressLayout.BillCount];
    }
    for (var i = 0; i < StressLayout.BillCount; i++)
    {
        var d = StressLayout.DenominationOf(i);
        transforms[d][counts[d]++] = EngineView.ToRaylib(StressLayout.BillMatrix(i));
    }
    var camera = EngineView.Camera(StressLayout.CameraPosition, StressLayout.CameraRotation, StressLayout.CameraFov);

    var scene = new PlatformScene(StressScene.Build(), null, Width, Height);
    var plain = new PlatformScene(StressScene.Build(withExtras: false), null, Width, Height);

    var bare = new double[count];
    var stress = new double[count];
    var billsOnly = new double[count];
    long allocated = 0;
    var clock = new Stopwatch();
    for (var f = -Warmup; f < count && !Raylib.WindowShouldClose(); f++)
    {
        clock.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(200, 225, 245, 255));
        EngineView.Begin(camera);
        for (var d = 0; d < 10; d++)
        {
            fixed (Matrix4x4* m = transforms[d])
                Raylib.DrawMeshInstanced(mesh, materials[d], m, counts[d]);
        }
        EngineView.End();
        Raylib.EndDrawing();
        if (f >= 0) bare[f] = clock.Elapsed.TotalMilliseconds;

        // The game host's frame: update, then draw.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        scene.Update(1f / 60f);
        Raylib.BeginDrawing();
        scene.Draw(context);
        Raylib.EndDrawing();
        if (f >= 0)
        {
            stress[f] = clock.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }

        clock.Restart();
        plain.Update(1f / 60f);
        Raylib.BeginDrawing();
        plain.Draw(context);
        Raylib.EndDrawing();
        if (f >= 0) billsOnly[f] = clock.Elapsed.TotalMilliseconds;
    }

    scene.Dispose();
    plain.Dispose();
    Raylib.UnloadMesh(mesh);
    shader.Dispose();
    sounds.Dispose();
    art.Dispose();
    text.Fonts.Dispose();
    Raylib.CloseWindow();
    Array.Sort(billsOnly);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stress scene managed allocation: {allocated / (double)count:F0} B per frame (update and draw)"));
    Array.Sort(bare);
    Array.Sort(stress);
    return (bare, stress, billsOnly);
}

static double? MeasureFirstFrame()
{
    var game = Path.Combine(AppContext.BaseDirectory, "SplitStakes.dll");
    var data = Path.Combine(Path.GetTempPath(), "split-stakes-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
    foreach (var a in new[] { game, "--test-scene", "stress", "--frames", "30", "--frame-stats", "--data-dir", data, "--window", $"{Width}x{Height}" })
        start.ArgumentList.Add(a);
    using var process = Process.Start(start)!;
    var output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(FrameStats.LinePrefix, StringComparison.Ordinal));
    if (line is null)
    {
        Console.Error.WriteLine($"the game printed no frame stats (exit {process.ExitCode}):\n{output}");
        return null;
    }
    var token = line.Split(' ').First(t => t.StartsWith("first_frame_s=", StringComparison.Ordinal));
    return double.Parse(token["first_frame_s=".Length..], CultureInfo.InvariantCulture);
}
