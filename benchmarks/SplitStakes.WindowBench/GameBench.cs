using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;
using SplitStakes.Game.Bets.Roulette;

/// <summary>
/// The game scene stopped at a roulette station with its wheel turning: a copy of the shipped
/// content whose first level is the roulette stage, played headless up to the spin, with the
/// wheel's turn stretched over every measured frame. <see cref="MidGame"/> is its heaviest moment:
/// the greedy bot plays the road up to the wheel, the hands hold 300 bills between them and keep
/// passing them over, and currency flies into the money HUD, while the props and labels stand around.
/// </summary>
internal static class GameBench
{
    private const string RouletteStage = "20";

    /// <summary>Bills in both hands together while the heavy variant is measured.</summary>
    public const int HeldBills = 300;

    // Headless frames of the heavy moment before the window's warm-up, until the bill and HUD
    // particle pools and the label caches have grown to what it needs.
    private const int PreRoll = 1800;

    public static Func<PlatformScene> AtSpinningWheel(int frames, int width, int height) => () =>
    {
        var game = Build(null);
        StopAtWheel(game, frames);
        return new GameAtStation(game, width, height, heavy: false);
    };

    public static Func<PlatformScene> MidGame(int frames, int width, int height) => () =>
    {
        var game = Build(money: 1000);
        game.Scene.GetSystem<InputState>().Source = new AutoplayBot(game, AutoplayPolicy.Greedy, 1, null);
        StopAtWheel(game, frames + PreRoll);
        var handler = Component.FindFirstObjectOfType<PlayerCollisionHandler>()
            ?? throw new InvalidOperationException("no runner at the roulette");
        // Topped up to the peak in pop-ins, which settle before the measured frames.
        var left = handler.leftMoneyStack;
        var right = handler.rightMoneyStack;
        while (left.GetMoneyCount() + right.GetMoneyCount() < HeldBills)
            (left.GetMoneyCount() <= right.GetMoneyCount() ? left : right).AddMoney(MoneyController.currency);
        var scene = new GameAtStation(game, width, height, heavy: true) { Left = left, Right = right };
        scene.FillHudPool(150);
        for (var f = 0; f < PreRoll; f++) scene.Update(1f / 60f);
        scene.ResetCounts();
        return scene;
    };

    private static GameScene Build(int? money)
    {
        var folder = Path.Combine(Path.GetTempPath(), "split-stakes-bench-game-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        CopyContent(Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(folder, "content"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        };
        var data = Path.Combine(folder, "data");
        if (money is int m)
        {
            Directory.CreateDirectory(data);
            var store = PreferenceStore.InDirectory(data);
            store.SetInt("Money", m);
            store.Flush();
        }
        return GameScene.Build(new GameLaunchSettings
        {
            ContentDirectory = Path.Combine(folder, "content"),
            DataDirectory = data,
            AutoStart = true,
            Seed = 1,
        });
    }

    // Plays headless until the runner has passed the roulette's gate and the wheel turns, then past
    // the camera's blend onto it. The wheel turns long enough for the warm-up and every measured frame.
    private static void StopAtWheel(GameScene game, int frames)
    {
        Roulette? wheel = null;
        RouletteBet? bet = null;
        for (int f = 0; f < 60 * 60 && (bet == null || bet.gate.GameObject.ActiveSelf); f++)
        {
            game.Step(1f / 60f);
            if (wheel != null) continue;
            bet = Component.FindFirstObjectOfType<RouletteBet>();
            wheel = bet?.roulette;
            if (wheel != null) wheel.duration = (frames + 400) / 60f;
        }
        if (bet == null || bet.gate.GameObject.ActiveSelf) throw new InvalidOperationException("the runner never reached the roulette");
        for (int f = 0; f < 90; f++) game.Step(1f / 60f);
    }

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
