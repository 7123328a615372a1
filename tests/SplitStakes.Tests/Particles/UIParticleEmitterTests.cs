/*
 * Exercises a UI particle emitter by stepping a scene runner and reading back its live particles,
 * arrival events and coordinate conversions. xUnit creates a new instance of the class for each
 * test, so the runner field gives every test its own scene before any object is made. Emitters are
 * configured first and only then played or activated, so the burst at time zero is emitted with
 * the final settings. The last test needs no particles and checks only how canvas placement turns
 * emitter units into screen pixels and back.
 */
using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.Particles;

public class UIParticleEmitterTests
{
    private readonly SceneRunner _runner = new();

    /// <summary>
    /// Queues one burst at time zero but does not play it, so a test can still change any setting
    /// before the first particle exists.
    /// </summary>
    private static UIParticleEmitter Make(int burst)
    {
        var e = new GameObject("ui fx").AddComponent<UIParticleEmitter>();
        e.Bursts.Add(new ParticleBurst(0f, burst));
        return e;
    }

    [Fact]
    public void Confetti_bursts_spin_fall_and_take_palette_colours()
    {
        var e = Make(40);
        var palette = new[] { Color.Red, Color.Blue, Color.Yellow };
        e.StartColorPalette = palette;
        e.AngularVelocity = new ParticleRange(90f, 360f);
        e.GravityModifier = 1f;
        e.Spread = 45f;
        e.EmitAreaSize = new Vector2(1000, 0);
        e.StartLifetime = 3f;
        Assert.False(e.IsPlaying); // confetti waits for Play
        _runner.Step();
        Assert.Equal(0, e.ParticleCount);

        e.Play();
        _runner.Step();
        Assert.Equal(40, e.ParticleCount);
        foreach (var p in e.Particles)
        {
            Assert.Contains(p.StartColor, palette);
            Assert.InRange(p.Position.X, -500f, 500f);
            float heading = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * MathEx.Rad2Deg;
            // Headings are measured from +X, so straight up is 90 degrees and a spread of 45
            // allows 45 to 135. The extra 0.01 absorbs rounding in Atan2.
            Assert.InRange(heading, 45f - 0.01f, 135f + 0.01f);
        }
        var first = e.Particles[0];
        _runner.StepSeconds(1f);
        var later = e.Particles[0];
        // This compares a snapshot with the same slot one second later. The 3 second lifetime
        // keeps the particle alive in between, and a loss of over 1000 shows that gravity works in
        // canvas units.
        Assert.True(later.Velocity.Y < first.Velocity.Y - 1000f);
        Assert.NotEqual(first.Rotation, later.Rotation);
    }

    [Fact]
    public void Stop_keeps_live_confetti_falling_until_its_lifetime_ends()
    {
        var e = Make(0);
        e.Bursts.Clear();
        e.RateOverTime = 30f;
        e.Looping = true;
        e.StartLifetime = 1f;
        e.Play();
        _runner.StepSeconds(1f);
        e.Stop();
        int live = e.ParticleCount;
        // At 30 a second for one second about 30 are live; 20 leaves room for frame rounding.
        Assert.True(live > 20);
        _runner.StepSeconds(0.5f);
        Assert.InRange(e.ParticleCount, 1, live - 1);
        // By now 1.1 seconds have passed since Stop, longer than the 1 second lifetime, so even
        // the last particle emitted has expired.
        _runner.StepSeconds(0.6f);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void A_currency_burst_flies_every_particle_to_the_target_and_reports_each_arrival()
    {
        var e = Make(12);
        e.HomingTarget = new Vector2(300, 800);
        e.HomingDelay = 0.2f;
        // The long lifetime lets particles end by arriving rather than by expiring, which would
        // leave the arrival count short of 12.
        e.StartLifetime = 10f;
        e.Spread = 180f;
        var arrivals = new List<int>();
        e.OnParticleArrived += n => arrivals.Add(n);
        e.Play();
        _runner.Step();
        Assert.Equal(12, e.ParticleCount);
        _runner.StepSeconds(0.15f);
        Assert.Empty(arrivals); // still bursting outwards

        Assert.True(_runner.StepUntil(() => e.ParticleCount == 0, maxFrames: 600));
        // The event carries a running total, not a batch size: 1, 2, up to 12, with one call per
        // particle even when several land in one frame.
        Assert.Equal(Enumerable.Range(1, 12), arrivals);
        Assert.Equal(12, e.ArrivedCount);
    }

    [Fact]
    public void Play_on_enable_and_unscaled_time()
    {
        var go = new GameObject("ui fx");
        // Switched off before the component is added, so that enabling happens only after
        // PlayOnAwake and the burst are set. Nothing here calls Play.
        go.SetActive(false);
        var e = go.AddComponent<UIParticleEmitter>();
        e.PlayOnAwake = true;
        e.UseUnscaledTime = true;
        e.Bursts.Add(new ParticleBurst(0f, 5));
        _runner.Scene.Clock.TimeScale = 0f;
        go.SetActive(true);
        _runner.Step();
        Assert.Equal(5, e.ParticleCount);
    }

    [Fact]
    public void Canvas_placement_maps_particles_and_targets_to_screen_pixels()
    {
        // The default canvas has a 1080x1920 reference: on this 540x960 screen one unit is half a pixel.
        _runner.Scene.GetSystem<InputState>().Source = new ScriptedInputSource { ScreenWidth = 540, ScreenHeight = 960 };
        _runner.Step();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create("burst", canvas.Transform);
        rect.AnchoredPosition = new Vector2(100, 200);
        var e = rect.GameObject.AddComponent<UIParticleEmitter>();

        Assert.True(e.TryGetScreenPoint(new Vector2(20, -40), out var screen));
        // Screen centre (270, 480), plus half the anchored offset (50, 100), plus half the local
        // point (10, -20), gives (330, 560).
        Assert.Equal(new Vector2(270 + 50 + 10, 480 + 100 - 20), screen);

        Assert.True(e.SetHomingTargetScreenPoint(new Vector2(270, 480)));
        // The screen centre is the canvas origin, and seen from an emitter at (100, 200) that lies
        // at (-100, -200).
        Assert.Equal(new Vector2(-100, -200), e.HomingTarget);

        // Without a canvas above it there is no mapping, so both calls return false and the target
        // stays unset.
        var loose = new GameObject("loose").AddComponent<UIParticleEmitter>();
        Assert.False(loose.TryGetScreenPoint(Vector2.Zero, out _));
        Assert.False(loose.SetHomingTargetScreenPoint(Vector2.Zero));
        Assert.Null(loose.HomingTarget);
    }
}
