namespace SplitStakes.Game.Runner;

/// <summary>
/// The physics layers that tell contacts apart. Which of them touch is the scene's layer matrix;
/// layer 11 is not the game's.
/// </summary>
public enum Layers
{
    Gate = 8,
    Player = 9,
    Bet = 10,
    Collectable = 12,
    Money = 13,
    Obstacle = 14,
}
