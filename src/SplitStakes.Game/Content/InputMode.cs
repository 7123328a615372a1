/*
 * Names the input mode GameSettings holds, with Tap its default.
 */
namespace SplitStakes.Game.Content;

public enum InputMode
{
    Tap = 0,
    Swipe = 1,
}
