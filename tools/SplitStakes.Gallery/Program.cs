using System.Diagnostics;
using System.Globalization;
using SplitStakes.Desktop.Cli;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Gallery;

// The gallery: scripted sessions of the real game in its window, a PNG of every screen, every
// station before and at its outcome and both finish games, at each window size, plus a contact
// sheet per size. Without a DISPLAY it starts an Xvfb of its own. Each size plays in a worker
// process of its own (this program again, with --worker), all at once.
// Usage: dotnet run --project tools/SplitStakes.Gallery -- --out DIR [--sizes 540x960,1920x1080,1280x720] [--only SESSION,...]
string? output = null;
var sizes = new List<(int Width, int Height)> { (540, 960), (1920, 1080), (1280, 720) };
var only = new HashSet<string>(StringComparer.Ordinal);
(int Width, int Height)? worker = null;
for (var a = 0; a < args.Length; a++)
{
    if (args[a] == "--out" && a + 1 < args.Length)
    {
        if (string.IsNullOrWhiteSpace(args[++a])) return Usage("--out expects a folder");
        output = Path.GetFullPath(args[a]);
    }
    else if (args[a] == "--sizes" && a + 1 < args.Length)
        sizes = ParseSizes(args[++a]);
    else if (args[a] == "--only" && a + 1 < args.Length)
        only.UnionWith(args[++a].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    else if (args[a] == "--worker" && a + 1 < args.Length && ParseSizes(args[++a]) is [var one])
        worker = one;
    else
        return Usage($"unknown or incomplete argument '{args[a]}'");
}
if (output is null) return Usage("--out DIR is needed");
if (sizes.Count == 0) return Usage("--sizes expects WIDTHxHEIGHT[,WIDTHxHEIGHT...]");
var sessionNames = GalleryScript.Sessions().Select(s => s.Name).ToHashSet();
if (only.FirstOrDefault(n => !sessionNames.Contains(n)) is { } unknown)
    return Usage($"--only: no session '{unknown}' (sessions: {string.Join(", ", sessionNames)})");

if (worker is var (w, h))
    return GalleryWorker.Run(w, h, output, only);
// A file, a device or a folder that takes no files stops here, before any window opens.
if (OutputProblem(output) is { } outputProblem) return Usage($"--out: '{output}' {outputProblem}");

if (DisplayServer.Display is not { } display)
{
    Console.Error.WriteLine($"gallery: no display: {DisplayServer.UnavailableReason}");
    return 1;
}
var workers = sizes.Select(size => StartWorker(size, display)).ToList();
var failed = 0;
foreach (var process in workers)
{
    process.WaitForExit();
    if (process.ExitCode != 0) failed++;
}
Console.WriteLine(failed == 0 ? $"gallery: written to {output}" : $"gallery: {failed} size(s) missed pictures or failed; see above ({output})");
return failed == 0 ? 0 : 1;

Process StartWorker((int Width, int Height) size, string display)
{
    var self = Environment.ProcessPath!;
    var start = new ProcessStartInfo(self) { UseShellExecute = false };
    // Run as 'dotnet SplitStakes.Gallery.dll' the host needs the program again.
    if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        start.ArgumentList.Add(typeof(GalleryScript).Assembly.Location);
    foreach (var arg in new[] { "--worker", $"{size.Width}x{size.Height}", "--out", output! }) start.ArgumentList.Add(arg);
    if (only.Count > 0)
    {
        start.ArgumentList.Add("--only");
        start.ArgumentList.Add(string.Join(",", only));
    }
    start.Environment["DISPLAY"] = display;
    return Process.Start(start) ?? throw new InvalidOperationException("could not start a gallery worker");
}

static List<(int, int)> ParseSizes(string text)
{
    var list = new List<(int, int)>();
    foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
    {
        if (!LaunchCommandLine.TryParseWindowSize(part, out var width, out var height)) return [];
        list.Add((width, height));
    }
    return list;
}

// Null when the pictures can be written into the folder (made if missing), else what is wrong.
static string? OutputProblem(string folder)
{
    try
    {
        if (File.Exists(folder) || (!Directory.Exists(folder) && new FileInfo(folder).LinkTarget is not null))
            return "is not a folder";
        Directory.CreateDirectory(folder);
        using (new FileStream(Path.Combine(folder, $".gallery-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        return null;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        return $"cannot be written: {e.Message}";
    }
}

static int Usage(string problem)
{
    Console.Error.WriteLine($"gallery: {problem}");
    Console.Error.WriteLine("usage: --out DIR [--sizes 540x960,1920x1080,1280x720] [--only SESSION,...]");
    return 2;
}
