/*
 * Carries the end of a loading wait; extended is true for the second.
 */
namespace SplitStakes.Game.Core;

public delegate void LoadingFinishedHandler(bool extended);
