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
// stress scene with the bills and road only; with --breakdown also the stress scene without each of
// its parts in turn, without the early submissions of its opaque pass, with them in every frame
// rather than paced by how frames go, with only the one at the pass's end, and with its 3D labels'
// quads the text's whole line box rather than cut to its ink. Taking turns exposes all
// of them to the same machine load; the turn starts one variant further along each frame (with
// --in-order always at the bare loop, as the benchmark's earlier figures were taken).
// --submit-chunk N sets the instances between early submissions.
// A separate run of the game executable measures process start to first drawn frame.
// Each variant's line also gives the CPU its frames took on other threads (WorkerCpu).
// --phases also prints each variant's main-thread time by stretch of the frame (DrawPhase).
// --game adds the real game at its heaviest (see GameBench.MidGame), --roulette the game quietly at a
// spinning roulette. --shots DIR saves each variant's middle measured frame as a PNG.
// "hitches [runs] [--cold]" plays a greedy session in the game window instead (see Hitches).
// Usage: dotnet run -c Release --project benchmarks/SplitStakes.WindowBench [-- --frames N] [--breakdown] [--roulette] [--game] [--shots DIR] [--submit-chunk N] [--phases] [--in-order]
if (args.Length >= 1 && args[0] == "hitches") return Hitches.Run(args);

var frames = 600;
var breakdown = false;
var inOrder = false;
var phases = false;
var roulette = false;
var game = false;
var render = RenderOptions.Game;
string? shots = null;
for (var a = 0; a < args.Length; a++)
{
    if (args[a] == "--frames" && a + 1 < args.Length)
        frames = int.Parse(args[++a], CultureInfo.InvariantCulture);
    else if (args[a] == "--breakdown")
        breakdown = true;
    else if (args[a] == "--in-order")
        inOrder = true;
    else if (args[a] == "--roulette")
        roulette = true;
    else if (args[a] == "--game")
        game = true;
    else if (args[a] == "--phases")
        phases = true;
    else if (args[a] == "--shots" && a + 1 < args.Length)
        shots = args[++a];
    else if (args[a] == "--submit-chunk" && a + 1 < args.Length)
        render = render with { SubmitChunk = int.Parse(args[++a], CultureInfo.InvariantCulture) };
    else
    {
        Console.Error.WriteLine($"unknown argument '{args[a]}'; usage: [--frames N] [--breakdown] [--roulette] [--game] [--shots DIR] [--submit-chunk N] [--phases] [--in-order]");
        return 2;
    }
}
if (game && roulette)
{
    // Two game scenes in one process would share the game's class-wide state.
    Console.Error.WriteLine("--game and --roulette each run the game; take one of them");
    return 2;
}
const int Warmup = 60;
const int Width = 540;
const int Height = 960;

var variants = new List<BenchVariant> { new("stress scene", Stress(StressParts.All), render), new("scene, bills only", Stress(StressParts.None), render) };
if (breakdown)
{
    variants.Add(new("without labels", Stress(StressParts.All & ~StressParts.Labels), render));
    variants.Add(new("without canvas", Stress(StressParts.All & ~StressParts.Canvas), render));
    variants.Add(new("without particles", Stress(StressParts.All & ~StressParts.Particles), render));
    variants.Add(new("without early submission", Stress(StressParts.All), render with { SubmitChunk = 0 }));
    variants.Add(new("early submission every frame", Stress(StressParts.All), render with { PaceSubmissions = false }));
    variants.Add(new("one submission, after the opaque pass", Stress(StressParts.All), render with { SubmitChunk = int.MaxValue, PaceSubmissions = false }));
    variants.Add(new("3D labels by their line box", Stress(StressParts.All), render with { CropLabelsToInk = false }));
}
if (game)
    variants.Add(new("real game, mid-game at the roulette", GameBench.MidGame(frames, Width, Height), render));
if (roulette)
    variants.Add(new("game, roulette spinning", GameBench.AtSpinningWheel(frames, Width, Height), render));
var (bare, scenes, phaseTotals, workerCpu) = RunInTurns(frames, variants, shots, phases, inOrder);
var firstFrame = MeasureFirstFrame();

var bareMedian = FrameStats.Percentile(bare, 0.5);
var width = variants.Max(v => v.Name.Length) + 1;
Console.WriteLine();
Console.WriteLine($"window {Width}x{Height}, {StressLayout.BillCount} bill boxes, {frames} measured frames of each after {Warmup} warm-up frames, in turns");
Print("bare raylib loop", bare, workerCpu[^1]);
for (var v = 0; v < variants.Count; v++)
    Print(variants[v].Name, scenes[v], workerCpu[v]);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (stress / bare, median): {FrameStats.Percentile(scenes[0], 0.5) / bareMedian:F2}  (goal <= 1.15 on a quiet machine, <= 1.25 under load)"));
for (var v = 1; v < variants.Count; v++)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio ({variants[v].Name} / bare, median): {FrameStats.Percentile(scenes[v], 0.5) / bareMedian:F2}"));
if (phases)
{
    Console.WriteLine("main-thread ms per frame by phase:");
    for (var v = 0; v < variants.Count; v++)
    {
        var line = new System.Text.StringBuilder(variants[v].Name.PadRight(width) + ":");
        foreach (var phase in Enum.GetValues<DrawPhase>())
            line.Append(CultureInfo.InvariantCulture, $" {phase.ToString().ToLowerInvariant()} {phaseTotals[v][(int)phase] / frames:F2}");
        Console.WriteLine(line);
    }
}
Console.WriteLine(firstFrame is { } s
    ? string.Create(CultureInfo.InvariantCulture, $"process start to first drawn frame (game executable, stress scene): {s:F2} s")
    : "process start to first drawn frame: not measured (see the error above)");
return 0;

// Workers: the other threads' CPU a frame (the rasterizer's, mostly), a mean.
void Print(string name, double[] sorted, double workers)
{
    var median = FrameStats.Percentile(sorted, 0.5);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name.PadRight(width)}: median {median:F2} ms  p99 {FrameStats.Percentile(sorted, 0.99):F2} ms  {1000 / median:F1} fps  other threads' CPU {workers:F2} ms"));
}

static Func<PlatformScene> Stress(StressParts parts) => () => new PlatformScene(StressScene.Build(parts), null, Width, Height);

static unsafe (double[] Bare, double[][] Scenes, double[][] Phases, double[] Workers) RunInTurns(int count, List<BenchVariant> variants, string? shots, bool timePhases, bool inOrder)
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

    var scenes = variants.Select(v => v.Build()).ToArray();
    var bare = new double[count];
    var times = scenes.Select(_ => new double[count]).ToArray();
    var allocated = new long[scenes.Length];
    var phases = scenes.Select(_ => new double[Enum.GetValues<DrawPhase>().Length]).ToArray();
    var clock = new Stopwatch();
    // Other threads' CPU per variant, the bare loop last.
    var workers = new double[scenes.Length + 1];
    // Each frame the turn starts one place further along, so that no variant always follows the
    // same one: under load the time a frame gets also depends on the frames just before it.
    var turns = scenes.Length + 1;
    for (var f = -Warmup; f < count && !Raylib.WindowShouldClose(); f++)
    {
        for (var turn = 0; turn < turns; turn++)
        {
            var v = inOrder ? turn - 1 : ((turn + f) % turns + turns) % turns - 1;
            if (v < 0)
            {
                var bareWorkers = WorkerCpu.Milliseconds();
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
                if (f >= 0)
                {
                    bare[f] = clock.Elapsed.TotalMilliseconds;
                    workers[^1] += WorkerCpu.Milliseconds() - bareWorkers;
                }
                continue;
            }

            // The game host's frame: update, then draw.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            context.Render = variants[v].Render;
            DrawPhases.Totals = timePhases && f >= 0 ? phases[v] : null;
            var workersBefore = WorkerCpu.Milliseconds();
            clock.Restart();
            DrawPhases.Start();
            scenes[v].Update(1f / 60f);
            DrawPhases.End(DrawPhase.Update);
            Raylib.BeginDrawing();
            scenes[v].Draw(context);
            Raylib.EndDrawing();
            DrawPhases.End(DrawPhase.Present);
            scenes[v].FrameTook(clock.Elapsed.TotalMilliseconds);
            if (f < 0)
                continue;
            times[v][f] = clock.Elapsed.TotalMilliseconds;
            workers[v] += WorkerCpu.Milliseconds() - workersBefore;
            allocated[v] += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (shots != null && f == count / 2)
            {
                // Outside the timed frame: what this variant just showed.
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(shots, $"variant-{v}.png"));
                Raylib.UnloadImage(image);
            }
        }
    }

    DrawPhases.Totals = null;
    for (var v = 0; v < scenes.Length; v++)
    {
        if (variants[v].Render is { PaceSubmissions: true, SubmitChunk: > 0 })
            Console.WriteLine($"{variants[v].Name}: early submission at the end {(scenes[v].SubmitsEarly == true ? "chosen" : "not chosen")}, the choice changed {scenes[v].SubmissionChanges} times");
    }
    foreach (var scene in scenes)
    {
        if (scene is GameAtStation { } station && station.Describe() is { Length: > 0 } described)
            Console.WriteLine("real game: " + described);
        scene.Dispose();
    }
    Raylib.UnloadMesh(mesh);
    shader.Dispose();
    sounds.Dispose();
    art.Dispose();
    text.Fonts.Dispose();
    Raylib.CloseWindow();
    for (var v = 0; v < scenes.Length; v++)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{variants[v].Name} managed allocation: {allocated[v] / (double)count:F1} B per frame (update and draw, {count} frames)"));
    Array.Sort(bare);
    foreach (var t in times)
        Array.Sort(t);
    for (var w = 0; w < workers.Length; w++)
        workers[w] /= count;
    return (bare, times, phases, workers);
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
