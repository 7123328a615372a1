/*
 * Names two input modes, with their numbers fixed explicitly.
 */
namespace SplitStakes.Game.Runner;

public enum InputMode
{
    Tap = 0,
    Swipe = 1,
}
