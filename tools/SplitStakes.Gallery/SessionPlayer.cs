using System.Diagnostics;
using Raylib_cs;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Scenes;

namespace SplitStakes.Gallery;

/// <summary>
/// Plays a session twice from the same start and seed: first without drawing, to learn at which
/// frame each trace line comes (so a shot may lie before its line, or halfway between two), then in
/// the window, drawing the few frames before each shot and saving the shot's frame as a PNG.
/// </summary>
internal sealed class SessionPlayer(DrawContext draw, int width, int height, string shotFolder, string workFolder)
{
    private const int Seed = 5;
    // Five minutes of game time: a session that has not met its cues by then never will.
    private const int FrameBudget = 60 * 300;
    // Frames drawn before a shot, so the labels' detail and the text atlas have caught up.
    private const int WarmFrames = 6;

    /// <summary>The pictures written, in the script's order; missing cues are reported on standard error.</summary>
    public List<string> Play(GallerySession session)
    {
        var first = Pass(session, shotFrames: null);
        var frames = new Dictionary<string, int>();
        foreach (var shot in session.Shots)
        {
            if (shot.Cue.Resolve(first) is int frame && frame >= 1) frames[shot.Name] = frame;
            else Console.Error.WriteLine($"gallery {width}x{height}: {session.Name}: no moment for {shot.Name} ({shot.Cue}) within {FrameBudget} frames");
        }
        if (frames.Count == 0) return [];

        var second = Pass(session, frames);
        var last = frames.Values.Max();
        var differ = first.Where(l => l.Frame <= last).Zip(second).FirstOrDefault(p => p.First != p.Second);
        if (differ != default)
            Console.Error.WriteLine($"gallery {width}x{height}: {session.Name}: the drawn play went another way at frame {differ.First.Frame} ('{differ.First.Text}' / '{differ.Second.Text}' at {differ.Second.Frame}); its shots may not show their moments");
        return session.Shots.Where(s => frames.ContainsKey(s.Name)).Select(s => s.Name).ToList();
    }

    // One play; with shot frames it draws and saves them and stops after the last.
    private List<TraceLine> Pass(GallerySession session, Dictionary<string, int>? shotFrames)
    {
        var (content, data) = SessionFolder.Make(session, workFolder);
        var trace = new TraceRecorder();
        var game = GameScene.Build(new GameLaunchSettings
        {
            ContentDirectory = content,
            DataDirectory = data,
            Seed = Seed,
            Trace = trace,
        });
        var control = new SessionControl(game, Seed, width, height);
        AutoplayBot? bot = session.BotFromStart ? new AutoplayBot(game, AutoplayPolicy.Greedy, Seed, null) { ScreenWidth = width, ScreenHeight = height } : null;
        using var host = new GameSceneHost(game, bot, width, height);
        var done = new bool[session.Steps.Count];
        var end = shotFrames is null ? FrameBudget : shotFrames.Values.Max();
        for (var frame = 1; frame <= end; frame++)
        {
            trace.Frame = frame;
            host.Update(GameHost.HeadlessFrameTime);
            for (var s = 0; s < done.Length; s++)
            {
                if (done[s] || session.Steps[s].Cue.Resolve(trace.Lines) is not int due || due > frame) continue;
                done[s] = true;
                session.Steps[s].Do(game, control);
            }
            if (shotFrames is null)
            {
                if (AllMet(session, trace.Lines, frame)) break;
                continue;
            }
            var names = shotFrames.Where(p => p.Value >= frame && p.Value - frame <= WarmFrames).ToList();
            if (names.Count > 0) Draw(host, names.Where(p => p.Value == frame).Select(p => p.Key).ToList());
        }
        return trace.Lines;
    }

    // Every shot's moment is known and passed.
    private static bool AllMet(GallerySession session, List<TraceLine> lines, int frame) =>
        session.Shots.All(s => s.Cue.Resolve(lines) is int at && at <= frame);

    private void Draw(GameSceneHost host, List<string> shots)
    {
        draw.Width = Raylib.GetScreenWidth();
        draw.Height = Raylib.GetScreenHeight();
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        host.Draw(draw);
        foreach (var name in shots) GameHost.SaveScreenshot(Path.Combine(shotFolder, name + ".png"));
        Raylib.EndDrawing();
        host.FrameTook(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }
}
