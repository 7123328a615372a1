namespace SplitStakes.Game.Rules;

/// <summary>Who decides a bet's winner.</summary>
public enum BetDecision
{
    /// <summary>The station's game alone: the ball, the dice, the draw.</summary>
    Game = 0,

    /// <summary>The game aims for the bigger hand (win ratio 100); where the aim misses, what the game shows still decides.</summary>
    Steered = 1,

    /// <summary>The stage names the winner (fakeWin); the game is made to show it and the report is it.</summary>
    Forced = 2,
}
