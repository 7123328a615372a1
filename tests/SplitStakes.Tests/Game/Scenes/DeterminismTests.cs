using SplitStakes.Tests.Desktop;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Scenes;

public sealed class DeterminismTests
{
    // Two processes, as a tester replaying a bug report runs the game again: the physics must not
    // depend on anything a process picks for itself (hash codes, allocation order).
    [Fact]
    public void The_same_seed_plays_levels_with_physical_stations_to_the_same_trace_in_another_process()
    {
        string Play()
        {
            using var data = new TempDirectory();
            // A new player: level 1 won, then level 2's roulette, the first station on the road.
            var (code, output, error) = GameProcess.Run(null, "--headless", "--autoplay", "greedy", "--trace", "--frames", "9000", "--seed", "3", "--data-dir", data.Path);
            Assert.True(code == 0, error);
            return output;
        }

        var first = Play();
        var second = Play();

        Assert.Contains("bet end RouletteBet", first);
        Assert.Equal(first, second);
    }
}
