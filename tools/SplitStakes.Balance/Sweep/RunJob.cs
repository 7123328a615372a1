using SplitStakes.Game.Autoplay;

namespace SplitStakes.Balance.Sweep;

/// <summary>One run of a sweep: a level, a seed (the game's and the bot's) and the bot's policy.</summary>
public readonly record struct RunJob(int Level, int Seed, AutoplayPolicy Policy);
