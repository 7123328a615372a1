/*
 * Picks the branch that LevelController's TestMode takes in debug mode.
 */
namespace SplitStakes.Game.Levels;

public enum LevelTestMode
{
    ID = 0,
    Template = 1,
    ShowData = 2,
}
