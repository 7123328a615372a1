using SplitStakes.Game.Bets;
using SplitStakes.Game.Core;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;

namespace SplitStakes.Game.Autoplay;

/// <summary>
/// What one run came to, gathered from the game's own events as it is played: the stake charged at
/// the start, the money the hands carried to the finish, the reward, the total at the end, the game
/// time the run took and every station's outcome. Attach it after the scene is built (building it
/// clears the class-wide events) and dispose it before the scene goes.
/// </summary>
public sealed class RunReport : IDisposable
{
    private readonly GameScene _game;
    private readonly List<StationOutcome> _stations = new();
    private int _moneyBeforeStart;
    private double _startedAt;

    public RunReport(GameScene game)
    {
        _game = game;
        game.GameManager.OnGameStateChanged += StateChanged;
        Bet.OnBetStarted += BetStarted;
        FinishController.OnMoneysGathered += MoneysGathered;
        FinishController.OnRewardFinished += RewardFinished;
    }

    /// <summary>Runs started so far; the figures below are those of the latest one.</summary>
    public int Runs { get; private set; }

    /// <summary>Null while the latest run goes on; then whether it was won.</summary>
    public bool? Won { get; private set; }

    /// <summary>The ID of the level the latest run plays (its entry in levels.json).</summary>
    public int LevelId { get; private set; }

    /// <summary>The stake the start took from the total money.</summary>
    public int MoneyTakenIn { get; private set; }

    /// <summary>The hands' money when the road ended (0 when it never did).</summary>
    public int MoneyAtFinish { get; private set; }

    /// <summary>The reward the finish game laid, in money (0 when none).</summary>
    public int Reward { get; private set; }

    /// <summary>The total money when the run ended.</summary>
    public int MoneyAfter { get; private set; }

    /// <summary>Game seconds from the start of the run to its end.</summary>
    public double RunSeconds { get; private set; }

    public IReadOnlyList<StationOutcome> Stations => _stations;

    public void Dispose()
    {
        _game.GameManager.OnGameStateChanged -= StateChanged;
        Bet.OnBetStarted -= BetStarted;
        FinishController.OnMoneysGathered -= MoneysGathered;
        FinishController.OnRewardFinished -= RewardFinished;
    }

    private void StateChanged(GameState from, GameState to)
    {
        var now = _game.Scene.Clock.UnscaledTimeAsDouble;
        if (to == GameState.Menu)
        {
            _moneyBeforeStart = GameplayPanel.money;
        }
        else if (to == GameState.Gameplay)
        {
            Runs++;
            Won = null;
            MoneyAtFinish = Reward = 0;
            _stations.Clear();
            _startedAt = now;
            LevelId = _game.LevelController.currentLevelID;
            MoneyTakenIn = _moneyBeforeStart - GameplayPanel.money;
        }
        else if (from == GameState.Gameplay && to is GameState.FinishSuccess or GameState.FinishFail)
        {
            Won = to == GameState.FinishSuccess;
            RunSeconds = now - _startedAt;
            MoneyAfter = GameplayPanel.money;
        }
    }

    private void BetStarted(string left, string right, Bet bet)
    {
        bet.OnBetFinished += isLeftWin =>
        {
            if (Won == null) _stations.Add(new StationOutcome(bet.betType, isLeftWin, bet.IsLeftBetHigher));
        };
    }

    private void MoneysGathered(int bills) => MoneyAtFinish = bills * MoneyController.currencyAmount;

    private void RewardFinished(int bills) => Reward = bills * MoneyController.currencyAmount;
}
