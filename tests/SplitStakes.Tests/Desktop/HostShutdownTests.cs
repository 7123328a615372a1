/*
 * Checks that closing the host reaches the window devices at the bottom of a chain of input
 * sources. The recorder wraps the replay, the replay wraps the bot and the bot wraps the device,
 * so each layer has to pass the disposal on.
 */
using SplitStakes.Desktop.Hosting;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Timing;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Desktop;

public sealed class HostShutdownTests
{
    // Stands for the window's devices, which hold an X connection of their own.
    private sealed class Device : IInputSource, IDisposable
    {
        /// <summary>
        /// A count and not a flag, so that a second disposal would show.
        /// </summary>
        public int Disposed;

        public void ReadFrame(InputFrame frame, GameClock clock) { }

        public void Dispose() => Disposed++;
    }

    [Fact]
    public void Closing_the_game_disposes_the_window_devices_under_the_recorder_the_replay_and_the_bot_once()
    {
        GameDriver.FreshStore();
        var game = GameScene.Build(new GameLaunchSettings { ContentDirectory = GameDriver.ContentDirectory, Seed = 7 });
        var device = new Device();
        var bot = new AutoplayBot(game, AutoplayPolicy.Idle, 0, null, device);
        var input = new RecordingInputSource(new ReplayInputSource([], bot), new StringWriter());
        var host = new GameSceneHost(game, input, 540, 960);
        // Plays one frame first, to show that ordinary updates leave the device open.
        host.Update(1f / 60f);
        Assert.Equal(0, device.Disposed);

        host.Dispose();
        Assert.Equal(1, device.Disposed);
    }
}
