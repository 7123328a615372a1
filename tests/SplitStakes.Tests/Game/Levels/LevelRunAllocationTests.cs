using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Levels;

public sealed class LevelRunAllocationTests
{
    // A shipped level played by the greedy bot, from the first run frame to the finish screen:
    // road, gates, pickups, pile, finish game, reward and the switch to the success screen. Once the
    // level has been played, nothing in its run allocates but the physics engine's own step, whose
    // tables are its own.
    [Fact]
    public void A_shipped_level_s_run_allocates_nothing_outside_the_physics_step()
    {
        const int level = 1;
        using var play = GameDriver.BootToMenu(s => { s.SetInt("Level", level); s.SetInt("Money", 1000); });
        play.Scene.GetSystem<InputState>().Source = new AutoplayBot(play.Game, AutoplayPolicy.Greedy, 5, null);
        var probe = new AllocationProbe();
        play.Scene.Probe = probe;

        // What a run itself makes shows in every run; a process-wide event of the whole test run
        // lands in one at most.
        Dictionary<AllocationProbe.Part, long>? fewest = null;
        for (int run = 0; run < 4 && (fewest == null || fewest.Count > 0); run++)
        {
            var parts = PlayRun(play, probe, level);
            if (run > 0 && (fewest == null || parts.Values.Sum() < fewest.Values.Sum())) fewest = parts;
        }
        Assert.Empty(fewest!);
    }

    // Bytes by part over one run's frames, the physics step's left out; then back to the menu of the same level.
    private static Dictionary<AllocationProbe.Part, long> PlayRun(GameDriver play, AllocationProbe probe, int level)
    {
        var physics = new AllocationProbe.Part("physics step", typeof(PhysicsWorld));
        var parts = new Dictionary<AllocationProbe.Part, long>();
        Assert.True(play.StepUntil(() => play.State == GameState.Gameplay, 60 * 30), "the bot never started the run");
        for (int frame = 0; frame < 60 * 120 && play.State == GameState.Gameplay; frame++)
        {
            play.StepFrame();
            foreach (var (part, bytes) in probe.Frame)
            {
                if (part != physics) parts[part] = parts.GetValueOrDefault(part) + bytes;
            }
        }
        Assert.Equal(GameState.FinishSuccess, play.State);
        // The next run plays the same level again.
        play.LevelController.currentLevelIndex = level - 1;
        play.LevelController.levelCount = level;
        SplitStakes.Platform.Storage.PlayerPrefs.SetInt("Level", level);
        return parts;
    }
}
