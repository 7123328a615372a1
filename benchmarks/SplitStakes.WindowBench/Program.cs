using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Art;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Desktop.Rendering;
using SplitStakes.Desktop.Scenes;
using SplitStakes.Desktop.Text;

// Window benchmark: the bare raylib loop (2,000 instanced bill boxes, nothing else) in this process,
// then the game's stress scene as a child process, both uncapped in a 540x960 window.
// Usage: dotnet run -c Release --project benchmarks/SplitStakes.WindowBench [-- --frames N]
var frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
const int Warmup = 60;
const int Width = 540;
const int Height = 960;

var bare = RunBareLoop(frames + Warmup);
var bareSorted = bare[Warmup..];
Array.Sort(bareSorted);
var bareMedian = FrameStats.Percentile(bareSorted, 0.5);
var bareP99 = FrameStats.Percentile(bareSorted, 0.99);

var stress = RunStressScene(frames + Warmup);

Console.WriteLine();
Console.WriteLine($"window {Width}x{Height}, {StressLayout.BillCount} bill boxes, {frames} measured frames after {Warmup} warm-up frames");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib loop : median {bareMedian:F2} ms  p99 {bareP99:F2} ms  {1000 / bareMedian:F1} fps"));
if (stress is { } s)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stress scene     : median {s.Median:F2} ms  p99 {s.P99:F2} ms  {1000 / s.Median:F1} fps"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (stress / bare, median): {s.Median / bareMedian:F2}  (goal <= 1.25)"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"process start to first drawn frame (stress scene): {s.FirstFrame:F2} s"));
}
return 0;

static unsafe double[] RunBareLoop(int count)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    Raylib.InitWindow(Width, Height, "Split Stakes bare loop");
    Raylib.SetTargetFPS(0);
    var fonts = new FontSet(FontLocator.FindBoldSans());
    var art = ArtLibrary.Generate(new TextPainter(fonts));
    var shader = new LitShader();
    var mesh = Raylib.GenMeshCube(1f, 1f, 1f);

    // One material and one transform list per denomination, built once: the bare minimum per frame.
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

    var times = new double[count];
    var clock = Stopwatch.StartNew();
    for (var f = 0; f < count && !Raylib.WindowShouldClose(); f++)
    {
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
        times[f] = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
    }
    Raylib.UnloadMesh(mesh);
    shader.Dispose();
    art.Dispose();
    fonts.Dispose();
    Raylib.CloseWindow();
    return times;
}

static (double Median, double P99, double FirstFrame)? RunStressScene(int count)
{
    var game = Path.Combine(AppContext.BaseDirectory, "SplitStakes.dll");
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
    foreach (var a in new[] { game, "--test-scene", "stress", "--frames", count.ToString(CultureInfo.InvariantCulture), "--uncapped", "--frame-stats", "--window", $"{Width}x{Height}" })
        start.ArgumentList.Add(a);
    using var process = Process.Start(start)!;
    var output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(FrameStats.LinePrefix, StringComparison.Ordinal));
    if (line is null)
    {
        Console.Error.WriteLine($"stress scene printed no frame stats (exit {process.ExitCode}):\n{output}");
        return null;
    }
    double Field(string name)
    {
        var token = line.Split(' ').First(t => t.StartsWith(name + "=", StringComparison.Ordinal));
        return double.Parse(token[(name.Length + 1)..], CultureInfo.InvariantCulture);
    }
    return (Field("median_ms"), Field("p99_ms"), Field("first_frame_s"));
}
