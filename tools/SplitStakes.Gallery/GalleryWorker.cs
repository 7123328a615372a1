/*
 * Opens one window of the given size, has SessionPlayer play each selected session into it, and
 * passes the names of the pictures taken to the contact sheet. Fonts, art and sounds are made
 * once, after the window opens, and shared by the sessions through one DrawContext. The result is
 * the worker's exit code: 1 for a missed shot or no window, which the parent process counts as a
 * failed size.
 */
using Raylib_cs;
using SplitStakes.Desktop.Art;
using SplitStakes.Desktop.Audio;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Gallery;

/// <summary>One window size: opens the window, plays every session into it and writes the size's sheet.</summary>
internal static class GalleryWorker
{
    public static int Run(int width, int height, string output, IReadOnlyCollection<string> only)
    {
        var size = $"{width}x{height}";
        var shots = Path.Combine(output, size);
        Directory.CreateDirectory(shots);
        // The process id keeps workers running at the same time out of each other's session
        // folders.
        var work = Path.Combine(Path.GetTempPath(), $"split-stakes-gallery-{Environment.ProcessId}");

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Raylib applies this hint when it creates the window, so it must be set before
        // InitWindow.
        if (GameHost.WantsMultisampling()) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Split Stakes gallery " + size);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"gallery {size}: could not open a window");
            return 1;
        }
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
            Console.Error.WriteLine($"gallery {size}: the display gave a window of {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        var text = new TextPainter(new FontSet(FontAtlasWork.Start(FontSet.Sizes).GetAwaiter().GetResult()));
        var art = ArtLibrary.Generate(text);
        var sounds = new SoundBank();
        var draw = new DrawContext(art, text, sounds);
        var written = new List<string>();
        try
        {
            var player = new SessionPlayer(draw, width, height, shots, work);
            foreach (var session in GalleryScript.Sessions())
            {
                if (only.Count > 0 && !only.Contains(session.Name)) continue;
                var taken = player.Play(session);
                Console.WriteLine($"gallery {size}: {session.Name}: {taken.Count} of {session.Shots.Count} pictures");
                written.AddRange(taken);
            }
            ContactSheet.Write(shots, written, width, height, Path.Combine(output, size + "-sheet.png"));
        }
        finally
        {
            sounds.Dispose();
            art.Dispose();
            text.Fonts.Dispose();
            Raylib.CloseWindow();
            // If no session was played the folder may not exist; DirectoryNotFoundException is an
            // IOException, so that ends quietly here too.
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
        // With 12 pictures asked for by the selected sessions and 11 taken, missing is 1 and the
        // worker returns 1.
        var missing = GalleryScript.Sessions().Where(s => only.Count == 0 || only.Contains(s.Name)).Sum(s => s.Shots.Count) - written.Count;
        return missing == 0 ? 0 : 1;
    }
}
