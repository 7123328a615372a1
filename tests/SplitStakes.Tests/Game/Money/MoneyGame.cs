using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Money;

/// <summary>The game booted to the menu with a scripted pointer, and the runner's two hands at hand.</summary>
internal sealed class MoneyGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private MoneyGame(GameScene game, ScriptedInputSource input)
    {
        Game = game;
        Input = input;
    }

    public GameScene Game { get; }

    public SplitStakes.Platform.Scene.Scene Scene() => Game.Scene;
    public ScriptedInputSource Input { get; }

    public PlayerController Runner => Game.LevelController.playerController!;
    public MoneyStack Left => Hand(true);
    public MoneyStack Right => Hand(false);
    public MoneyStackInput HandInput => Runner.GetComponent<MoneyStackInput>()!;
    public StartBetHandler Stake => Runner.GetComponent<StartBetHandler>()!;

    public static MoneyGame AtMenu(int level = 1, int money = 10, Action<PreferenceStore>? seed = null)
    {
        var input = new ScriptedInputSource { Dpi = 100f };
        var game = GameBoot.Build(s =>
        {
            s.SetInt("Level", level);
            s.SetInt("Money", money);
            seed?.Invoke(s);
        });
        game.Scene.GetSystem<InputState>().Source = input;
        Assert.True(GameBoot.StepUntil(game, () => game.GameManager.CurrentGameState == GameState.Menu, 60 * 8), "never reached the menu");
        var fixture = new MoneyGame(game, input);
        // The stake fills the hands on their first frame; bills it took away are home a second later.
        fixture.Step(1.1f);
        return fixture;
    }

    public void StartRun()
    {
        Game.GameManager.StartGameplay();
        Step(Frame);
    }

    /// <summary>Steps whole frames of <paramref name="frame"/> seconds until at least <paramref name="seconds"/> have passed.</summary>
    public void Step(float seconds, float frame = Frame)
    {
        var frames = (int)MathF.Ceiling(seconds / frame - 1e-3f);
        for (var i = 0; i < frames; i++) Game.Step(frame);
    }

    /// <summary>Sets a hand to exactly <paramref name="bills"/> bills at once (printed or taken away without delay).</summary>
    public static void Fill(MoneyStack hand, int bills)
    {
        while (hand.GetMoneyCount() < bills) hand.AddMoney(SplitStakes.Game.Runner.Money.MoneyAmount.Current);
        while (hand.GetMoneyCount() > bills) hand.DestroyMoney(0f);
    }

    public void Dispose() => Game.Dispose();

    private MoneyStack Hand(bool isLeft)
    {
        foreach (var c in Runner.GameObject.Components)
            if (c is MoneyStack s && s.isLeft == isLeft) return s;
        throw new InvalidOperationException("the runner has no such hand");
    }
}
