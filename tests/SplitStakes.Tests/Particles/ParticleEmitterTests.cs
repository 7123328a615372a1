/*
 * Exercises ParticleEmitter through a stepped scene: emission timing, limits, motion, appearance
 * over life, child emitters, seeding and allocation. Most tests build a stopped emitter with one
 * burst, adjust its settings, call Play and then step the shared runner before reading counts or
 * particles. Emission happens during steps, so counts are read only after stepping, while a
 * clearing Stop takes effect at once. Expected numbers follow from 60 steps per second.
 */
using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test steps its own runner,
    /// created before the test body makes any objects.
    /// </summary>
    private readonly SceneRunner _runner = new();

    /// <summary>
    /// Returns a stopped emitter whose only emission is one burst at time zero. A newly added
    /// emitter emits without a Play call, so it is stopped and cleared first, and its continuous
    /// rate is set to zero to keep counts exact. The caller finishes the settings and then calls
    /// Play.
    /// </summary>
    private static ParticleEmitter Burst(int count, float lifetime = 1f, bool looping = false, float duration = 1f)
    {
        var e = new GameObject("fx").AddComponent<ParticleEmitter>();
        e.Stop(clear: true);
        e.RateOverTime = 0f;
        e.Looping = looping;
        e.Duration = duration;
        e.StartLifetime = lifetime;
        e.Bursts.Add(new ParticleBurst(0f, count));
        return e;
    }

    [Fact]
    public void A_burst_of_n_emits_n_once_and_they_expire_with_their_lifetime()
    {
        var e = Burst(30, lifetime: 0.5f);
        e.Play();
        _runner.Step();
        Assert.Equal(30, e.ParticleCount);
        Assert.True(e.IsPlaying);
        _runner.StepFrames(20);
        Assert.Equal(30, e.ParticleCount); // no second burst within the cycle
        _runner.StepFrames(10); // 31 frames: past 0.5 s of life
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsEmitting); // the 1 s cycle is still running
        // Brings the total to about 1.12 s, past the 1 s cycle. With no particles left and
        // emission over, all three flags must be false.
        _runner.StepSeconds(0.6f);
        Assert.False(e.IsEmitting);
        Assert.False(e.IsAlive);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Max_particles_caps_a_burst()
    {
        var e = Burst(50);
        e.MaxParticles = 20;
        e.Play();
        _runner.Step();
        Assert.Equal(20, e.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_live_particles_finish_their_lives()
    {
        var e = new GameObject("fx").AddComponent<ParticleEmitter>();
        // No Play call is needed here: 60 per second over half a second gives about 30, and the
        // range allows for a frame of rounding at either end.
        e.RateOverTime = 60f;
        e.StartLifetime = 1f;
        _runner.StepSeconds(0.5f);
        int live = e.ParticleCount;
        Assert.InRange(live, 28, 31);

        e.Stop();
        Assert.False(e.IsPlaying);
        _runner.Step();
        // Stop without clear may let particles expire but must not add any, so the count can only
        // stay or fall.
        Assert.True(e.ParticleCount <= live && e.ParticleCount > 0);
        Assert.True(e.IsAlive);
        // Longer than the 1 s lifetime, so even a particle emitted just before the stop has
        // expired.
        _runner.StepSeconds(1.05f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);

        e.Play();
        _runner.StepSeconds(0.2f);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Rate_over_time_emits_the_rate_and_a_looping_emitter_repeats_its_bursts()
    {
        // The 10 s lifetime keeps every particle alive, so the live count equals the total
        // emitted. Bursts fall at 0 and 0.5 s.
        var e = Burst(5, lifetime: 10f, looping: true, duration: 0.5f);
        e.RateOverTime = 20f;
        e.Play();
        _runner.StepSeconds(1f);
        // Two cycles: two bursts of 5, plus 20 per second.
        Assert.Equal(10 + 20, e.ParticleCount);
        Assert.True(e.IsEmitting);
    }

    [Fact]
    public void Start_delay_and_burst_time_are_honoured()
    {
        var e = Burst(4);
        e.Bursts.Clear();
        // Burst times count from the end of the start delay: the first comes at 0.5 + 0.25 = 0.75
        // s and the second at 1.0 s. The checks at 0.7, 0.8 and 1.05 s fall on either side of
        // those moments.
        e.Bursts.Add(new ParticleBurst(0.25f, 4, Cycles: 2, Interval: 0.25f));
        e.StartDelay = 0.5f;
        e.Play();
        _runner.StepSeconds(0.7f);
        Assert.Equal(0, e.ParticleCount);
        _runner.StepSeconds(0.1f);
        Assert.Equal(4, e.ParticleCount);
        _runner.StepSeconds(0.25f);
        Assert.Equal(8, e.ParticleCount);
    }

    [Fact]
    public void Particles_fly_inside_the_cone_fall_with_gravity_and_follow_the_space()
    {
        var go = new GameObject("fx");
        go.Transform.Position = new Vector3(10, 0, 0);
        var e = go.AddComponent<ParticleEmitter>();
        e.Stop(clear: true);
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 200));
        // The cap is set to the burst size so that it cannot cut the sample of directions short.
        e.MaxParticles = 200;
        e.StartSpeed = 4f;
        e.Spread = 20f;
        e.StartLifetime = 5f;
        e.SimulationSpace = ParticleSimulationSpace.World;
        e.Play();
        _runner.Step();
        foreach (ref readonly var p in e.Particles)
        {
            Assert.InRange(MathEx.Angle(MathEx.Up, p.Velocity), 0f, 20.01f);
            Assert.Equal(4f, p.Velocity.Length(), 3);
            // At speed 4 one step covers about 0.067 units, so a particle further than 0.1 away
            // did not start at the emitter.
            Assert.True(Vector3.Distance(p.Position, go.Transform.Position) < 0.1f);
        }

        // World space: moving the emitter leaves the particles behind; local space takes them along.
        var local = Burst(1, lifetime: 5f);
        local.StartSpeed = 0f;
        local.Transform.Position = new Vector3(10, 0, 0);
        local.Play();
        _runner.Step();
        go.Transform.Position = new Vector3(-10, 0, 0);
        local.Transform.Position = new Vector3(-10, 0, 0);
        _runner.Step();
        Assert.True(e.Particles[0].Position.X > 9f);
        // In world space the stored position already is the world position, so ToWorld must return
        // it unchanged. The local particle has no speed and sits at its emitter's origin, so
        // ToWorld gives the emitter's new position.
        Assert.Equal(e.Particles[0].Position, e.ToWorld(e.Particles[0].Position));
        Assert.Equal(new Vector3(-10, 0, 0), local.ToWorld(local.Particles[0].Position));

        var drop = Burst(1, lifetime: 5f);
        drop.StartSpeed = 0f;
        drop.GravityModifier = 1f;
        drop.Play();
        // About one second of fall: speed 9.81 and distance 9.81 / 2 = 4.9. The distance is
        // compared in whole units because stepped integration differs slightly from the exact
        // formula.
        _runner.StepFrames(61);
        Assert.Equal(-9.81f, drop.Particles[0].Velocity.Y, 1);
        Assert.Equal(-4.9f, drop.Particles[0].Position.Y, 0);
    }

    [Fact]
    public void Colour_and_size_change_over_lifetime_from_the_start_values()
    {
        var e = Burst(1, lifetime: 1f);
        e.StartSize = 2f;
        e.StartColor = new Color(1f, 0.5f, 0f);
        e.ColorOverLifetime = ParticleGradient.FromTo(Color.White, Color.White.WithAlpha(0f));
        e.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        e.Play();
        _runner.Step();
        // Half of the 1 s life. Curve and gradient multiply the start values: size 2 × 0.5 = 1,
        // alpha 1 × 0.5 = 0.5, and green stays 0.5 because the gradient is white throughout.
        _runner.StepFrames(30);
        var p = e.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 2);
        Assert.Equal(1f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.Equal(0.5f, p.Color.G, 3);
    }

    [Fact]
    public void Play_restarts_a_finished_cycle_while_old_particles_still_live()
    {
        var e = Burst(3, lifetime: 5f, duration: 0.2f);
        e.Play();
        _runner.StepSeconds(0.5f);
        // The 0.2 s cycle is over, but the 5 s particles keep IsPlaying true. Playing again adds 3
        // to the 3 still alive.
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        e.Play();
        _runner.Step();
        Assert.Equal(6, e.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_child_emitters()
    {
        var parent = Burst(2);
        var child = new GameObject("child", parent.Transform).AddComponent<ParticleEmitter>();
        child.Stop(clear: true);
        child.RateOverTime = 0f;
        child.Bursts.Add(new ParticleBurst(0f, 3));
        parent.Play();
        _runner.Step();
        Assert.Equal(2, parent.ParticleCount);
        Assert.Equal(3, child.ParticleCount);
        parent.Stop(clear: true);
        Assert.Equal(0, child.ParticleCount);
        // Both emitters are empty after the clearing stop, so a child count above zero could only
        // come from this call reaching the child.
        parent.Play(withChildren: false);
        _runner.Step();
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3 First(uint seed)
        {
            // Each call builds a new emitter, so equal results come from the seed and not from
            // shared state. The wide spread makes directions differ clearly, and the fifth
            // particle is read so that earlier random draws count too.
            var e = Burst(5);
            e.Spread = 90f;
            e.RandomSeed = seed;
            e.Play();
            _runner.Step();
            return e.Particles[4].Velocity;
        }
        Assert.Equal(First(7), First(7));
        Assert.NotEqual(First(7), First(8));
    }

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        var e = new GameObject("fx").AddComponent<ParticleEmitter>();
        e.RateOverTime = 200f;
        e.StartLifetime = 0.5f;
        e.Bursts.Add(new ParticleBurst(0.1f, 20));
        e.Duration = 0.5f;
        e.ColorOverLifetime = ParticleGradient.FromTo(Color.White, Color.Clear);
        e.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        var ui = new GameObject("confetti").AddComponent<UIParticleEmitter>();
        ui.RateOverTime = 100f;
        ui.Looping = true;
        ui.GravityModifier = 1f;
        ui.Drag = 0.5f;
        ui.HomingTarget = new Vector2(0, 500);
        // An empty handler makes arrivals invoke a subscriber, so that path is measured too.
        ui.OnParticleArrived += _ => { };
        ui.Play();
        _runner.StepSeconds(2f); // warm up: lists and systems reach their size

        long bytes = ThreadAllocations.Of(() =>
        {
            // Ten seconds of steps, so emission, expiry and cycle restarts all recur inside the
            // measured window.
            for (int i = 0; i < 600; i++) _runner.Step();
        });
        // Guards against a false pass: emitters that had gone idle would allocate nothing either.
        Assert.True(e.ParticleCount > 0 && ui.ParticleCount > 0);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_prepared_effect_with_children_plays_its_first_time_without_allocating()
    {
        // A reaction as the runner has it: bursts on the root and on a child, played mid-level.
        var root = Burst(12);
        for (int i = 0; i < 5; i++)
        {
            var child = new GameObject("spark", root.Transform).AddComponent<ParticleEmitter>();
            child.Stop(clear: true);
            child.RateOverTime = 0f;
            child.Bursts.Add(new ParticleBurst(0f, 4));
            child.Bursts.Add(new ParticleBurst(0.1f, 4));
        }
        // Preparing the root has to cover its children as well, since none of them is prepared
        // separately and their first particles appear inside the measured window.
        root.PrepareStore();
        _runner.StepFrames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        root.Play();
        _runner.StepFrames(10);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Ten frames, about 0.17 s, pass both child bursts at 0 and 0.1 s, giving 12 + 40 = 52.
        // The count runs after the second reading because CountLive itself allocates.
        Assert.Equal(12 + 5 * 8, CountLive(root));
        Assert.Equal(0, after - before);
    }

    /// <summary>
    /// Sums the root's own particles together with those of all emitters below it.
    /// </summary>
    private static int CountLive(ParticleEmitter root)
    {
        var all = new List<ParticleEmitter>();
        root.GameObject.GetComponentsInChildren(all);
        return all.Sum(e => e.ParticleCount);
    }
}
