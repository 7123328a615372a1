using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Game.Scenes;

/// <summary>Lets the preference store write what changed, at the end of every frame of the game scene, however it is stepped.</summary>
internal sealed class PreferenceFlusher : SceneSystem
{
    public override FramePhase Phase => FramePhase.EndOfFrame;

    public override int Order => 0;

    public override void Run() => PlayerPrefs.Tick(Scene.Clock.UnscaledTimeAsDouble);
}
