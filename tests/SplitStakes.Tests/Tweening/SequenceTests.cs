/*
 * Checks that a Sequence places tweens, gaps and callbacks at the right seconds and plays them as
 * one timeline. Each test builds a sequence, steps a SceneRunner at 60 frames a second, and
 * compares transforms or callback frames with values worked out by hand. Looping, reverse
 * playback, killing and destroyed targets follow, and the last test lists the calls that are
 * refused. Building has to be finished before the first step, because a started sequence takes no
 * more entries.
 */
using System.Numerics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_insert_join_intervals_and_callbacks_land_at_their_seconds()
    {
        var runner = new SceneRunner();
        var t = new GameObject("box").Transform;
        var log = new List<(string What, int Frame)>();
        int Frame() => runner.Scene.Clock.FrameCount;
        // Append starts at the current end, and Join starts together with the tween placed last.
        // Insert and InsertCallback take absolute seconds, and the ones here end before 1 s, so
        // they do not move the end.
        var seq = Tween.Sequence()
            .Append(t.LocalMoveX(1, 1).SetEase(Ease.Linear))            // 0 .. 1
            .Join(t.LocalMoveY(1, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add(("y", Frame())))) // 0 .. 0.5
            .Insert(0.25f, t.LocalMoveZ(1, 0.5f).SetEase(Ease.Linear))  // 0.25 .. 0.75
            .InsertCallback(0.6f, () => log.Add(("at 0.6", Frame())))
            .AppendInterval(0.5f)                                       // 1 .. 1.5
            .AppendCallback(() => log.Add(("at 1.5", Frame())))
            .Append(t.Scale(3, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f)); // 1.75 .. 2.25
        seq.OnComplete(() => log.Add(("done", Frame())));
        // The delay counts towards the length: 1.5 + 0.25 + 0.5.
        Assert.Equal(2.25f, seq.Duration, 5);

        runner.StepFrames(15); // 0.25 s
        Assert.Equal(new Vector3(0.25f, 0.5f, 0f), t.LocalPosition, new Near(1e-3f));
        runner.StepFrames(15); // 0.5 s
        // Y finished at this moment and stays at 1; z started at 0.25 s and is halfway.
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), t.LocalPosition, new Near(1e-3f));
        runner.StepFrames(30); // 1.0 s
        Assert.Equal(new Vector3(1f, 1f, 1f), t.LocalPosition, new Near(1e-3f));
        Assert.Equal(Vector3.One, t.LocalScale); // its place, with its delay, is still ahead
        runner.StepFrames(60); // 2.0 s
        // The scale began at 1.75 s, so it is halfway from 1 to 3.
        Assert.Equal(2f, t.LocalScale.X, 3);
        runner.StepFrames(15);
        // Seconds times 60 give the frames: 0.5, 0.6, 1.5 and 2.25 s are 30, 36, 90 and 135.
        Assert.Equal(new[] { ("y", 30), ("at 0.6", 36), ("at 1.5", 90), ("done", 135) }, log);
        Assert.Equal(new Vector3(3), t.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_puts_every_tween_back_to_its_start_each_loop()
    {
        var runner = new SceneRunner();
        var emoji = new GameObject("emoji").Transform;
        int bounces = 0;
        // The success-screen emoji: up, punch and grow, shrink, down; two seconds a loop, forever.
        var seq = Tween.Sequence()
            .Append(emoji.LocalMoveY(100, 0.5f).SetEase(Ease.Linear))
            .Insert(0.5f, emoji.PunchRotation(new Vector3(0, 0, 30), 1f, 7, 1f))
            .Join(emoji.Scale(1.3f, 0.5f).SetEase(Ease.Linear))
            .Insert(1f, emoji.Scale(1f, 0.5f).SetEase(Ease.Linear))
            .Insert(1.5f, emoji.LocalMoveY(0, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => bounces++)
            .SetLoops(-1);
        // Here the inserts do stretch the sequence: the last starts at 1.5 s and runs 0.5 s.
        Assert.Equal(2f, seq.Duration, 5);

        runner.StepFrames(45); // 0.75 s
        Assert.Equal(100f, emoji.LocalPosition.Y, 3);
        // Join follows an Insert here, so the growth starts with the punch at 0.5 s and is halfway
        // from 1 to 1.3.
        Assert.Equal(1.15f, emoji.LocalScale.X, 3);
        runner.StepFrames(75); // 2.0 s: the end of the first loop is the start of the second
        Assert.Equal(0f, emoji.LocalPosition.Y, 3);
        Assert.Equal(1f, emoji.LocalScale.X, 3);
        // A rest angle a hair below zero may be reported as nearly 360.
        Assert.True(MathF.Abs(emoji.LocalEulerAngles.Z) < 1e-3f || MathF.Abs(emoji.LocalEulerAngles.Z - 360f) < 1e-3f);
        runner.StepFrames(15); // 2.25 s
        // A quarter second into the second loop, the first move is again halfway from 0 to 100, so
        // it started from its original value.
        Assert.Equal(50f, emoji.LocalPosition.Y, 3);
        Assert.Equal(1f, emoji.LocalScale.X, 3);
        runner.StepFrames(30); // 2.75 s
        Assert.Equal(1.15f, emoji.LocalScale.X, 3);
        // The callback fires once in each loop, at 0.5 s and 2.5 s.
        Assert.Equal(2, bounces);

        seq.Kill();
        Assert.False(Tween.IsTweening(emoji)); // its tweens went with it
        runner.StepFrames(30);
        // Killing leaves the target where it was, with no jump to an end or start value.
        Assert.Equal(1.15f, emoji.LocalScale.X, 3);
    }

    [Fact]
    public void A_back_and_forth_sequence_plays_its_timeline_in_reverse_on_odd_loops()
    {
        var runner = new SceneRunner();
        var t = new GameObject("row").Transform;
        int completed = 0;
        Tween.Sequence()
            .Append(t.LocalMoveX(1, 0.5f).SetEase(Ease.Linear))
            .Append(t.LocalMoveY(1, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completed++);
        runner.StepFrames(60);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition, new Near(1e-3f));
        runner.StepFrames(15); // 1.25 s: y is going back down first
        // 0.25 s into the reverse loop is the 0.75 s point of the timeline: x is done and y is
        // halfway.
        Assert.Equal(new Vector3(1, 0.5f, 0), t.LocalPosition, new Near(1e-3f));
        runner.StepFrames(30); // 1.75 s
        // Likewise 1.75 s maps back to 0.25 s, where y has not yet started and x is halfway.
        Assert.Equal(new Vector3(0.5f, 0, 0), t.LocalPosition, new Near(1e-3f));
        runner.StepFrames(15);
        Assert.Equal(Vector3.Zero, t.LocalPosition, new Near(1e-4f));
        // Completion is reported once, after both loops, and not at the turn.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_placed_tween_destroyed_mid_way_drops_out_while_the_sequence_goes_on()
    {
        var runner = new SceneRunner();
        var doomed = new GameObject("doomed");
        var kept = new GameObject("kept").Transform;
        int completed = 0;
        var seq = Tween.Sequence()
            .Append(doomed.Transform.LocalMoveX(5, 1))
            .Join(kept.LocalMoveX(5, 1).SetEase(Ease.Linear))
            .OnComplete(() => completed++);
        runner.StepFrames(10);
        Component.Destroy(doomed);
        runner.StepFrames(60);
        // The destroyed tween never finishes, yet it must not hold back the sequence's own
        // completion.
        Assert.Equal(1, completed);
        Assert.Equal(5f, kept.LocalPosition.X, 4);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Sequences_refuse_what_would_break_their_timeline()
    {
        var runner = new SceneRunner();
        var t = new GameObject("t").Transform;
        var seq = Tween.Sequence();
        var placed = t.MoveX(1, 1);
        seq.Append(placed);
        // A tween belongs to one sequence only; two timelines would both try to drive it.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(placed));
        // A delay added after placing would change a length the sequence has already counted.
        Assert.Throws<InvalidOperationException>(() => placed.SetDelay(1));
        // An endless tween has no end for later entries to follow.
        Assert.Throws<ArgumentException>(() => seq.Append(t.MoveY(1, 1).SetLoops(-1)));
        var running = t.MoveZ(1, 1);
        // This step starts the lone tween and the sequence alike, so the first can no longer be
        // placed and the second can no longer grow.
        runner.Step();
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
    }

    /// <summary>
    /// Compares positions by distance, since stepping by frames leaves small float errors in each
    /// axis.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
