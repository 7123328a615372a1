using SplitStakes.Platform.Scene;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>Has the live <see cref="InputHandler"/> measure the touch in the input phase, once per frame.</summary>
internal sealed class InputHandlerStep : SceneSystem
{
    public override FramePhase Phase => FramePhase.Input;

    // After the input state, the UI (whose press target marks presses on widgets) and the debug lines.
    public override int Order => 30;

    public override void Run() => InputHandler.Instance?.ReadFrame();
}
