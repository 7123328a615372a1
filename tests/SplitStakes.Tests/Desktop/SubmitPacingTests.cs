using SplitStakes.Desktop.Rendering;

namespace SplitStakes.Tests.Desktop;

public class SubmitPacingTests
{
    private const int Cycle = SubmitPacing.StintFrames + SubmitPacing.ProbeFrames;

    // Runs whole cycles with frames that take early or late milliseconds by the way each is drawn;
    // the first frames after a change of way take the other way's time plus a hitch.
    private static SubmitPacing Run(int cycles, double early, double late, SubmitPacing? pacing = null)
    {
        pacing ??= new SubmitPacing();
        var previous = pacing.EarlySubmission;
        var sinceChange = 0;
        for (var f = 0; f < cycles * Cycle; f++)
        {
            var now = pacing.EarlySubmission;
            sinceChange = now == previous ? sinceChange + 1 : 0;
            previous = now;
            var settling = sinceChange < SubmitPacing.SettleFrames - 1;
            pacing.FrameTook(settling ? 50 : now ? early : late);
        }
        return pacing;
    }

    [Theory]
    [InlineData(5.0, 5.0, true, 0)] // the same both ways (a capped frame rate): no change
    [InlineData(5.0, 5.2, true, 0)] // early is faster: kept
    [InlineData(5.4, 5.0, true, 0)] // late is faster, but within the margin: kept
    [InlineData(20.0, 15.0, false, 1)] // late clearly faster (cores taken by other work): changed, once
    public void The_way_of_the_clearly_shorter_frames_is_taken(double early, double late, bool chosen, int changes)
    {
        var pacing = Run(6, early, late);
        Assert.Equal((chosen, changes), (pacing.Chosen, pacing.Changes));
    }

    [Fact]
    public void When_the_machine_frees_up_early_submission_comes_back()
    {
        var pacing = Run(3, 20.0, 15.0);
        Assert.False(pacing.Chosen);
        Run(3, 5.0, 6.0, pacing);
        Assert.True(pacing.Chosen);
        Assert.Equal(2, pacing.Changes);
    }

    [Fact]
    public void One_lucky_probe_changes_nothing()
    {
        var pacing = Run(1, 20.0, 15.0);
        Run(1, 15.0, 20.0, pacing);
        Run(1, 20.0, 15.0, pacing);
        Assert.Equal((true, 0), (pacing.Chosen, pacing.Changes));
    }

    [Fact]
    public void Probes_take_the_other_way_for_their_frames_only()
    {
        var pacing = new SubmitPacing();
        var early = 0;
        for (var f = 0; f < Cycle; f++)
        {
            if (pacing.EarlySubmission) early++;
            pacing.FrameTook(5.0);
        }
        Assert.Equal(SubmitPacing.StintFrames, early);
        Assert.True(pacing.EarlySubmission);
    }
}
