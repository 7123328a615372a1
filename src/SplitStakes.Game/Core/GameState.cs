/*
 * Names the game's phases; UIManager shows one screen for each except None.
 */
namespace SplitStakes.Game.Core;

public enum GameState
{
    None = 0,
    Loading = 1,
    Menu = 2,
    Gameplay = 3,
    FinishSuccess = 4,
    FinishFail = 5,
}
