using SplitStakes.Platform.Scene;
using SplitStakes.Benchmarks.Levels;
using SplitStakes.Benchmarks.Runner;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using Bill = SplitStakes.Game.Runner.Money;

namespace SplitStakes.Benchmarks.Money;

/// <summary>
/// A run in the real game scene while money moves as fast as the game lets it: a finger holds one
/// half of the screen so 150 bills pass from one hand to the other (the finger switches sides
/// whenever the giving hand is empty), and five bills are thrown away every frame, so about 300
/// tumble under physics at any time. The input itself allocates nothing.
/// </summary>
internal sealed class MoneyRunScenario
{
    public const int HandBills = 150;
    public const int ThrownPerFrame = 5;

    private readonly GameScene _game;
    private readonly HeldPointer _input = new();
    private readonly MoneyStack _left = null!, _right = null!;
    private bool _leftGives = true;
    private bool _released;

    public MoneyRunScenario()
    {
        _game = LevelBench.BootToMenu();
        _game.Scene.GetSystem<InputState>().Source = _input;
        _game.GameManager.StartGameplay();
        var runner = _game.LevelController.playerController!;
        _left = runner.Hand(true)!;
        _right = runner.Hand(false)!;
        // The runner strolls, so the road lasts the whole benchmark.
        runner.StopTime(0.01f, 0.02f);
        _game.Step(SceneRunner.DefaultFrameTime);
        while (_left.GetMoneyCount() < HandBills) _left.AddMoney(Bill.MoneyAmount.Current);
        while (_right.GetMoneyCount() > 0) _right.DestroyMoney(0f);
        // The touch that started the run must lift once before money moves.
        _input.Down = true;
        _game.Step(SceneRunner.DefaultFrameTime);
        _input.Down = false;
        _game.Step(SceneRunner.DefaultFrameTime);
        _input.Down = true;
        _input.X = 480f;
    }

    /// <summary>Whole piles moved across so far: shows the scenario really ran.</summary>
    public int Swaps { get; private set; }

    public void Frame()
    {
        var giver = _leftGives ? _left : _right;
        if (_released)
        {
            // Touch the other half: the right half makes the left hand give.
            _input.Down = true;
            _input.X = _leftGives ? 480f : 60f;
            _released = false;
        }
        else if (giver.GetMoneyCount() == 0)
        {
            _leftGives = !_leftGives;
            Swaps++;
            _input.Down = false;
            _released = true;
        }

        var controller = MoneyController.Instance!;
        var at = _left.Transform;
        for (var i = 0; i < ThrownPerFrame; i++) controller.CreateMoney(at, Bill.MoneyAmount.Current).DestroyItself(0f);

        _game.Step(SceneRunner.DefaultFrameTime);
    }

    public void Dispose()
    {
        Console.WriteLine($"// piles moved across: {Swaps}, bills resting in the pool: {MoneyController.Instance!.moneyPool.Count}");
        _game.Dispose();
    }
}
