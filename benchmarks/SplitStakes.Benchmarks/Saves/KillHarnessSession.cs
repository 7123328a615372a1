using System.Globalization;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;

namespace SplitStakes.Benchmarks.Saves;

/// <summary>
/// One session for <see cref="KillHarness"/>: the real game scene on the real data folder, stepped
/// as fast as it goes, winning runs through the run controller and going back to the menu the way
/// the finish screens do. Prints "menu" once, then for each run "staked money=N" once its stake is
/// taken and "won level=N" right after its win is handed to the game, until it is killed.
/// </summary>
internal static class KillHarnessSession
{
    public static int Run(string[] args)
    {
        Log.WriteToStandardError = false;
        var random = new Random(int.Parse(args[2], CultureInfo.InvariantCulture));
        using var game = GameScene.Build(new GameLaunchSettings
        {
            ContentDirectory = ContentFolder.Find(),
            DataDirectory = args[1],
            Seed = random.Next(),
        });
        Log.OpenFile(args[1]);
        var frame = SceneRunner.DefaultFrameTime;
        while (game.GameManager.CurrentGameState != GameState.Menu) game.Step(frame);
        game.Step(frame);
        Console.Out.WriteLine("menu");
        Console.Out.Flush();

        while (true)
        {
            game.GameManager.StartGameplay();
            game.Step(frame);
            Console.Out.WriteLine($"staked money={GameplayPanel.money}");
            Console.Out.Flush();
            // Long enough a stretch of the run that some kills land between the stake and the win.
            for (int i = random.Next(1, 240); i > 0; i--) game.Step(frame);
            var level = game.LevelController.levelCount;
            game.GameplayController.FinishGameplay(true, 0.2f, null);
            Console.Out.WriteLine($"won level={level}");
            Console.Out.Flush();
            while (game.GameManager.CurrentGameState != GameState.FinishSuccess) game.Step(frame);
            for (int i = random.Next(1, 20); i > 0; i--) game.Step(frame);
            game.GameManager.FullyFinishGameplay();
            game.Step(frame);
        }
    }
}
