using SplitStakes.Game.Scenes;

namespace SplitStakes.Gallery;

/// <summary>
/// Something the script does to the game at a cue, after that frame's step (opening a popup, letting
/// the bot take over, emptying the hands). Its cue must not lie before its line.
/// </summary>
internal sealed record SessionStep(Cue Cue, string What, Action<GameScene, SessionControl> Do);
