/*
 * Selects which level counter and price table UpgradeController works on.
 */
namespace SplitStakes.Game.Screens;

public enum UpgradeType
{
    Bet = 0,
    WinRatio = 1,
    Finish = 2,
}
