namespace SplitStakes.Gallery;

/// <summary>A trace line of the game and the frame whose step wrote it.</summary>
internal readonly record struct TraceLine(int Frame, string Text);
