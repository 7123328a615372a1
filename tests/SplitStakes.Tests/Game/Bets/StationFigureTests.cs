/*
 * Builds a complete station, stops the game clock, steps a tenth of a second and asks that the
 * animation of each figure in the arena has moved on. Inactive figures are searched too, and the
 * list must not be empty, or the closing loop would pass without checking anything.
 */
using SplitStakes.Game.Bets;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Animation;

namespace SplitStakes.Tests.Game.Bets;

public sealed class StationFigureTests
{
    // The bets keep their own pace on real time; a figure on game time would freeze or lag behind them.
    [Theory]
    [InlineData(Bet.BetType.TossBet, null)]
    [InlineData(Bet.BetType.HorseBet, null)]
    [InlineData(Bet.BetType.CarRaceBet, null)]
    [InlineData(Bet.BetType.BoxBet, null)]
    [InlineData(Bet.BetType.BoxBet, BetStations.ArmWrestling)]
    public void Station_figures_keep_moving_while_game_time_is_paused(Bet.BetType type, string? game)
    {
        var station = new BuiltStation(BuiltStation.Entry(type) with { Game = game });
        var figures = station.Bet.gameArena.GameObject.GetComponentsInChildren<Animator>(includeInactive: true);
        Assert.NotEmpty(figures);

        station.Runner.Scene.Clock.TimeScale = 0f;
        // No bet is started here, so the figures are switched on by hand.
        foreach (var figure in figures) figure.Enabled = true;
        station.Runner.StepSeconds(0.1f);

        foreach (var figure in figures)
            Assert.True(figure.GetCurrentStateInfo().NormalizedTime > 0f, $"{figure.GameObject.Name} stood still");
    }
}
