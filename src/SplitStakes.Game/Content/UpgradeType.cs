/*
 * Tells the kinds of upgrade apart, each with a fixed number.
 */
namespace SplitStakes.Game.Content;

public enum UpgradeType
{
    Bet = 0,
    WinRatio = 1,
    Finish = 2,
}
