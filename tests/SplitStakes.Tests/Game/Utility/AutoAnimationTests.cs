/*
 * Tests AutoAnimation, which drives a transform from curves, and UIParticleEffect, which starts
 * and stops a particle emitter. The objects are built inside the scene of one SceneRunner, which
 * is then stepped by fixed frame times so that sampled positions are predictable. The animation
 * tests go through Mover to build and XOverFrames to step and record; the particle test steps the
 * runner itself with a shorter frame.
 */
using System.Numerics;
using Kelvra.UI.Widgets;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Game.Utility;

public sealed class AutoAnimationTests
{
    private const float Frame = 0.1f;
    private readonly SceneRunner _runner = new();

    // Moves x from 0 to 10 over the curve's unit of time.
    private AutoAnimation Mover(Action<AutoAnimation> set)
    {
        // The object starts at x = 5, a value off both ends of the curve, so a test can tell an
        // untouched position from an animated one. The caller's settings are applied before the
        // first frame runs.
        return _runner.Scene.Build(() =>
        {
            var go = new GameObject("mover");
            go.Transform.Position = new Vector3(5f, 2f, 0f);
            var anim = go.AddComponent<AutoAnimation>();
            anim.position = new AnimData { xEnabled = true, x = AnimationCurve.Linear(0f, 0f, 1f, 10f) };
            set(anim);
            return anim;
        });
    }

    private List<float> XOverFrames(AutoAnimation anim, int frames)
    {
        var xs = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            // Reads after the step, so entry 0 is the pose of the first frame. Rounding to three
            // decimals absorbs the drift of adding 0.1 repeatedly and lets tests compare with
            // whole numbers.
            _runner.Step(Frame);
            xs.Add(MathF.Round(anim.Transform.Position.X, 3));
        }
        return xs;
    }

    [Fact]
    public void Once_it_stops_at_the_end_and_axes_without_a_curve_keep_their_value()
    {
        var anim = Mover(_ => { });
        var xs = XOverFrames(anim, 14);
        Assert.Equal(10f, xs[^1]);
        Assert.False(anim.isEnabled);
        Assert.Equal(2f, anim.Transform.Position.Y);
        // The first frame samples the curve at time 0, so the values lag one frame behind the
        // count of steps.
        Assert.Equal([0f, 1f, 2f], xs.Take(3));
    }

    [Fact]
    public void Ping_pong_turns_back_at_both_ends()
    {
        var anim = Mover(a => a.pingpong = true);
        var xs = XOverFrames(anim, 25);
        Assert.Equal(10f, xs.Max());
        // The first frame is also 0, so the last 0 has to be sought: 10 comes near index 10 and
        // the return near index 20.
        Assert.True(xs.IndexOf(10f) < xs.LastIndexOf(0f), "never came back to the start");
        Assert.True(anim.isEnabled);
    }

    [Fact]
    public void A_loop_wraps_and_an_additive_loop_carries_on_from_where_it_got_with_root_motion()
    {
        var looped = XOverFrames(Mover(a => a.loop = true), 25);
        // A wrap may fall just before a sample reaches the end, hence a lower bound of 9.
        Assert.InRange(looped.Max(), 9f, 10.01f);
        Assert.True(looped[^1] < 10f);

        var additive = Mover(a => { a.loop = true; a.additiveLoop = true; a.applyRootMotion = true; });
        var xs = XOverFrames(additive, 32);
        // Root motion starts from x = 5; every wrap adds the curve's full 10 on top.
        Assert.Equal(5f, xs[0]);
        Assert.True(xs[^1] > 30f, $"reached only {xs[^1]}");
        // Already being in sorted order means no wrap threw the object back.
        Assert.Equal(xs.OrderBy(x => x), xs);
    }

    [Fact]
    public void Play_restarts_at_once_and_freezing_keeps_the_pose()
    {
        var anim = Mover(a => a.isEnabled = false);
        XOverFrames(anim, 3);
        Assert.Equal(5f, anim.Transform.Position.X);
        anim.Play();
        // No frame has run since Play, so the start pose must come from the call itself.
        Assert.Equal(0f, anim.Transform.Position.X);
        XOverFrames(anim, 3);
        anim.isEnabled = false;
        var frozen = anim.Transform.Position.X;
        XOverFrames(anim, 3);
        Assert.Equal(frozen, anim.Transform.Position.X);
    }

    [Theory]
    [InlineData(-1f, 0f, 0.05f, 10f, true)]
    [InlineData(2f, 1f, 0.9f, 3.1f, false)]
    public void A_particle_effect_emits_from_its_delay_for_its_duration(float duration, float delay, float before, float after, bool stillEmitting)
    {
        var effect = _runner.Scene.Build(() =>
        {
            var go = new GameObject("confetti");
            var emitter = go.AddComponent<UIParticleEmitter>();
            emitter.Looping = true;
            emitter.RateOverTime = 10f;
            var e = go.AddComponent<UIParticleEffect>();
            e.playDuration = duration;
            e.playDelay = delay;
            return e;
        });
        _runner.Step(0.05f);
        var emitter = effect.GetComponent<UIParticleEmitter>()!;
        effect.Play();
        // The first row takes no step here and checks right after Play. The second stops at about
        // 0.85 seconds, short of its delay of 1, and the 0.2 step below then crosses it.
        for (float t = 0.05f; t < before; t += 0.05f) _runner.Step(0.05f);
        Assert.False(emitter.IsEmitting);
        _runner.Step(0.2f);
        Assert.True(emitter.IsEmitting);
        // The second row ends just past 3 seconds, which is delay 1 plus duration 2. The emitter
        // loops, so the end must come from the effect; a duration of -1 is still emitting near 10
        // seconds.
        for (float t = before + 0.2f; t < after; t += 0.05f) _runner.Step(0.05f);
        Assert.Equal(stillEmitting, emitter.IsEmitting);
        effect.Stop();
        Assert.False(emitter.IsEmitting);
    }
}
