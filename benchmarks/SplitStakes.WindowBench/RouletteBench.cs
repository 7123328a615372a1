using System.Text.Json;
using System.Text.Json.Nodes;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Scene;

/// <summary>
/// The game scene stopped at a roulette station with its wheel turning: a copy of the shipped
/// content whose first level is the roulette stage, played headless up to the spin, with the
/// wheel's turn stretched over every measured frame.
/// </summary>
internal static class RouletteBench
{
    private const string RouletteStage = "20";

    public static Func<PlatformScene> AtSpinningWheel(int frames, int width, int height) => () =>
    {
        var folder = Path.Combine(Path.GetTempPath(), "split-stakes-bench-roulette-" + Environment.ProcessId);
        CopyContent(Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(folder, "content"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        };
        var game = GameScene.Build(new GameLaunchSettings
        {
            ContentDirectory = Path.Combine(folder, "content"),
            DataDirectory = Path.Combine(folder, "data"),
            AutoStart = true,
            Seed = 1,
        });
        var host = new GameSceneHost(game, null, width, height);
        Roulette? wheel = null;
        RouletteBet? bet = null;
        for (int f = 0; f < 60 * 60 && (bet == null || bet.gate.GameObject.ActiveSelf); f++)
        {
            host.Update(1f / 60f);
            if (wheel != null) continue;
            bet = Component.FindFirstObjectOfType<RouletteBet>();
            wheel = bet?.roulette;
            // Long enough to keep turning through the warm-up and every measured frame.
            if (wheel != null) wheel.duration = (frames + 200) / 60f;
        }
        if (bet == null || bet.gate.GameObject.ActiveSelf) throw new InvalidOperationException("the runner never reached the roulette");
        // Past the camera's blend onto the wheel.
        for (int f = 0; f < 90; f++) host.Update(1f / 60f);
        return host;
    };

    private static void CopyContent(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        var levels = JsonNode.Parse(File.ReadAllText(Path.Combine(to, "levels.json")))!;
        levels["levels"]![0]!["stageIDs"] = RouletteStage;
        File.WriteAllText(Path.Combine(to, "levels.json"), levels.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
